using Bubblefall.Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;

namespace Bubblefall.Desktop.Text;

/// <summary>
/// A text's block of lines, with its outline, drawn once at its rasterized font size into a texture of its own:
/// the lines at their places in a block as wide as the widest, with <see cref="Margin"/> pixels around for the
/// outline and the glyphs that reach past their line.
/// </summary>
internal sealed class TextImage(TextLine[] lines, float fontSize, float lineHeight, float margin, TextAlign align, Color color, Color outline) : IDisposable
{
    // Larger than this a text is drawn glyph by glyph every time.
    private const int LargestSide = 2048;

    /// <summary>The lines as laid out.</summary>
    public TextLine[] Lines { get; } = lines;

    /// <summary>The rasterized font size.</summary>
    public float FontSize { get; } = fontSize;

    /// <summary>The distance between lines, in the texture's pixels.</summary>
    public float LineHeight { get; } = lineHeight;

    /// <summary>How the lines stand against the widest.</summary>
    public TextAlign Align { get; } = align;

    /// <summary>The text's colour.</summary>
    public Color Color { get; } = color;

    /// <summary>The outline's colour; transparent for none.</summary>
    public Color Outline { get; } = outline;

    /// <summary>The room around the block of lines, in the texture's pixels.</summary>
    public float Margin { get; } = margin;

    /// <summary>The width of the widest line.</summary>
    public float BlockWidth { get; } = lines.Length == 0 ? 0f : lines.Max(line => line.Width);

    /// <summary>The texture's width in pixels.</summary>
    public int Width => (int)MathF.Ceiling(BlockWidth + 2f * Margin);

    /// <summary>The texture's height in pixels.</summary>
    public int Height => (int)MathF.Ceiling(Lines.Length * LineHeight + 2f * Margin);

    /// <summary>True when the texture would be too large to keep.</summary>
    public bool TooLarge => Width > LargestSide || Height > LargestSide;

    /// <summary>The drawn block; null until it is drawn.</summary>
    public RenderTarget2D? Texture { get; set; }

    /// <summary>The frame it was first seen in.</summary>
    public int FirstFrame { get; private set; }

    /// <summary>The frame it was last seen in.</summary>
    public int LastFrame { get; set; }

    /// <summary>Marks it first seen in <paramref name="frame"/>.</summary>
    public TextImage SeenIn(int frame)
    {
        FirstFrame = LastFrame = frame;
        return this;
    }

    /// <summary>True when <paramref name="lines"/> are the lines it holds.</summary>
    public bool Holds(TextLine[] lines)
    {
        if (ReferenceEquals(lines, Lines))
            return true;
        if (lines.Length != Lines.Length)
            return false;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] != Lines[i])
                return false;
        }
        return true;
    }

    /// <inheritdoc />
    public void Dispose() => Texture?.Dispose();
}
