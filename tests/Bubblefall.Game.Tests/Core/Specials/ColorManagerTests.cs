/*
 * Checks a ball's colour change and its removal below the screen, using balls taken from a fresh
 * ShotFixture for each case.
 */
using System.Numerics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core.Specials;

public sealed class ColorManagerTests : IDisposable
{
    private readonly ShotFixture _shot = new();

    [Fact]
    public void A_colour_change_without_repeat_takes_another_level_colour_and_fades_the_old_picture_out()
    {
        var ball = _shot.Cell(0, 0).Busy!;
        var before = ball.itemKind.color;

        // The new kind and sprite apply at once; the old picture lives on as a child object for
        // the 0.5 seconds, so it is gone after 0.6.
        ball.GetComponent<ColorManager>()!.ChageColorOnly(0.5f, noRepeat: true);

        Assert.NotEqual(before, ball.itemKind.color);
        Assert.Equal(ColorManager.GetSpriteForColor(ball.itemKind.color), ball.picture!.Sprite);
        Assert.NotNull(ball.Object.Find(ColorManager.FadeSpriteName));
        _shot.Host.RunFor(0.6f);
        Assert.Null(ball.Object.Find(ColorManager.FadeSpriteName));
    }

    [Theory]
    [InlineData(-15f, false)]
    [InlineData(-16f, true)]
    public void A_ball_without_a_parent_is_removed_once_it_has_fallen_off_the_screen(float y, bool removed)
    {
        var ball = _shot.Cell(0, 0).Busy!;
        // Detached before it is moved, so the position is a world position and the rule for
        // parentless balls applies.
        ball.Object.SetParent(null);
        ball.Object.Position = new Vector2(0f, y);

        _shot.Host.Step();

        Assert.Equal(removed, ball.Object.IsDestroyed);
    }

    public void Dispose() => _shot.Dispose();
}
