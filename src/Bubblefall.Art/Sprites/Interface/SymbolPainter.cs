/*
 * Draws each symbol from coordinates given as shares of its bounds, which X and Y turn into canvas
 * positions. Most symbols describe a path and hand it to Inked, for line shapes, or Filled, for
 * solid ones; those two lay down the dark edge first and the white on top. Off and Wheel paint
 * directly in their own colours, and Map adds details over its white sheet. A new symbol needs
 * both a method and an entry in All.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Interface;

/// <summary>White symbols with a dark edge that sit on the buttons: close, pause, play, restart, map, sound, music, "off", video, shop, wheel, plus.</summary>
internal static class SymbolPainter
{
    public const int Size = 96;

    private static readonly SKColor Edge = new(0x28, 0x30, 0x50, 0xC8);

    /// <summary>The symbols by name, each drawn in a <see cref="Size"/> square.</summary>
    public static readonly (string Name, Action<SKCanvas, SKRect> Paint)[] All =
    [
        ("close", Close), ("pause", Pause), ("play", Play), ("restart", Restart), ("map", Map), ("sound", Sound),
        ("music", Music), ("off", Off), ("video", Video), ("shop", Shop), ("wheel", Wheel), ("plus", Plus),
    ];

    private static void Close(SKCanvas canvas, SKRect b) => Inked(canvas, b, path =>
    {
        path.MoveTo(X(b, 0.28f), Y(b, 0.28f));
        path.LineTo(X(b, 0.72f), Y(b, 0.72f));
        path.MoveTo(X(b, 0.72f), Y(b, 0.28f));
        path.LineTo(X(b, 0.28f), Y(b, 0.72f));
    }, stroke: 0.14f);

    private static void Pause(SKCanvas canvas, SKRect b) => Inked(canvas, b, path =>
    {
        path.MoveTo(X(b, 0.37f), Y(b, 0.27f));
        path.LineTo(X(b, 0.37f), Y(b, 0.73f));
        path.MoveTo(X(b, 0.63f), Y(b, 0.27f));
        path.LineTo(X(b, 0.63f), Y(b, 0.73f));
    }, stroke: 0.15f);

    private static void Play(SKCanvas canvas, SKRect b) => Filled(canvas, b, path =>
    {
        path.MoveTo(X(b, 0.34f), Y(b, 0.24f));
        path.LineTo(X(b, 0.78f), Y(b, 0.5f));
        path.LineTo(X(b, 0.34f), Y(b, 0.76f));
        path.Close();
    });

    private static void Restart(SKCanvas canvas, SKRect b)
    {
        // Angles run clockwise from the right, so the arc starts at the upper right and stops at
        // 230 degrees, leaving a 70 degree gap at the top.
        Inked(canvas, b, path => path.AddArc(new SKRect(X(b, 0.24f), Y(b, 0.24f), X(b, 0.76f), Y(b, 0.76f)), -60, 290), stroke: 0.12f);
        Filled(canvas, b, path =>
        {
            // The arrowhead lies over the arc's start, near (0.63, 0.27), and is drawn second to
            // cover it.
            path.MoveTo(X(b, 0.6f), Y(b, 0.12f));
            path.LineTo(X(b, 0.84f), Y(b, 0.3f));
            path.LineTo(X(b, 0.56f), Y(b, 0.42f));
            path.Close();
        });
    }

    private static void Map(SKCanvas canvas, SKRect b)
    {
        Filled(canvas, b, path =>
        {
            path.MoveTo(X(b, 0.14f), Y(b, 0.28f));
            path.LineTo(X(b, 0.38f), Y(b, 0.2f));
            path.LineTo(X(b, 0.62f), Y(b, 0.28f));
            path.LineTo(X(b, 0.86f), Y(b, 0.2f));
            path.LineTo(X(b, 0.86f), Y(b, 0.72f));
            path.LineTo(X(b, 0.62f), Y(b, 0.8f));
            path.LineTo(X(b, 0.38f), Y(b, 0.72f));
            path.LineTo(X(b, 0.14f), Y(b, 0.8f));
            path.Close();
        });
        using var fold = Strokes.Round(new SKColor(0x90, 0xA0, 0xC0), b.Width * 0.04f);
        // The folds stand at the sheet's inner corners, 0.38 and 0.62, and stop 0.02 short of the
        // outline at both ends.
        canvas.DrawLine(X(b, 0.38f), Y(b, 0.22f), X(b, 0.38f), Y(b, 0.7f), fold);
        canvas.DrawLine(X(b, 0.62f), Y(b, 0.3f), X(b, 0.62f), Y(b, 0.78f), fold);
        using var pin = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0x3C, 0x4C) };
        canvas.DrawCircle(X(b, 0.5f), Y(b, 0.48f), b.Width * 0.07f, pin);
    }

    private static void Sound(SKCanvas canvas, SKRect b)
    {
        Filled(canvas, b, path =>
        {
            path.MoveTo(X(b, 0.16f), Y(b, 0.4f));
            path.LineTo(X(b, 0.32f), Y(b, 0.4f));
            path.LineTo(X(b, 0.52f), Y(b, 0.22f));
            path.LineTo(X(b, 0.52f), Y(b, 0.78f));
            path.LineTo(X(b, 0.32f), Y(b, 0.6f));
            path.LineTo(X(b, 0.16f), Y(b, 0.6f));
            path.Close();
        });
        Inked(canvas, b, path =>
        {
            // AddArc begins a contour of its own, so no line joins the two waves. Sweeping from
            // -50 to 50 degrees makes both bulge to the right, away from the speaker.
            path.AddArc(new SKRect(X(b, 0.44f), Y(b, 0.34f), X(b, 0.72f), Y(b, 0.66f)), -50, 100);
            path.AddArc(new SKRect(X(b, 0.44f), Y(b, 0.2f), X(b, 0.88f), Y(b, 0.8f)), -50, 100);
        }, stroke: 0.07f);
    }

    private static void Music(SKCanvas canvas, SKRect b)
    {
        Inked(canvas, b, path =>
        {
            path.MoveTo(X(b, 0.4f), Y(b, 0.72f));
            path.LineTo(X(b, 0.4f), Y(b, 0.24f));
            path.LineTo(X(b, 0.74f), Y(b, 0.18f));
            path.LineTo(X(b, 0.74f), Y(b, 0.64f));
        }, stroke: 0.07f);
        // The heads come after the stems and cover their lower ends: the left stem stops at (0.4,
        // 0.72), inside the oval from 0.22 to 0.42.
        Filled(canvas, b, path =>
        {
            path.AddOval(new SKRect(X(b, 0.22f), Y(b, 0.64f), X(b, 0.42f), Y(b, 0.8f)));
            path.AddOval(new SKRect(X(b, 0.56f), Y(b, 0.56f), X(b, 0.76f), Y(b, 0.72f)));
        });
    }

    // A red slash laid over another symbol.
    private static void Off(SKCanvas canvas, SKRect b)
    {
        // The white line is wider and goes underneath, leaving a border of 0.035 on each side of
        // the red. The symbol being crossed out is not drawn here, so it has to be on the canvas
        // first.
        using var edge = Strokes.Round(SKColors.White, b.Width * 0.17f);
        canvas.DrawLine(X(b, 0.2f), Y(b, 0.2f), X(b, 0.8f), Y(b, 0.8f), edge);
        using var slash = Strokes.Round(new SKColor(0xE8, 0x2C, 0x3C), b.Width * 0.1f);
        canvas.DrawLine(X(b, 0.2f), Y(b, 0.2f), X(b, 0.8f), Y(b, 0.8f), slash);
    }

    private static void Video(SKCanvas canvas, SKRect b) => Filled(canvas, b, path =>
    {
        // Body and lens share a path with a gap of 0.02 between them; the dark edge reaches 0.03
        // out from each shape, so it fills the gap and parts them.
        path.AddRoundRect(new SKRect(X(b, 0.12f), Y(b, 0.3f), X(b, 0.64f), Y(b, 0.7f)), b.Width * 0.06f, b.Width * 0.06f);
        path.MoveTo(X(b, 0.66f), Y(b, 0.5f));
        path.LineTo(X(b, 0.88f), Y(b, 0.32f));
        path.LineTo(X(b, 0.88f), Y(b, 0.68f));
        path.Close();
    });

    private static void Shop(SKCanvas canvas, SKRect b)
    {
        Filled(canvas, b, path => path.AddRoundRect(new SKRect(X(b, 0.2f), Y(b, 0.36f), X(b, 0.8f), Y(b, 0.82f)), b.Width * 0.06f, b.Width * 0.06f));
        // The handle is the upper half of an oval. Its ends at 0.33 touch the bag's dark edge,
        // which reaches 0.03 above the top at 0.36.
        Inked(canvas, b, path => path.AddArc(new SKRect(X(b, 0.34f), Y(b, 0.16f), X(b, 0.66f), Y(b, 0.5f)), 180, 180), stroke: 0.07f);
    }

    private static void Wheel(SKCanvas canvas, SKRect b)
    {
        var centre = new SKPoint(b.MidX, b.MidY);
        var radius = b.Width * 0.34f;
        SKColor[] slices = [new(0xE8, 0x3C, 0x4C), new(0xFF, 0xC8, 0x1E), new(0x4C, 0xC7, 0x4A), new(0x3C, 0x9C, 0xF0)];
        for (var i = 0; i < 8; i++)
        {
            // Eight slices share four colours, so slices i and i + 4, which face each other,
            // match: 1 and 5 both take the second colour.
            using var slice = new SKPaint { IsAntialias = true, Color = slices[i % slices.Length] };
            canvas.DrawArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), i * 45, 45, true, slice);
        }
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = b.Width * 0.07f, Color = SKColors.White };
        canvas.DrawCircle(centre, radius, rim);
        using var hub = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(centre, b.Width * 0.07f, hub);
    }

    private static void Plus(SKCanvas canvas, SKRect b) => Inked(canvas, b, path =>
    {
        path.MoveTo(X(b, 0.5f), Y(b, 0.24f));
        path.LineTo(X(b, 0.5f), Y(b, 0.76f));
        path.MoveTo(X(b, 0.24f), Y(b, 0.5f));
        path.LineTo(X(b, 0.76f), Y(b, 0.5f));
    }, stroke: 0.15f);

    /// <summary>
    /// For bounds 96 wide that start at 0, a share of 0.28 gives 26.88.
    /// </summary>
    private static float X(SKRect bounds, float share) => bounds.Left + share * bounds.Width;

    private static float Y(SKRect bounds, float share) => bounds.Top + share * bounds.Height;

    private static void Inked(SKCanvas canvas, SKRect bounds, Action<SKPath> shape, float stroke)
    {
        using var path = new SKPath();
        shape(path);
        // The edge is 0.06 wider than the ink, so 0.03 shows on each side: a stroke of 0.14 at
        // width 96 puts 19.2 units under 13.4. Stroking the whole path in one draw keeps the
        // half-transparent edge even where lines cross, as in Close.
        using var edge = Strokes.Round(Edge, bounds.Width * (stroke + 0.06f));
        canvas.DrawPath(path, edge);
        using var ink = Strokes.Round(SKColors.White, bounds.Width * stroke);
        canvas.DrawPath(path, ink);
    }

    private static void Filled(SKCanvas canvas, SKRect bounds, Action<SKPath> shape)
    {
        using var path = new SKPath();
        shape(path);
        // This stroke is centred on the outline; the white fill then hides its inner half, which
        // leaves the same 0.03 border as in Inked.
        using var edge = Strokes.Round(Edge, bounds.Width * 0.06f);
        canvas.DrawPath(path, edge);
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(path, fill);
    }
}
