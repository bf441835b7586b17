/*
 * Paints a ball inside a breakable shell, either crystal or steel cage. Both variants work from
 * back to front: shadow, pale glass disc, a reduced ball, the shell itself, the crack and last the
 * highlight. The crystal always carries the crack, while the cage shows it only in its cracked
 * state, together with a rustier colour and a missing piece. All geometry hangs on BallPainter's
 * centre and radius, so the shells follow the ball's size.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// Balls locked in a shell that a nearby hit breaks open: a crystal round a coloured ball, or a riveted steel cage
/// round a ball of a colour yet to be drawn. A zigzag crack right across marks a shell that one more hit opens.
/// </summary>
internal static class ShellPainter
{
    private const float Radius = BallPainter.Radius;
    private const float InnerScale = 0.76f;
    private static readonly SKColor Steel = new(0x8A, 0x98, 0xAC);
    private static readonly SKColor RustedSteel = new(0x96, 0x7C, 0x68);

    /// <summary>
    /// Points are offsets from the centre in radii, y downwards. The first line runs right across;
    /// the other three are side branches, each starting on one of its points, such as (-0.6, -0.3),
    /// so moving such a point means moving the branch's start as well.
    /// </summary>
    private static readonly SKPoint[][] Crack =
    [
        [new(-1f, -0.4f), new(-0.76f, -0.52f), new(-0.6f, -0.3f), new(-0.34f, -0.44f), new(-0.18f, -0.2f), new(0.06f, -0.4f), new(0.3f, -0.28f), new(0.5f, -0.54f), new(0.74f, -0.44f), new(1f, -0.6f)],
        [new(-0.6f, -0.3f), new(-0.66f, -0.08f)],
        [new(0.3f, -0.28f), new(0.36f, -0.08f)],
        [new(0.5f, -0.54f), new(0.44f, -0.76f)],
    ];

    public static void Crystal(SKCanvas canvas, BallColor ball)
    {
        BallPainter.DrawShadow(canvas);
        DrawGlassBack(canvas);
        // The scope closes before the facets, so the reduction applies to the inner ball only. At
        // 0.76 it leaves a ring of glass 0.24 of the radius wide.
        using (BallPainter.Miniature(canvas, BallPainter.Centre, InnerScale))
            BallPainter.Paint(canvas, ball);
        DrawFacets(canvas);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0xE4, 0xF4, 0xFF, 0xF0) };
        // A stroke is centred on its circle, so insetting by half its width puts the outer edge
        // exactly on the ball's radius; the thin outer line below does the same with 0.8.
        canvas.DrawCircle(BallPainter.Centre, Radius - 3, rim);
        using var outer = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(0x5A, 0x7C, 0xA4, 0xD0) };
        canvas.DrawCircle(BallPainter.Centre, Radius - 0.8f, outer);
        DrawCrack(canvas, new SKColor(0x3A, 0x58, 0x80));
        BallPainter.DrawHighlight(canvas);
    }

    public static void Cage(SKCanvas canvas, bool cracked)
    {
        BallPainter.DrawShadow(canvas);
        DrawGlassBack(canvas);
        using (BallPainter.Miniature(canvas, BallPainter.Centre, InnerScale))
            RandomBallPainter.Paint(canvas);

        var colour = cracked ? RustedSteel : Steel;
        canvas.Save();
        if (cracked)
        {
            // A piece of the cage has broken away at the top right.
            using var gap = new SKPath();
            gap.MoveTo(BallPainter.Centre);
            // Angles run clockwise from the right, so the arc from -75 to -35 degrees lies at the
            // upper right. Without a forced move it is joined to the centre by a line, which makes
            // a wedge.
            gap.ArcTo(new SKRect(BallPainter.CentreX - 80, BallPainter.CentreY - 80, BallPainter.CentreX + 80, BallPainter.CentreY + 80), -75, 40, false);
            gap.Close();
            // Difference keeps everything outside the wedge, so the steel drawn next has a gap
            // through which the inner ball shows.
            canvas.ClipPath(gap, SKClipOperation.Difference, antialias: true);
        }
        DrawBand(canvas, new SKRect(BallPainter.CentreX - Radius + 5, BallPainter.CentreY - Radius + 5, BallPainter.CentreX + Radius - 5, BallPainter.CentreY + Radius - 5), colour, 10);
        DrawBand(canvas, new SKRect(BallPainter.CentreX - 0.36f * Radius, BallPainter.CentreY - Radius + 5, BallPainter.CentreX + 0.36f * Radius, BallPainter.CentreY + Radius - 5), colour, 8);
        DrawBand(canvas, new SKRect(BallPainter.CentreX - Radius + 5, BallPainter.CentreY - 0.36f * Radius, BallPainter.CentreX + Radius - 5, BallPainter.CentreY + 0.36f * Radius), colour, 8);
        // Rivets are drawn under the same clip, so the one at the upper right crossing, at -45
        // degrees, goes missing with the broken piece.
        DrawRivets(canvas, colour);
        canvas.Restore();
        // The crack comes after the restore, as it has to run on across the gap.
        if (cracked)
            DrawCrack(canvas, new SKColor(0x1C, 0x1A, 0x1E));
        BallPainter.DrawHighlight(canvas);
    }

    private static void DrawGlassBack(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xD8, 0xEC, 0xFA, 0xB0) };
        canvas.DrawCircle(BallPainter.Centre, Radius, paint);
    }

    // Flat planes of alternating brightness radiating from a point off the centre, as on a cut gem.
    private static void DrawFacets(SKCanvas canvas)
    {
        using var clip = BallPainter.ClipToSphere(canvas);
        var apex = new SKPoint(BallPainter.CentreX - 0.18f * Radius, BallPainter.CentreY - 0.22f * Radius);
        const int facets = 9;
        using var edges = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = SKColors.White.WithAlpha(120) };
        for (var i = 0; i < facets; i++)
        {
            // Facets are 40 degrees wide. With corners at 1.3 radii, the straight outer side comes
            // no nearer than 1.3 × cos 20° = 1.22 radii, so it stays hidden beyond the sphere's
            // clip.
            var a = RimPoint(i * 2 * MathF.PI / facets + 0.3f);
            var b = RimPoint((i + 1) * 2 * MathF.PI / facets + 0.3f);
            using var facet = new SKPath();
            facet.MoveTo(apex);
            facet.LineTo(a);
            facet.LineTo(b);
            facet.Close();
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(i % 2 == 0 ? (byte)50 : (byte)8) };
            canvas.DrawPath(facet, paint);
            // Only the first side is drawn, because the second is the next facet's first; drawing
            // both would double the translucent lines.
            canvas.DrawLine(apex, a, edges);
        }
    }

    private static SKPoint RimPoint(float angle) =>
        new(BallPainter.CentreX + 1.3f * Radius * MathF.Cos(angle), BallPainter.CentreY + 1.3f * Radius * MathF.Sin(angle));

    private static void DrawCrack(SKCanvas canvas, SKColor colour)
    {
        using var clip = BallPainter.ClipToSphere(canvas, 1);
        using var light = Strokes.Round(SKColors.White.WithAlpha(230), 6.5f);
        using var dark = Strokes.Round(colour, 3.4f);
        foreach (var branch in Crack)
        {
            using var path = new SKPath();
            // The main line's ends lie slightly outside the sphere, (-1, -0.4) being 1.08 radii
            // out, so the clip trims them and the crack reaches the rim. The path stays open,
            // since closing it would draw a line back to the start.
            path.AddPoly(branch.Select(p => new SKPoint(BallPainter.CentreX + p.X * Radius, BallPainter.CentreY + p.Y * Radius)).ToArray(), close: false);
            canvas.Save();
            // The light stroke is 6.5 wide and shifted down, the dark one 3.4. On a level stretch
            // light shows about 3 units below the dark and almost none above, like a lit lower
            // lip.
            canvas.Translate(0, 1.5f);
            canvas.DrawPath(path, light);
            canvas.Restore();
            canvas.DrawPath(path, dark);
        }
    }

    private static void DrawBand(SKCanvas canvas, SKRect oval, SKColor colour, float width)
    {
        // The dark stroke is 3 wider than the metal over it, leaving a border of 1.5 on both
        // sides.
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + 3, Color = Shades.Darken(colour, 0.5f) };
        canvas.DrawOval(oval, dark);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(oval.Left, oval.Top), new SKPoint(oval.Right, oval.Bottom),
            [Shades.Lighten(colour, 0.55f), colour, Shades.Darken(colour, 0.35f)],
            SKShaderTileMode.Clamp);
        using var metal = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Shader = shader };
        canvas.DrawOval(oval, metal);
    }

    // Where the bands meet the rim and cross each other.
    private static void DrawRivets(SKCanvas canvas, SKColor colour)
    {
        var rim = Radius - 5;
        // The two inner ovals have half axes of about 0.36 and 1 times the rim, so they cross on
        // the diagonals at 0.36 / √(1 + 0.36²), roughly 0.34. It must change along with the 0.36
        // in Cage, or the rivets slip off the crossings.
        var crossing = 0.34f * rim;
        SKPoint[] rivets =
        [
            new(0, -rim), new(0, rim), new(-rim, 0), new(rim, 0),
            new(-crossing, -crossing), new(crossing, -crossing), new(-crossing, crossing), new(crossing, crossing),
        ];
        using var head = new SKPaint { IsAntialias = true, Color = Shades.Lighten(colour, 0.25f) };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = Shades.Darken(colour, 0.55f) };
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) };
        foreach (var p in rivets)
        {
            var at = new SKPoint(BallPainter.CentreX + p.X, BallPainter.CentreY + p.Y);
            canvas.DrawCircle(at, 5, head);
            canvas.DrawCircle(at, 5, edge);
            canvas.DrawCircle(at.X - 1.5f, at.Y - 1.5f, 1.6f, shine);
        }
    }
}
