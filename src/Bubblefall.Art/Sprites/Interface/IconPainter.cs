/*
 * Draws the coin, heart and padlock icons into a given rectangle, with every size taken as a share
 * of it. The three hearts go through DrawHeart, which gets its outline from HeartPath and differs
 * by colour and crack; the unlimited one adds its sign on top. The methods keep no state between
 * calls, but the order of drawing within each matters, as later shapes hide parts of earlier ones.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Interface;

/// <summary>The economy's icons: a gold coin, a whole heart, a broken heart, a heart for unlimited lives and a padlock.</summary>
internal static class IconPainter
{
    public const int Size = 96;

    private static readonly SKColor Gold = new(0xFF, 0xC2, 0x24);
    private static readonly SKColor HeartRed = new(0xF0, 0x3A, 0x50);

    public static void Coin(SKCanvas canvas, SKRect bounds)
    {
        var centre = new SKPoint(bounds.MidX, bounds.MidY);
        var radius = bounds.Width * 0.44f;
        using var rim = new SKPaint { IsAntialias = true, Color = Shades.Darken(Gold, 0.35f) };
        // The rim disc is lowered by 0.03 of the height so that it shows as the coin's thickness.
        // In a square, the face reaches 0.96 * 0.44 = 0.422 from the centre and the rim 0.47
        // downwards but only 0.41 upwards, so it peeps out below and is hidden at the top.
        canvas.DrawCircle(centre.X, centre.Y + bounds.Height * 0.03f, radius, rim);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, centre.Y - radius), new SKPoint(0, centre.Y + radius),
            [Shades.Lighten(Gold, 0.5f), Gold, Shades.Deepen(Gold, 0.5f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(centre, radius * 0.96f, face);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width / 24, Color = Shades.Darken(Gold, 0.25f) };
        canvas.DrawCircle(centre, radius * 0.72f, inner);
        using var star = StarPainter.Path(centre, radius * 0.45f);
        using var mark = new SKPaint { IsAntialias = true, Color = Shades.Darken(Gold, 0.2f) };
        canvas.DrawPath(star, mark);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) };
        canvas.DrawOval(centre.X - radius * 0.45f, centre.Y - radius * 0.5f, radius * 0.14f, radius * 0.22f, shine);
    }

    public static void Heart(SKCanvas canvas, SKRect bounds) => DrawHeart(canvas, bounds, HeartRed, cracked: false);

    public static void HeartBroken(SKCanvas canvas, SKRect bounds) => DrawHeart(canvas, bounds, new SKColor(0x9A, 0x90, 0x98), cracked: true);

    public static void HeartInfinite(SKCanvas canvas, SKRect bounds)
    {
        DrawHeart(canvas, bounds, HeartRed, cracked: false);
        var centre = new SKPoint(bounds.MidX, bounds.MidY - bounds.Height * 0.02f);
        var loop = bounds.Width * 0.13f;
        using var sign = new SKPath();
        // The two ovals touch at the centre and together form the infinity sign, 4 * 0.13 = 0.52
        // of the width across.
        sign.AddOval(new SKRect(centre.X - 2 * loop, centre.Y - loop * 0.8f, centre.X, centre.Y + loop * 0.8f));
        sign.AddOval(new SKRect(centre.X, centre.Y - loop * 0.8f, centre.X + 2 * loop, centre.Y + loop * 0.8f));
        using var ink = Strokes.Round(SKColors.White, bounds.Width / 14);
        canvas.DrawPath(sign, ink);
    }

    public static void Lock(SKCanvas canvas, SKRect bounds)
    {
        var steel = new SKColor(0x8C, 0x96, 0xA8);
        using var shackle = Strokes.Round(Shades.Darken(steel, 0.2f), bounds.Width / 9);
        // The arc is the upper half of its oval, so its ends stop at 0.35 of the height while the
        // body starts at 0.4. The stroke's caps bridge this: half of a ninth of the width takes
        // them to about 0.406, just under the body, which is drawn afterwards. A thinner shackle
        // would come loose.
        canvas.DrawArc(new SKRect(bounds.MidX - bounds.Width * 0.2f, bounds.Top + bounds.Height * 0.12f, bounds.MidX + bounds.Width * 0.2f, bounds.Top + bounds.Height * 0.58f), 180, 180, false, shackle);
        var body = new SKRect(bounds.Left + bounds.Width * 0.2f, bounds.Top + bounds.Height * 0.4f, bounds.Right - bounds.Width * 0.2f, bounds.Bottom - bounds.Height * 0.1f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom),
            [new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xD8, 0x98, 0x1C)], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(body, bounds.Width / 12, bounds.Width / 12, fill);
        using var hole = new SKPaint { IsAntialias = true, Color = new SKColor(0x5A, 0x3A, 0x10) };
        canvas.DrawCircle(body.MidX, body.MidY - body.Height * 0.08f, bounds.Width / 16, hole);
        // The slot starts at the body's middle, where the round hole above still reaches, so the
        // two merge into one keyhole. Starting a fortieth left of the middle centres a slot that
        // is a twentieth wide.
        canvas.DrawRect(body.MidX - bounds.Width / 40, body.MidY, bounds.Width / 20, body.Height * 0.25f, hole);
    }

    private static void DrawHeart(SKCanvas canvas, SKRect bounds, SKColor colour, bool cracked)
    {
        using var heart = HeartPath(bounds);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width / 14, StrokeJoin = SKStrokeJoin.Round, Color = Shades.Darken(colour, 0.5f) };
        // The stroke is centred on the outline and the fill then covers its inner half, so a
        // border of 1/28 of the width stays visible around the heart.
        canvas.DrawPath(heart, outline);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [Shades.Lighten(colour, 0.4f), colour, Shades.Deepen(colour, 0.5f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(heart, fill);
        // The casts are needed because a conditional between two int literals is an int, which
        // doesn't convert to the byte parameter by itself.
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(cracked ? (byte)110 : (byte)210) };
        canvas.DrawOval(bounds.Left + bounds.Width * 0.32f, bounds.Top + bounds.Height * 0.33f, bounds.Width * 0.07f, bounds.Height * 0.1f, shine);
        if (!cracked)
            return;
        using var crack = new SKPath();
        // The crack starts at the notch between the lobes, 0.3 down as in HeartPath, and stops at
        // 0.8, short of the tip at 0.88. Moving the notch means moving this point too.
        crack.MoveTo(bounds.MidX, bounds.Top + bounds.Height * 0.3f);
        crack.LineTo(bounds.MidX - bounds.Width * 0.07f, bounds.Top + bounds.Height * 0.47f);
        crack.LineTo(bounds.MidX + bounds.Width * 0.06f, bounds.Top + bounds.Height * 0.6f);
        crack.LineTo(bounds.MidX - bounds.Width * 0.03f, bounds.Top + bounds.Height * 0.8f);
        using var ink = Strokes.Round(Shades.Darken(colour, 0.6f), bounds.Width / 20);
        canvas.DrawPath(crack, ink);
    }

    private static SKPath HeartPath(SKRect bounds)
    {
        // These map shares of the rectangle to canvas positions. The left and right halves mirror
        // each other because their horizontal shares add up to 1, such as 0.08 and 0.92; keep that
        // when reshaping the heart.
        float X(float share) => bounds.Left + share * bounds.Width;
        float Y(float share) => bounds.Top + share * bounds.Height;
        var path = new SKPath();
        // Runs from the bottom tip up the left side, through the notch and back down the right.
        // The caller disposes the path.
        path.MoveTo(X(0.5f), Y(0.88f));
        path.CubicTo(X(0.18f), Y(0.66f), X(0.06f), Y(0.48f), X(0.08f), Y(0.34f));
        path.CubicTo(X(0.1f), Y(0.16f), X(0.4f), Y(0.08f), X(0.5f), Y(0.3f));
        path.CubicTo(X(0.6f), Y(0.08f), X(0.9f), Y(0.16f), X(0.92f), Y(0.34f));
        path.CubicTo(X(0.94f), Y(0.48f), X(0.82f), Y(0.66f), X(0.5f), Y(0.88f));
        path.Close();
        return path;
    }
}
