using System.Numerics;

namespace Bubblefall.Engine.Drawing;

/// <summary>
/// One thing for the host to draw: a sprite, a text or a clip change, in world or screen space. Two commands are equal
/// when every field is, so a host can tell what changed since the frame it drew last.
/// </summary>
public struct DrawCommand : IEquatable<DrawCommand>
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind;

    /// <summary>The coordinate space of the positions and sizes below.</summary>
    public DrawSpace Space;

    /// <summary>The sprite name, for sprites.</summary>
    public string? Sprite;

    /// <summary>Where the pivot of the sprite or text box stands.</summary>
    public Vector2 Position;

    /// <summary>The drawn size (a text's box), in the units of the space.</summary>
    public Vector2 Size;

    /// <summary>The point of the sprite placed at <see cref="Position"/>, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot;

    /// <summary>Rotation about the pivot in degrees counter-clockwise (as seen on screen).</summary>
    public float Rotation;

    /// <summary>The tint (sprites) or text colour.</summary>
    public Color Color;

    /// <summary>Mirror the sprite left-right.</summary>
    public bool FlipX;

    /// <summary>Mirror the sprite top-bottom.</summary>
    public bool FlipY;

    /// <summary>Stretch the sprite by its nine-slice border instead of scaling it whole.</summary>
    public bool Sliced;

    /// <summary>How the sprite is cut when only partly filled.</summary>
    public FillMethod Fill;

    /// <summary>The filled part, from 0 to 1.</summary>
    public float FillAmount;

    /// <summary>The text, for texts.</summary>
    public string? Text;

    /// <summary>The height of a text line, in the units of the space.</summary>
    public float FontSize;

    /// <summary>Placement of the text in its box.</summary>
    public TextAlign Align;

    /// <summary>The outline colour of a text; transparent for none.</summary>
    public Color OutlineColor;

    /// <summary>The clip rectangle of a <see cref="DrawKind.PushClip"/>: left, top (screen) or bottom (world), width, height.</summary>
    public Vector4 Clip;

    /// <summary>Sorting layer index of a world command, or the sort order of the canvas of a screen command.</summary>
    public int SortingLayer;

    /// <summary>Order inside the sorting layer.</summary>
    public int Order;

    /// <summary>Creation order of the source, breaking ties so the order never flickers.</summary>
    public long Sequence;

    /// <inheritdoc />
    public readonly bool Equals(DrawCommand other) =>
        Kind == other.Kind && Space == other.Space && Position == other.Position && Size == other.Size && Pivot == other.Pivot
        && Rotation.Equals(other.Rotation) && Color == other.Color && FlipX == other.FlipX && FlipY == other.FlipY
        && Sliced == other.Sliced && Fill == other.Fill && FillAmount.Equals(other.FillAmount) && FontSize.Equals(other.FontSize)
        && Align == other.Align && OutlineColor == other.OutlineColor && Clip == other.Clip && SortingLayer == other.SortingLayer
        && Order == other.Order && Sequence == other.Sequence
        && string.Equals(Sprite, other.Sprite, StringComparison.Ordinal) && string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is DrawCommand other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(Kind, Sprite, Text, Position, Size, Sequence);
}
