/*
 * Draws the small sprites of the map's path, each into a rectangle the caller gives. Pin, Padlock,
 * Star, Glow and Gift hand their drawing to Scaled as a callback, which maps a square of 112
 * design units onto that rectangle, so their coordinates are design units and not target pixels.
 * Step and Disc work from the rectangle itself. Within a method the layers go from back to front,
 * so the order of the calls decides what covers what.
 */
using Bubblefall.Art.Sprites.Interface;
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// The level pins of the map: a thick glossy puck in the colour of the level's goal (greyed and dimmed while the
/// level is locked), the padlock that sits on a locked pin, the stars above it, the glow under the pin the marker
/// stands on, and the gift a reward pin carries. Pins are painted at <see cref="Size"/> pixels.
/// </summary>
internal static class PinPainter
{
    /// <summary>
    /// The middle of the design square is 56, and the coordinates below are written for that.
    /// Changing this number alone changes the scale in Scaled, and the drawings no longer fit their
    /// bounds.
    /// </summary>
    public const int Size = 112;

    /// <summary>Goal colours by goal number: clear the top, round, rescue the pets, clear all, catch the ghost.</summary>
    public static readonly SKColor[] GoalColours =
    [
        new(0x3C, 0x9C, 0xF4),
        new(0xA8, 0x5C, 0xF0),
        new(0x48, 0xC4, 0x60),
        new(0xFF, 0x94, 0x30),
        new(0x3C, 0xC8, 0xC4),
    ];

    public static void Pin(SKCanvas canvas, SKRect bounds, int goal, bool locked)
    {
        // A goal outside the table takes the nearest end instead of failing: -1 gets the first
        // colour and 9 the last.
        var colour = GoalColours[Math.Clamp(goal, 0, GoalColours.Length - 1)];
        // Only the local variable changes, so the shared table keeps its colours. The side and the
        // face are both derived from it below, so both turn grey.
        if (locked)
            colour = Shades.Mix(Shades.Darken(colour, 0.25f), new SKColor(0x9A, 0xA0, 0xB0), 0.7f);
        Scaled(canvas, bounds, () =>
        {
            MapShapes.GroundShadow(canvas, 56, 90, 44, 12);
            // The puck's side, then its face.
            using var side = MapShapes.Flat(Shades.Darken(colour, 0.35f));
            // The side has the same size as the rim but lies 10 units lower. The rim then covers
            // all but a crescent at the bottom, which reads as the puck's thickness.
            canvas.DrawOval(56, 64, 46, 34, side);
            using var rim = MapShapes.Flat(new SKColor(0xFF, 0xFF, 0xFF, (byte)(locked ? 0x90 : 0xF0)));
            canvas.DrawOval(56, 54, 46, 34, rim);
            using var face = MapShapes.Lit(colour, new SKPoint(42, 38), 60);
            // Smaller than the rim by 6 units at the sides and 5 at the top and bottom, which
            // leaves the rim showing as a ring.
            canvas.DrawOval(56, 54, 40, 29, face);
            using var shine = MapShapes.Flat(SKColors.White.WithAlpha(0x70));
            canvas.DrawOval(44, 40, 16, 7, shine);
        });
    }

    public static void Padlock(SKCanvas canvas, SKRect bounds) => Scaled(canvas, bounds, () =>
    {
        var metal = new SKColor(0xF2, 0xC2, 0x3C);
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = new SKColor(0xB8, 0xBC, 0xC8) };
        // The arc runs over the top from (36, 40) to (76, 40), where the two lines take over. They
        // end at 52, inside the body that starts at 46 and is painted later, so the body hides
        // their ends.
        canvas.DrawArc(new SKRect(36, 18, 76, 62), 180, 180, false, shackle);
        canvas.DrawLine(36, 40, 36, 52, shackle);
        canvas.DrawLine(76, 40, 76, 52, shackle);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(26, 46, 86, 94), 10, 10);
        MapShapes.Blob(canvas, body, metal, new SKPoint(40, 52), 60);
        using var hole = MapShapes.Flat(new SKColor(0x6A, 0x48, 0x10));
        canvas.DrawCircle(56, 66, 6, hole);
        // Starts at the centre of the round hole and is centred on the same x, 53 to 59, so the
        // two shapes join into one keyhole.
        canvas.DrawRect(53, 66, 6, 14, hole);
    });

    public static void Star(SKCanvas canvas, SKRect bounds, bool earned) => Scaled(canvas, bounds, () =>
    {
        using var star = StarPainter.Path(new SKPoint(56, 60), 46, 20f / 46f);
        if (earned)
        {
            MapShapes.Blob(canvas, star, new SKColor(0xFF, 0xD2, 0x2E), new SKPoint(44, 40), 60);
            using var shine = MapShapes.Flat(SKColors.White.WithAlpha(0x90));
            canvas.DrawOval(46, 44, 8, 5, shine);
            // Leaves only the callback, so Scaled still restores the canvas.
            return;
        }
        using var hollow = MapShapes.Flat(new SKColor(0x30, 0x34, 0x50, 0x90));
        canvas.DrawPath(star, hollow);
        using var edge = MapShapes.Outline(new SKColor(0xFF, 0xFF, 0xFF), 4);
        // Replaces whatever colour Outline chose with a translucent white and keeps the paint's
        // other settings.
        edge.Color = SKColors.White.WithAlpha(0xB0);
        canvas.DrawPath(star, edge);
    });

    public static void Glow(SKCanvas canvas, SKRect bounds) => Scaled(canvas, bounds, () =>
    {
        // The last two stops are the same yellow and differ only in alpha, so the glow fades
        // without a change of hue. It reaches zero at 56 units, the circle's own radius, which
        // leaves no hard rim.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(56, 56), 56, [new SKColor(0xFF, 0xF6, 0xA0, 0xF0), new SKColor(0xFF, 0xE0, 0x50, 0x90), new SKColor(0xFF, 0xE0, 0x50, 0)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        using var glow = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(56, 56, 56, glow);
    });

    public static void Gift(SKCanvas canvas, SKRect bounds) => Scaled(canvas, bounds, () =>
    {
        MapShapes.GroundShadow(canvas, 56, 100, 36, 8);
        var box = new SKColor(0xF0, 0x4C, 0x7C);
        var ribbon = new SKColor(0xFF, 0xD8, 0x40);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(22, 50, 90, 100), 8, 8);
        MapShapes.Blob(canvas, body, box, new SKPoint(36, 56), 70);
        using var lid = new SKPath();
        // The lid reaches 6 units past the box on both sides and overlaps its top by 6, from 50 to
        // 56, so no gap shows between them.
        lid.AddRoundRect(new SKRect(16, 38, 96, 56), 7, 7);
        MapShapes.Blob(canvas, lid, box, new SKPoint(34, 40), 70);
        using var band = MapShapes.Flat(ribbon);
        canvas.DrawRect(50, 38, 12, 62, band);
        // Mirrors one loop about x = 56: with side 1 it ends at x = 82, with -1 at x = 30. Both
        // start at the knot on the lid's top edge.
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(56, 38);
            loop.CubicTo(56 + side * 10, 14, 56 + side * 34, 16, 56 + side * 26, 36);
            loop.Close();
            MapShapes.Blob(canvas, loop, ribbon, new SKPoint(56 + side * 14, 24), 30);
        }
    });

    /// <summary>A stepping stone of the path, white so each land tints it.</summary>
    public static void Step(SKCanvas canvas, SKRect bounds)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(bounds.MidX - bounds.Width * 0.12f, bounds.MidY - bounds.Height * 0.15f), bounds.Width * 0.6f,
            [SKColors.White, new SKColor(0xD8, 0xD8, 0xD8)], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        // The oval is flattened so the stone seems to lie on the ground: in a square of 100 it is
        // 84 wide and 60 high.
        var inset = bounds.Width * 0.08f;
        canvas.DrawOval(new SKRect(bounds.Left + inset, bounds.Top + bounds.Height * 0.2f, bounds.Right - inset, bounds.Bottom - bounds.Height * 0.2f), fill);
    }

    /// <summary>A solid white disc, for round joins.</summary>
    public static void Disc(SKCanvas canvas, SKRect bounds)
    {
        using var fill = MapShapes.Flat(SKColors.White);
        canvas.DrawOval(bounds, fill);
    }

    /// <summary>
    /// Maps the design square onto the bounds. The shift comes before the scale so that it stays in
    /// target pixels: with bounds 56 wide and high at (10, 20), the design point (56, 56) lands on
    /// (38, 48). Bounds that are not square stretch the drawing.
    /// </summary>
    private static void Scaled(SKCanvas canvas, SKRect bounds, Action paint)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Size, bounds.Height / Size);
        paint();
        canvas.Restore();
    }
}
