/*
 * Runs the chameleon's exit on a bare object and checks where it stops and when it disappears. The
 * run may go either way, so the expected end is picked by the picture's FlipX.
 */
using System.Numerics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core.Specials;

namespace Bubblefall.Game.Tests.Core.Specials;

public sealed class CamaleonDestroyTests
{
    /// <summary>
    /// The run ends 5 units beyond the start or beyond the centre, whichever is further: from -3
    /// that is 5 to the right or -8 to the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, -5f)]
    [InlineData(-3f, 5f, -8f)]
    [InlineData(3f, 8f, -5f)]
    public void The_chameleon_runs_further_from_the_far_side_and_is_gone_after_its_run(float startX, float endRight, float endLeft)
    {
        using var game = new GameFixture();
        var chameleon = game.Host.Runtime.CreateObject("ChameleonExit");
        chameleon.Position = new Vector2(startX, 0f);
        var picture = chameleon.AddComponent(new SpriteRenderer());
        chameleon.AddComponent<CamaleonDestroy>();

        game.Host.RunFor(CamaleonDestroy.StartDelay + CamaleonDestroy.RunSeconds + 0.05f);

        Assert.Equal(picture.FlipX ? endRight : endLeft, chameleon.Position.X, 0.01f);
        Assert.False(chameleon.IsDestroyed);
        game.Host.RunFor(CamaleonDestroy.RemovedAfterSeconds + 0.05f);
        Assert.True(chameleon.IsDestroyed);
    }
}
