/*
 * Draws a ghost figure and, separately, a dashed glowing line. The ghost is laid out in fixed
 * coordinates on a square of 144 units: Paint sets up the transform that fits this square to the
 * bounds, then calls the helpers for halo, body and face from back to front. Those helpers
 * therefore make sense only under that transform. PaintLine sets no transform and works straight
 * from the bounds it is given.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Props;

/// <summary>
/// The ghost of the ghost levels: a soft lavender cloud with a wavy hem, big shining eyes, rosy cheeks and a small
/// smile; its bumped pose squeezes the eyes shut. The dashed glowing line under which the field's balls drop.
/// </summary>
internal static class GhostPainter
{
    public const int Size = 144;
    public const int LineWidth = 128;
    public const int LineHeight = 24;
    public const int LineEndBorder = 12;

    private static readonly SKColor Body = new(0xF4, 0xF0, 0xFF);
    private static readonly SKColor Shade = new(0xB9, 0xA8, 0xF0);
    private static readonly SKColor Ink = new(0x3A, 0x2A, 0x6E);
    private static readonly SKColor Cheek = new(0xFF, 0x8F, 0xB8);
    private static readonly SKColor Glow = new(0xB0, 0x8C, 0xFF);

    public static void Paint(SKCanvas canvas, SKRect bounds, bool bumped)
    {
        // Only the width sets the scale, so the bounds should be square: 72 wide gives 0.5, and
        // the ghost is then 72 high whatever the height says.
        var scale = bounds.Width / Size;
        canvas.Save();
        // Translating before scaling keeps the offset in the caller's units; the other way round,
        // left and top would be scaled too.
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(scale);
        DrawHalo(canvas);
        using var body = BodyPath();
        DrawBody(canvas, body);
        DrawFace(canvas, bumped);
        canvas.Restore();
    }

    /// <summary>The destroy line: a band of light with dashes along it, soft at the top and bottom.</summary>
    public static void PaintLine(SKCanvas canvas, SKRect bounds)
    {
        // The colour is the same at all three stops and only its alpha changes, reaching zero
        // exactly at the edges of the rectangle, so no hard border shows.
        using var band = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [Glow.WithAlpha(0), Glow.WithAlpha(110), Glow.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var bandPaint = new SKPaint { IsAntialias = true, Shader = band };
        canvas.DrawRect(bounds, bandPaint);
        // Round caps add half the stroke, 1.5, to both ends of a dash, so 10 on and 10 off look
        // like 13 on and 7 off. Stroke and dashes are fixed lengths and do not grow with the
        // bounds.
        using var dash = new SKPaint
        {
            IsAntialias = true, Color = SKColors.White.WithAlpha(230), Style = SKPaintStyle.Stroke, StrokeWidth = 3f,
            StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash([10f, 10f], 0),
        };
        canvas.DrawLine(bounds.Left + 6, bounds.MidY, bounds.Right - 6, bounds.MidY, dash);
    }

    private static void DrawHalo(SKCanvas canvas)
    {
        // The gradient fades out at the same radius as the circle drawn with it, so the glow has
        // no visible rim.
        using var halo = SKShader.CreateRadialGradient(new SKPoint(72, 70), 70, [Glow.WithAlpha(120), Glow.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = halo };
        canvas.DrawCircle(72, 70, 70, paint);
    }

    // A dome on top, straight-ish sides and four round scallops along the hem.
    private static SKPath BodyPath()
    {
        // The caller owns the returned path and disposes it. The outline runs up the left side,
        // over the dome, down the right side and back along the hem.
        var path = new SKPath();
        path.MoveTo(30, 112);
        path.LineTo(30, 64);
        path.CubicTo(30, 28, 52, 16, 72, 16);
        path.CubicTo(92, 16, 114, 28, 114, 64);
        path.LineTo(114, 112);
        // Four scallops of 21 span the 84 units from x 114 back to 30, where the path began;
        // change the count or the width only together.
        const float scallop = 21f;
        for (var i = 0; i < 4; i++)
        {
            var right = 114 - i * scallop;
            // A quadratic curve gets halfway to its control point, so the scallops hang to 120 and
            // 117 in turn, not to 128 and 122.
            path.QuadTo(right - scallop / 2, i % 2 == 0 ? 128 : 122, right - scallop, 112);
        }
        path.Close();
        return path;
    }

    private static void DrawBody(SKCanvas canvas, SKPath body)
    {
        using var shadowPaint = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(50), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        // The shadow goes down first, shifted by 4, so the fill hides all but its soft edge; the
        // restore keeps the shift from the body.
        canvas.Save();
        canvas.Translate(0, 4);
        canvas.DrawPath(body, shadowPaint);
        canvas.Restore();

        using var fill = SKShader.CreateRadialGradient(new SKPoint(58, 40), 90, [SKColors.White, Body, Shade], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var fillPaint = new SKPaint { IsAntialias = true, Shader = fill };
        canvas.DrawPath(body, fillPaint);
        using var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) };
        canvas.DrawOval(new SKRect(44, 26, 66, 38), gloss);
        using var outline = new SKPaint { IsAntialias = true, Color = Shades.Darken(Shade, 0.35f), Style = SKPaintStyle.Stroke, StrokeWidth = 3f };
        canvas.DrawPath(body, outline);
    }

    private static void DrawFace(SKCanvas canvas, bool bumped)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var line = new SKPaint { IsAntialias = true, Color = Ink, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round };
        if (bumped)
        {
            // Squeezed shut: two small chevrons.
            foreach (var (x, dir) in new[] { (56f, 1f), (88f, -1f) })
            {
                // The sign mirrors the chevron: the left eye's tip is at x 61 and the right eye's
                // at 83, pointing at each other.
                canvas.DrawLine(x - 7 * dir, 56, x + 5 * dir, 62, line);
                canvas.DrawLine(x + 5 * dir, 62, x - 7 * dir, 68, line);
            }
        }
        else
        {
            using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White };
            foreach (var x in new[] { 56f, 88f })
            {
                canvas.DrawOval(new SKRect(x - 8, 50, x + 8, 72), ink);
                canvas.DrawCircle(x - 3, 56, 3.6f, shine);
                canvas.DrawCircle(x + 3, 66, 1.6f, shine);
            }
        }
        using var cheek = new SKPaint { IsAntialias = true, Color = Cheek.WithAlpha(150) };
        canvas.DrawOval(new SKRect(36, 72, 50, 80), cheek);
        canvas.DrawOval(new SKRect(94, 72, 108, 80), cheek);
        using var mouth = new SKPath();
        if (bumped)
        {
            mouth.AddOval(new SKRect(66, 78, 78, 88));
            canvas.DrawPath(mouth, ink);
        }
        else
        {
            // This curve is open and needs the stroking paint; the filling one would turn the
            // smile into a solid sliver.
            mouth.MoveTo(64, 80);
            mouth.QuadTo(72, 88, 80, 80);
            canvas.DrawPath(mouth, line);
        }
    }
}
