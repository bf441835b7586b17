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
/// of the text drawn on a ring around it in the outline colour. A text that stays the same from frame to frame is
/// drawn from an image of it (<see cref="TextImageCache"/>), made before the frame is drawn.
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
    private const float GlyphOverhangPerLineHeight = 0.15f;

    private readonly FontSystem _fonts;
    private readonly float _lineHeightPerFontSize;
    private readonly Dictionary<(string Text, float FontSize, float MaxWidth), TextLine[]> _layouts = [];
    private readonly TextImageCache _images = new();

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
        if (_images.TryGet(command, placed.FontSize, placed.Lines, out var image))
        {
            DrawImage(batch, image, placed, command.Align);
            return;
        }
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
        if (command.Color.A > 0f)
            _images.See(command, placed.FontSize, placed.Lines, placed.LineHeight / placed.Scale, Reach(placed.LineHeight / placed.Scale));
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var i = 0; i < placed.Lines.Length; i++)
        {
            var start = placed.LineStart(i, command.Align);
            min = Vector2.Min(min, start);
            max = Vector2.Max(max, start + new Vector2(placed.Lines[i].Width * placed.Scale, placed.LineHeight));
        }
        var reach = new Vector2(Reach(placed.LineHeight));
        return placed.Quad.TargetBounds(min - reach, max + reach);
    }

    /// <summary>
    /// Starts a frame whose text commands are then measured by <see cref="Bounds"/>; texts seen before are drawn into
    /// their images by <see cref="DrawWantedImages"/> before the frame is drawn.
    /// </summary>
    public void NextFrame() => _images.NextFrame();

    /// <summary>
    /// Draws the images wanted since <see cref="NextFrame"/>, each into a render target of its own, and leaves the
    /// back buffer bound; true when there was any, so the texts drawn from them may differ by a shade.
    /// </summary>
    public bool DrawWantedImages(GraphicsDevice device, SpriteBatch batch)
    {
        if (_images.Wanted.Count == 0)
            return false;
        foreach (var image in _images.Wanted)
        {
            var texture = new RenderTarget2D(device, image.Width, image.Height, mipMap: false, SurfaceFormat.Color, DepthFormat.None);
            device.SetRenderTarget(texture);
            device.Clear(XnaColor.Transparent);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            DrawBlock(batch, image);
            batch.End();
            image.Texture = texture;
        }
        device.SetRenderTarget(null);
        return true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _images.Dispose();
        _fonts.Dispose();
    }

    // The block at its rasterized size, as Draw would draw it upright at a scale of 1.
    private void DrawBlock(SpriteBatch batch, TextImage image)
    {
        var font = _fonts.GetFont(image.FontSize);
        var color = PremultipliedColor.From(image.Color);
        var outline = PremultipliedColor.From(image.Outline);
        var outlineWidth = OutlineWidth(image.LineHeight);
        for (var i = 0; i < image.Lines.Length; i++)
        {
            var line = image.Lines[i];
            var position = new XnaVector2(
                image.Margin + TextLayout.LineStart(image.Align, line.Width, image.BlockWidth), image.Margin + i * image.LineHeight);
            if (outline.A > 0)
                DrawOutline(batch, font, line.Text, position, outline, outlineWidth, 0f, 1f);
            DrawLine(batch, font, line.Text, position, color, 0f, 1f);
        }
    }

    // The image stands where the widest line would start, less its margin, and turns and scales with the text.
    private static void DrawImage(SpriteBatch batch, TextImage image, Placement placed, TextAlign align)
    {
        var corner = new Vector2(
            TextLayout.LineStart(align, image.BlockWidth * placed.Scale, placed.Quad.Size.X) - image.Margin * placed.Scale,
            placed.Top - image.Margin * placed.Scale);
        var at = placed.Quad.LocalToTarget(corner);
        batch.Draw(image.Texture, new XnaVector2(at.X, at.Y), null, XnaColor.White, placed.Quad.BatchRotation, XnaVector2.Zero, placed.Scale, SpriteEffects.None, 0f);
    }

    private static float OutlineWidth(float lineHeight) => MathF.Max(1f, lineHeight * OutlineWidthPerLineHeight);

    // How far past its line a text's pixels can reach: the outline, and glyphs standing out of their line.
    private static float Reach(float lineHeight) => OutlineWidth(lineHeight) + lineHeight * GlyphOverhangPerLineHeight;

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
        placed = new Placement(font, fontSize, lines, scale, lineHeight, quad, (height - lines.Length * lineHeight) / 2f);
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

    private TextLine[] Layout(SpriteFontBase font, string text, float fontSize, float maxWidth)
    {
        var key = (text, fontSize, maxWidth);
        if (_layouts.TryGetValue(key, out var cached))
            return cached;
        if (_layouts.Count >= MaximumCachedLayouts)
            _layouts.Clear();
        var lines = TextLayout.Wrap(text, maxWidth, s => font.MeasureString(s).X)
            .Select(line => new TextLine(line, font.MeasureString(line).X))
            .ToArray();
        _layouts[key] = lines;
        return lines;
    }

    /// <summary>A text command's lines placed in target pixels: the block of lines starts <paramref name="Top"/> below the quad's top.</summary>
    private readonly record struct Placement(SpriteFontBase Font, float FontSize, TextLine[] Lines, float Scale, float LineHeight, SpriteQuad Quad, float Top)
    {
        public Vector2 LineStart(int line, TextAlign align) =>
            new(TextLayout.LineStart(align, Lines[line].Width * Scale, Quad.Size.X), Top + line * LineHeight);
    }
}
