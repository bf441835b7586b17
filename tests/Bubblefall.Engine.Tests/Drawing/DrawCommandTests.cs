/*
 * Checks that draw commands compare by value. Ball builds the same sample command on each call,
 * and the theory changes one field of a second copy before comparing. Equal commands must also
 * give equal hash codes, or hashed collections would fail to match them.
 */
using System.Numerics;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Tests.Drawing;

public sealed class DrawCommandTests
{
    private static DrawCommand Ball() => new()
    {
        Kind = DrawKind.Sprite, Sprite = "Balls/red", Position = new Vector2(1f, 2f), Size = Vector2.One, Pivot = new Vector2(0.5f),
        Color = Color.White, SortingLayer = 2, Order = 1, Sequence = 7,
    };

    public static TheoryData<string> Changes => new() { "position", "colour", "sprite", "text", "fill", "order", "clip", "outline" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Commands_are_equal_only_while_every_field_is(string change)
    {
        var ball = Ball();
        var changed = Ball();
        // Each name in Changes selects one edit; "outline" has no case of its own and reaches the
        // default branch.
        switch (change)
        {
            case "position": changed.Position.Y += 0.001f; break;
            case "colour": changed.Color = Color.White.WithAlpha(0.5f); break;
            case "sprite": changed.Sprite = new string("Balls/blue"); break;
            case "text": changed.Text = "5"; break;
            case "fill": changed.FillAmount = 0.5f; break;
            case "order": changed.Order = 2; break;
            case "clip": changed.Clip = Vector4.One; break;
            default: changed.OutlineColor = Color.Black; break;
        }

        Assert.True(ball.Equals(Ball()));
        Assert.Equal(ball.GetHashCode(), Ball().GetHashCode());
        Assert.False(ball.Equals(changed));
    }

    [Fact]
    public void Names_are_compared_by_their_characters()
    {
        var copy = Ball();
        // Going through a char array makes a separate string object, so a comparison by reference
        // would fail here.
        copy.Sprite = new string("Balls/red".ToCharArray());

        Assert.True(Ball().Equals(copy));
    }
}
