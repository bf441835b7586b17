/*
 * Steps a headless runtime holding a camera and one sprite, then looks in the draw list for a
 * command whose Sequence is the sprite's Id. xUnit builds a new instance per row, so sprites never
 * share a runtime.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Tests.Drawing;

public sealed class SpriteCullingTests
{
    private readonly GameRuntime _runtime = new();

    public SpriteCullingTests()
    {
        // A view 10 high; 10 × the screen's aspect wide.
        _runtime.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 5f });
    }

    /// <summary>
    /// The view ends at y = 5: a size 1 sprite at 5.4 reaches down to 4.9, one at 5.8 only to 5.3.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Sprites => new()
    {
        // x, y, size, turn; drawn
        { 0f, 0f, 1f, 0f, true },
        { 0f, 5.4f, 1f, 0f, true },
        { 0f, 5.8f, 1f, 0f, false },
        { 0f, -40f, 1f, 0f, false },
        { 0f, 6.5f, 4f, 45f, true },
        { 30f, 0f, 2f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Only_sprites_reaching_into_the_view_are_drawn(float x, float y, float size, float turn, bool drawn)
    {
        var sprite = _runtime.CreateObject("sprite");
        sprite.Position = new Vector2(x, y);
        sprite.Rotation = turn;
        sprite.AddComponent(new SpriteRenderer { Sprite = "Balls/blue", Size = new Vector2(size) });

        _runtime.Step(1f / 60f);

        Assert.Equal(drawn, _runtime.DrawList.World.Any(c => c.Sequence == sprite.Id));
    }
}
