/*
 * Draws the animal as thick round strokes laid over a ball that has to be on the canvas already.
 * Paint builds the back's arc once and DrawBody strokes it several times for outline, skin, belly
 * and stripes. Tail and legs come first so that the body hides where they join it, and the head
 * comes last to overlap the front end of the back. Positions derive from BallPainter's centre and
 * radius, but many of the offsets are fixed sprite units.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// The chameleon decoration: a little chameleon curled over the top of its ball, tail rolled up on the left and a big
/// swivel eye on the right, leaving the ball's glyph in view.
/// </summary>
internal static class ChameleonPainter
{
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor Skin = new(0x3C, 0xC8, 0x8C);
    private static readonly SKColor Belly = new(0xE4, 0xF0, 0x6A);

    public static void Paint(SKCanvas canvas)
    {
        using var body = BodyLine();
        DrawTail(canvas);
        DrawLegs(canvas);
        DrawBody(canvas, body);
        DrawHead(canvas);
    }

    // The back arches along the ball's top, a little inside its rim.
    private static SKPath BodyLine()
    {
        var path = new SKPath();
        var arc = new SKRect(BallPainter.CentreX - Radius + 12, BallPainter.CentreY - Radius + 12, BallPainter.CentreX + Radius - 12, BallPainter.CentreY + Radius - 12);
        // Angles run clockwise from the right, with 270 at the top. The arc ends at 318 degrees,
        // about 39 units right of the centre and 35 above it, close to the neck point in DrawHead;
        // a change to either end has to be matched by the tail or the head.
        path.AddArc(arc, 200, 118);
        return path;
    }

    private static void DrawBody(SKCanvas canvas, SKPath body)
    {
        using var outline = Strokes.Round(Shades.Darken(Skin, 0.5f), 22);
        using var skin = Strokes.Round(Skin, 18);
        using var belly = Strokes.Round(Belly, 6);
        canvas.DrawPath(body, outline);
        canvas.DrawPath(body, skin);
        canvas.Save();
        // The belly line is 6 wide, so a shift of 5 puts it 2 to 8 units below the middle of the
        // back, still within the skin's half width of 9.
        canvas.Translate(0, 5);
        canvas.DrawPath(body, belly);
        canvas.Restore();
        using var dashes = SKPathEffect.CreateDash([5, 9], 0);
        using var stripes = Strokes.Round(Shades.Darken(Skin, 0.25f), 13);
        // Round caps would lengthen each 5-unit dash by 6.5 at both ends, to 18 units in a 14-unit
        // period, and the stripes would merge.
        stripes.StrokeCap = SKStrokeCap.Butt;
        stripes.PathEffect = dashes;
        canvas.Save();
        canvas.Translate(0, -2);
        canvas.DrawPath(body, stripes);
        canvas.Restore();
    }

    private static void DrawTail(SKCanvas canvas)
    {
        using var tail = new SKPath();
        var start = new SKPoint(BallPainter.CentreX - 0.8f * Radius, BallPainter.CentreY - 0.18f * Radius);
        tail.MoveTo(start);
        tail.CubicTo(start.X - 14, start.Y + 14, start.X - 4, start.Y + 34, start.X + 10, start.Y + 28);
        tail.CubicTo(start.X + 20, start.Y + 22, start.X + 12, start.Y + 10, start.X + 4, start.Y + 16);
        using var outline = Strokes.Round(Shades.Darken(Skin, 0.5f), 12);
        using var skin = Strokes.Round(Skin, 8);
        canvas.DrawPath(tail, outline);
        canvas.DrawPath(tail, skin);
    }

    private static void DrawLegs(SKCanvas canvas)
    {
        using var outline = Strokes.Round(Shades.Darken(Skin, 0.5f), 9);
        using var skin = Strokes.Round(Skin, 5.5f);
        // The angles lie within the body's 200 to 318 degrees, and the hips use the same inset of
        // 12 as its arc, so each leg starts on the middle of the back.
        foreach (var angle in new[] { 222f, 250f, 290f })
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180);
            var hip = new SKPoint(BallPainter.CentreX + (Radius - 12) * cos, BallPainter.CentreY + (Radius - 12) * sin);
            var foot = new SKPoint(BallPainter.CentreX + (Radius - 26) * cos + 4, BallPainter.CentreY + (Radius - 26) * sin);
            canvas.DrawLine(hip, foot, outline);
            canvas.DrawLine(hip, foot, skin);
        }
    }

    private static void DrawHead(SKCanvas canvas)
    {
        // The neck lies at about (118, 36). The snout reaches x 142.6 with its outline, in a
        // sprite 144 wide, so there is hardly any room to move the head right.
        var neck = new SKPoint(BallPainter.CentreX + 0.72f * Radius, BallPainter.CentreY - 0.5f * Radius);
        using var head = new SKPath();
        head.MoveTo(neck.X - 12, neck.Y - 10);
        head.QuadTo(neck.X + 8, neck.Y - 22, neck.X + 22, neck.Y - 4);
        head.QuadTo(neck.X + 26, neck.Y + 4, neck.X + 18, neck.Y + 12);
        head.QuadTo(neck.X + 2, neck.Y + 20, neck.X - 10, neck.Y + 8);
        head.Close();
        using var skin = new SKPaint { IsAntialias = true, Color = Skin };
        using var outline = Strokes.Round(Shades.Darken(Skin, 0.5f), 2.4f);
        canvas.DrawPath(head, skin);
        canvas.DrawPath(head, outline);

        using var mouth = Strokes.Round(Shades.Darken(Skin, 0.5f), 1.8f);
        canvas.DrawLine(neck.X + 8, neck.Y + 9, neck.X + 20, neck.Y + 5, mouth);

        var eye = new SKPoint(neck.X + 4, neck.Y - 6);
        using var turret = new SKPaint { IsAntialias = true, Color = Shades.Lighten(Skin, 0.2f) };
        canvas.DrawCircle(eye, 10, turret);
        canvas.DrawCircle(eye, 10, outline);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(eye, 6.5f, white);
        using var pupil = new SKPaint { IsAntialias = true, Color = new SKColor(0x1C, 0x20, 0x28) };
        // The pupil looks slightly right and down. Its far edge is about 5.8 from the eye's
        // centre, inside the white's 6.5, and the glint drawn next lies wholly within the pupil.
        canvas.DrawCircle(eye.X + 2, eye.Y + 1, 3.6f, pupil);
        canvas.DrawCircle(eye.X + 0.8f, eye.Y - 0.6f, 1.3f, white);
    }
}
