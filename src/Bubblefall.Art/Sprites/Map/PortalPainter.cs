/*
 * Draws the arch, the swirl and the gate as separate sprites that line up when laid over each
 * other. Arch and Gate share one design space and the same opening, from 48 to 144 across and down
 * to 212, while Swirl has a square space of its own. Each passes its drawing to Scaled, which fits
 * the design space to the bounds. The opening's numbers are written out in both Arch and Gate, so
 * a change in one has to be made in the other, or the gate no longer meets the stone.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// The portal to the next world: a stone arch set with glowing gems, the swirl of light that fills it once open, and
/// the bramble gate that closes it before. Painted at <see cref="Width"/> × <see cref="Height"/> pixels, standing on
/// its bottom edge; the swirl is a square of <see cref="SwirlSize"/> centred in the arch's opening.
/// </summary>
internal static class PortalPainter
{
    public const int Width = 192;
    public const int Height = 224;
    /// <summary>
    /// Wider than the opening, which is 96 across: centred at x = 96 the swirl spans 32 to 160 and
    /// reaches 16 units over each pillar.
    /// </summary>
    public const int SwirlSize = 128;

    /// <summary>The middle of the arch's opening, from the top left of the arch sprite.</summary>
    public static readonly SKPoint OpeningCentre = new(96, 118);

    private static readonly SKColor Stone = new(0xA8, 0x9C, 0xB8);

    public static void Arch(SKCanvas canvas, SKRect bounds) => Scaled(canvas, bounds, Width, Height, () =>
    {
        MapShapes.GroundShadow(canvas, 96, 214, 88, 12);
        using var arch = new SKPath();
        arch.MoveTo(14, 212);
        arch.LineTo(14, 110);
        // Continues the outline over the top to the right side. The oval's middle is at y = 109,
        // and the path joins the arc to the pillar with a short line.
        arch.ArcTo(new SKRect(14, 22, 178, 196), 180, 180, false);
        arch.LineTo(178, 212);
        arch.LineTo(144, 212);
        arch.LineTo(144, 118);
        // The negative sweep takes the inner curve back over the top from right to left. A
        // positive one would pass through the bottom of the circle and cut across the doorway.
        arch.ArcTo(new SKRect(48, 70, 144, 166), 0, -180, false);
        arch.LineTo(48, 212);
        arch.Close();
        MapShapes.Blob(canvas, arch, Stone, new SKPoint(60, 40), 200);
        using var joints = MapShapes.Outline(Stone, 2.5f);
        for (var i = 1; i < 8; i++)
        {
            // Angles from half a turn upwards point up, because y grows downwards. The inner end
            // lies on the opening's circle and the outer end on the arch's oval, which have
            // different centres, hence 118 and 109. For i = 4 the joint runs from (96, 70)
            // straight up to (96, 22).
            var angle = MathF.PI + i * MathF.PI / 8;
            canvas.DrawLine(96 + 48 * MathF.Cos(angle), 118 + 48 * MathF.Sin(angle), 96 + 82 * MathF.Cos(angle), 109 + 87 * MathF.Sin(angle), joints);
        }
        foreach (var y in new[] { 140f, 176f })
        {
            canvas.DrawLine(14, y, 48, y, joints);
            canvas.DrawLine(144, y, 178, y, joints);
        }
        var gems = new[] { new SKColor(0xFF, 0x5C, 0x8C), new SKColor(0x5C, 0xD8, 0xFF), new SKColor(0xFF, 0xD8, 0x40) };
        for (var i = 0; i < 5; i++)
        {
            // The half step centres the five gems in equal parts of the curve, so none sits at its
            // foot and the third is at the very top, at (96, 44). With three colours, the fourth
            // and fifth gems repeat the first two.
            var angle = MathF.PI + (i + 0.5f) * MathF.PI / 5;
            MapShapes.Ball(canvas, 96 + 65 * MathF.Cos(angle), 112 + 68 * MathF.Sin(angle), 7, gems[i % gems.Length]);
        }
    });

    public static void Swirl(SKCanvas canvas, SKRect bounds) => Scaled(canvas, bounds, SwirlSize, SwirlSize, () =>
    {
        const float c = SwirlSize / 2f;
        using var glow = SKShader.CreateRadialGradient(new SKPoint(c, c), c, [new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xB8, 0x88, 0xFF), new SKColor(0x6C, 0x4C, 0xE0, 0xE0), new SKColor(0x6C, 0x4C, 0xE0, 0)], [0, 0.25f, 0.8f, 1], SKShaderTileMode.Clamp);
        using var disc = new SKPaint { IsAntialias = true, Shader = glow };
        canvas.DrawCircle(c, c, c, disc);
        using var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(0xB0) };
        for (var k = 0; k < 3; k++)
        {
            using var spiral = new SKPath();
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                // The arms start a third of a turn apart, and each winds 4.5 radians, about 258
                // degrees, while its radius grows from 6 to about 58. That keeps them inside the
                // disc's radius of 64.
                var angle = k * MathF.Tau / 3 + t * 4.5f;
                var r = 6 + t * (c - 12);
                var point = new SKPoint(c + r * MathF.Cos(angle), c + r * MathF.Sin(angle));
                // The exact comparison works because t starts at the literal zero; later values
                // come from adding steps.
                if (t == 0f)
                    spiral.MoveTo(point);
                else
                    spiral.LineTo(point);
            }
            canvas.DrawPath(spiral, arm);
        }
    });

    public static void Gate(SKCanvas canvas, SKRect bounds) => Scaled(canvas, bounds, Width, Height, () =>
    {
        using var opening = new SKPath();
        opening.MoveTo(48, 212);
        opening.LineTo(48, 118);
        opening.ArcTo(new SKRect(48, 70, 144, 166), 180, 180, false);
        opening.LineTo(144, 212);
        opening.Close();
        using var dark = MapShapes.Flat(new SKColor(0x3A, 0x30, 0x50));
        canvas.DrawPath(opening, dark);
        canvas.Save();
        // The tendrils start below the opening, at y = 214, and the outer ones swing past its
        // sides. The clip cuts them off at the doorway so they never cover the stone.
        canvas.ClipPath(opening, antialias: true);
        var vine = new SKColor(0x5C, 0x9C, 0x3C);
        using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = vine };
        using var thorn = MapShapes.Outline(vine, 7);
        for (var i = 0; i < 5; i++)
        {
            using var tendril = new SKPath();
            var x = 40 + i * 26f;
            tendril.MoveTo(x, 214);
            tendril.CubicTo(x + 30, 170, x - 30, 130, x + 12, 70);
            canvas.DrawPath(tendril, thorn);
            canvas.DrawPath(tendril, stem);
        }
        foreach (var (x, y) in new[] { (62f, 150f), (110f, 120f), (84f, 186f), (128f, 170f), (76f, 100f) })
            LeafAt(canvas, x, y, vine);
        // Ends the clip and pairs with the Save above, so that the Restore in Scaled meets its own
        // Save.
        canvas.Restore();
    });

    /// <summary>
    /// Two mirrored curves make a leaf 24 wide. A quadratic curve goes only halfway to its control
    /// point, so the controls 12 units away give a height of 6 on either side of the middle.
    /// </summary>
    private static void LeafAt(SKCanvas canvas, float x, float y, SKColor colour)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(x - 12, y);
        leaf.QuadTo(x, y - 12, x + 12, y);
        leaf.QuadTo(x, y + 12, x - 12, y);
        leaf.Close();
        MapShapes.Blob(canvas, leaf, Shades.Lighten(colour, 0.15f), new SKPoint(x - 4, y - 4), 16);
    }

    /// <summary>
    /// Takes the size of the design space as arguments because the swirl is drawn in a different
    /// one from the arch and the gate.
    /// </summary>
    private static void Scaled(SKCanvas canvas, SKRect bounds, float width, float height, Action paint)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / width, bounds.Height / height);
        paint();
        canvas.Restore();
    }
}
