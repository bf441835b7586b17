using System.Drawing;
using System.Numerics;
using Bubblefall.Desktop.Drawing;
using Bubblefall.Engine.Drawing;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Bubblefall.Desktop.Text;

/// <summary>
/// Draws text commands with one TrueType font. A command's font size is its line height; lines are wrapped to the
/// box's width, placed by the alignment, and the block of lines is centred in the box's height. Outlines are copies
/// of the text drawn on a ring around it in the outline colour.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    private const float ProbeSize = 100f;
    private const float SmallestLineHeight = 2f;
    private const float OutlineWidthPerLineHeight = 0.06f;
    private const int MaximumCachedLayouts = 512;

    // Copies around the ring no further apart than this, so a thick outline has no notches.
    private const float OutlineCopySpacing = 1.5f;
    private const int FewestOutlineCopies = 8;

    // Accents and descenders can stand out of their line by about this much.
    private const float GlyphOverhangPerLineHeight = 0.25f;

    private readonly FontSystem _fonts;
    private readonly float _lineHeightPerFontSize;
    private readonly Dictionary<(string Text, float FontSize, float MaxWidth), Line[]> _layouts = [];

    /// <summary>Loads the font; throws when the file is not a font the rasterizer can read.</summary>
    public TextRenderer(byte[] fontFile)
    {
        _fonts = new FontSystem();
        _fonts.AddFont(fontFile);
        _lineHeightPerFontSize = _fonts.GetFont(ProbeSize).LineHeight / ProbeSize;
    }

    /// <summary>Draws one text command of the space <paramref name="space"/> into the batch.</summary>
    public void Draw(SpriteBatch batch, in DrawCommand command, SpaceTransform space)
    {
        var color = PremultipliedColor.From(command.Color);
        if (color.A == 0 || !TryPlace(command, space, out var placed))
            return;
        var outline = PremultipliedColor.From(command.OutlineColor);
        var outlineWidth = OutlineWidth(placed.LineHeight);
        for (var i = 0; i < placed.Lines.Length; i++)
        {
            var at = placed.Quad.LocalToTarget(placed.LineStart(i, command.Align));
            var position = new XnaVector2(at.X, at.Y);
            if (outline.A > 0)
                DrawOutline(batch, placed.Font, placed.Lines[i].Text, position, outline, outlineWidth, placed.Quad.BatchRotation, placed.Scale);
            DrawLine(batch, placed.Font, placed.Lines[i].Text, position, color, placed.Quad.BatchRotation, placed.Scale);
        }
    }

    /// <summary>
    /// The target pixels one text command can touch: its lines with their outline, and room for glyphs that reach past
    /// their line; empty when it draws nothing.
    /// </summary>
    public Rectangle Bounds(in DrawCommand command, SpaceTransform space)
    {
        if (!TryPlace(command, space, out var placed))
            return Rectangle.Empty;
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var i = 0; i < placed.Lines.Length; i++)
        {
            var start = placed.LineStart(i, command.Align);
            min = Vector2.Min(min, start);
            max = Vector2.Max(max, start + new Vector2(placed.Lines[i].Width * placed.Scale, placed.LineHeight));
        }
        var reach = new Vector2(OutlineWidth(placed.LineHeight) + placed.LineHeight * GlyphOverhangPerLineHeight);
        return placed.Quad.TargetBounds(min - reach, max + reach);
    }

    /// <inheritdoc />
    public void Dispose() => _fonts.Dispose();

    private static float OutlineWidth(float lineHeight) => MathF.Max(1f, lineHeight * OutlineWidthPerLineHeight);

    private bool TryPlace(in DrawCommand command, SpaceTransform space, out Placement placed)
    {
        placed = default;
        var lineHeight = command.FontSize * space.Scale;
        if (string.IsNullOrEmpty(command.Text) || lineHeight < SmallestLineHeight)
            return false;

        // Glyphs are rasterized at whole font sizes and scaled the rest of the way, so a growing text does not fill the glyph cache.
        var exactSize = lineHeight / _lineHeightPerFontSize;
        var fontSize = MathF.Max(1f, MathF.Round(exactSize));
        var scale = exactSize / fontSize;
        var font = _fonts.GetFont(fontSize);

        var box = space.ToTargetSize(command.Size);
        var lines = Layout(font, command.Text, fontSize, box.X / scale);
        var width = box.X > 0f ? box.X : lines.Max(l => l.Width) * scale;
        var height = box.Y > 0f ? box.Y : lines.Length * lineHeight;
        var quad = new SpriteQuad(space.ToTarget(command.Position), new Vector2(width, height), command.Pivot, command.Rotation);
        placed = new Placement(font, lines, scale, lineHeight, quad, (height - lines.Length * lineHeight) / 2f);
        return true;
    }

    private static void DrawOutline(
        SpriteBatch batch, SpriteFontBase font, string text, XnaVector2 position, XnaColor color, float width, float rotation, float scale)
    {
        var copies = Math.Max(FewestOutlineCopies, (int)MathF.Ceiling(2f * MathF.PI * width / OutlineCopySpacing));
        for (var i = 0; i < copies; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / copies);
            DrawLine(batch, font, text, position + new XnaVector2(cos, sin) * width, color, rotation, scale);
        }
    }

    private static void DrawLine(SpriteBatch batch, SpriteFontBase font, string text, XnaVector2 position, XnaColor color, float rotation, float scale) =>
        font.DrawText(batch, text, position, color, rotation, XnaVector2.Zero, new XnaVector2(scale));

    private Line[] Layout(SpriteFontBase font, string text, float fontSize, float maxWidth)
    {
        var key = (text, fontSize, maxWidth);
        if (_layouts.TryGetValue(key, out var cached))
            return cached;
        if (_layouts.Count >= MaximumCachedLayouts)
            _layouts.Clear();
        var lines = TextLayout.Wrap(text, maxWidth, s => font.MeasureString(s).X)
            .Select(line => new Line(line, font.MeasureString(line).X))
            .ToArray();
        _layouts[key] = lines;
        return lines;
    }

    /// <summary>A text command's lines placed in target pixels: the block of lines starts <paramref name="Top"/> below the quad's top.</summary>
    private readonly record struct Placement(SpriteFontBase Font, Line[] Lines, float Scale, float LineHeight, SpriteQuad Quad, float Top)
    {
        public Vector2 LineStart(int line, TextAlign align) =>
            new(TextLayout.LineStart(align, Lines[line].Width * Scale, Quad.Size.X), Top + line * LineHeight);
    }

    /// <summary>One laid-out line and its width at the rasterized font size.</summary>
    private readonly record struct Line(string Text, float Width);
}
