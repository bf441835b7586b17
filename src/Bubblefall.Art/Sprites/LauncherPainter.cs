/*
 * Paints two separate sprites, the machine and the barrel, from shapes placed around a shared
 * origin, the ball's centre. PaintMachine and PaintBarrel first call WorldUnits, which installs
 * the mapping from an area onto the sprite's bounds; the Draw methods rely on it being in force.
 * They then paint back to front, with later parts hiding the seams of earlier ones. PixelWidth and
 * PixelHeight give the sprite size that fits an area, and Gloss, Edge and Shine make paints that
 * the parts share.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// The launcher: a glossy violet turret on two wheels with a porthole and a gold belt, a socket on its dome for the
/// barrel, and an arm holding a cup on its left for the next ball; and the barrel, a stubby teal tube with a gold
/// muzzle that turns about the ball it shoots. Both are drawn in world units measured from the ball to shoot, y up.
/// </summary>
internal static class LauncherPainter
{
    /// <summary>The machine's extent around the ball to shoot, in world units: left, top, right, bottom.</summary>
    public static readonly SKRect MachineArea = new(-1.75f, -0.15f, 1.0f, -1.85f);

    /// <summary>Where the machine stands on the ground, below the ball to shoot.</summary>
    public const float MachineFoot = -1.8f;

    /// <summary>The barrel's extent around its pivot (the ball's centre), in world units: left, top, right, bottom.</summary>
    public static readonly SKRect BarrelArea = new(-0.42f, 0.9f, 0.42f, -0.42f);

    private static readonly SKColor Violet = new(0x7B, 0x4F, 0xD8);
    private static readonly SKColor Gold = new(0xF6, 0xBE, 0x2C);
    private static readonly SKColor Teal = new(0x25, 0xB8, 0xC8);
    private static readonly SKColor Cup = new(0xFF, 0x8A, 0x3D);
    private static readonly SKColor Steel = new(0x8C, 0x9C, 0xC4);

    /// <summary>
    /// Rounds up so that a part pixel at the border still gets room: the barrel's 0.84 units at 64
    /// pixels per unit are 53.76, hence 54.
    /// </summary>
    public static int PixelWidth(SKRect area, float pixelsPerUnit) => (int)MathF.Ceiling(area.Width * pixelsPerUnit);

    /// <summary>
    /// The areas hold the larger y as Top, so SKRect's own Height would be negative; Top minus
    /// Bottom gives 0.9 + 0.42 = 1.32 for the barrel.
    /// </summary>
    public static int PixelHeight(SKRect area, float pixelsPerUnit) => (int)MathF.Ceiling((area.Top - area.Bottom) * pixelsPerUnit);

    public static void PaintMachine(SKCanvas canvas, SKRect bounds)
    {
        // The restore object must live until the last part is drawn; its disposal at the end of
        // the method gives the canvas back its old transform.
        using var _ = WorldUnits(canvas, bounds, MachineArea);
        // The arm goes first because the cup and the turret cover its ends, and the wheels last
        // because they stand in front of the hull.
        DrawArm(canvas);
        DrawCup(canvas);
        DrawTurret(canvas);
        DrawBelt(canvas);
        DrawPorthole(canvas);
        DrawSocket(canvas);
        DrawWheel(canvas, -0.62f);
        DrawWheel(canvas, 0.62f);
    }

    public static void PaintBarrel(SKCanvas canvas, SKRect bounds)
    {
        using var _ = WorldUnits(canvas, bounds, BarrelArea);
        // The tube goes first: the hub then hides its foot at the pivot, and the muzzle its end at
        // 0.68.
        DrawTube(canvas);
        DrawMuzzle(canvas);
        DrawHub(canvas);
    }

    // Maps world units (y up) of `area` onto the sprite's rectangle.
    private static SKAutoCanvasRestore WorldUnits(SKCanvas canvas, SKRect bounds, SKRect area)
    {
        var restore = new SKAutoCanvasRestore(canvas, true);
        // One scale serves both axes, so the bounds need the area's proportions, as PixelWidth and
        // PixelHeight give them to within a pixel.
        var scale = bounds.Width / area.Width;
        // Sends the area's top left corner to that of the bounds. For the barrel at 100 pixels per
        // unit with bounds at 0, the pivot lands on (42, 90), and a point 0.9 above it on y = 90 -
        // 90 = 0.
        canvas.Translate(bounds.Left - area.Left * scale, bounds.Top + area.Top * scale);
        // The negative y scale turns the drawing upright. It also makes arc angles run
        // counter-clockwise on screen, so 90 degrees is up in the Draw methods.
        canvas.Scale(scale, -scale);
        return restore;
    }

    /// <summary>
    /// Shades a surface as if lit from one spot: light changes only the innermost colour, and
    /// anything farther than radius from lit takes the darkest one. The caller disposes the paint.
    /// </summary>
    private static SKPaint Gloss(SKPoint lit, float radius, SKColor colour, float light = 0.5f) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(lit, radius,
            [Shades.Lighten(colour, light), Shades.Lighten(colour, 0.12f), colour, Shades.Deepen(colour, 0.6f)],
            [0f, 0.3f, 0.62f, 1f],
            SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The width is in world units and grows with the sprite: 0.035 at 100 pixels per unit is 3.5
    /// pixels, half of them outside the outline.
    /// </summary>
    private static SKPaint Edge(SKColor colour, float width = 0.035f) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        Color = Shades.Deepen(colour, 0.85f),
    };

    private static SKPaint Shine(float width, byte alpha = 150) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        Color = SKColors.White.WithAlpha(alpha),
    };

    private static void DrawArm(SKCanvas canvas)
    {
        using var arm = new SKPath();
        arm.MoveTo(-0.55f, -1.05f);
        arm.CubicTo(-0.85f, -1.1f, -1.1f, -1.05f, -1.22f, -0.9f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, -0.85f), new SKPoint(0, -1.2f),
            [Shades.Lighten(Steel, 0.45f), Steel, Shades.Deepen(Steel, 0.6f)], SKShaderTileMode.Clamp);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.22f, StrokeCap = SKStrokeCap.Round, Color = Shades.Deepen(Steel, 0.85f) };
        using var tube = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.16f, StrokeCap = SKStrokeCap.Round, Shader = shader };
        // The wider dark stroke goes under the tube and shows as an outline of (0.22 - 0.16) / 2 =
        // 0.03 on each side.
        canvas.DrawPath(arm, outline);
        canvas.DrawPath(arm, tube);
    }

    // Only the bowl's front is drawn: the waiting ball shows above its rim, as if it sat in it.
    private static void DrawCup(SKCanvas canvas)
    {
        using var bowl = new SKPath();
        bowl.MoveTo(-1.68f, -0.56f);
        bowl.CubicTo(-1.68f, -0.86f, -1.5f, -0.98f, -1.25f, -0.98f);
        bowl.CubicTo(-1.0f, -0.98f, -0.82f, -0.86f, -0.82f, -0.56f);
        // The rim sags in the middle to y = -0.65, halfway between its ends and the control point,
        // which leaves room for the curve of the ball.
        bowl.QuadTo(-1.25f, -0.74f, -1.68f, -0.56f);
        bowl.Close();
        using var fill = Gloss(new SKPoint(-1.45f, -0.62f), 0.55f, Cup, 0.45f);
        canvas.DrawPath(bowl, fill);
        using var edge = Edge(Cup);
        canvas.DrawPath(bowl, edge);

        using var rim = new SKPath();
        rim.MoveTo(-1.64f, -0.585f);
        rim.QuadTo(-1.25f, -0.75f, -0.86f, -0.585f);
        using var lip = Shine(0.04f, 200);
        canvas.DrawPath(rim, lip);
        using var glint = Shine(0.05f, 130);
        canvas.DrawLine(-1.56f, -0.72f, -1.5f, -0.82f, glint);
    }

    private static void DrawWheel(SKCanvas canvas, float x)
    {
        // The tyre's lowest point is -1.52 - 0.27 = -1.79, just above MachineFoot at -1.8, so a
        // change to its height or radius has to keep that sum.
        var centre = new SKPoint(x, -1.52f);
        using var tyre = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x34, 0x5C) };
        canvas.DrawCircle(centre, 0.27f, tyre);
        using var hub = Gloss(new SKPoint(x - 0.06f, -1.45f), 0.25f, Gold, 0.6f);
        canvas.DrawCircle(centre, 0.17f, hub);
        using var edge = Edge(Gold, 0.025f);
        canvas.DrawCircle(centre, 0.17f, edge);
        using var spoke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.03f, StrokeCap = SKStrokeCap.Round, Color = Shades.Deepen(Gold, 0.75f) };
        for (var i = 0; i < 3; i++)
        {
            // Each line crosses the whole hub, so three at 0, 60 and 120 degrees give six spokes.
            var angle = i * MathF.PI / 3;
            var offset = new SKPoint(0.12f * MathF.Cos(angle), 0.12f * MathF.Sin(angle));
            canvas.DrawLine(centre - offset, centre + offset, spoke);
        }
        using var shine = Shine(0.035f, 90);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(x - 0.23f, -1.75f, x + 0.23f, -1.29f), 100, 70);
        canvas.DrawPath(arc, shine);
    }

    private static SKPath TurretOutline()
    {
        var path = new SKPath();
        // Runs up the left wall, over the dome with its top at -0.27, down the right wall and back
        // along the base with rounded corners. The caller disposes the path.
        path.MoveTo(-0.8f, -1.5f);
        path.LineTo(-0.8f, -0.95f);
        path.CubicTo(-0.8f, -0.5f, -0.45f, -0.27f, 0f, -0.27f);
        path.CubicTo(0.45f, -0.27f, 0.8f, -0.5f, 0.8f, -0.95f);
        path.LineTo(0.8f, -1.5f);
        path.QuadTo(0.8f, -1.7f, 0.6f, -1.7f);
        path.LineTo(-0.6f, -1.7f);
        path.QuadTo(-0.8f, -1.7f, -0.8f, -1.5f);
        path.Close();
        return path;
    }

    private static void DrawTurret(SKCanvas canvas)
    {
        using var turret = TurretOutline();
        using var fill = Gloss(new SKPoint(-0.3f, -0.55f), 1.35f, Violet, 0.55f);
        canvas.DrawPath(turret, fill);
        using var edge = Edge(Violet, 0.04f);
        canvas.DrawPath(turret, edge);

        // A broad reflection down the lit side, as on lacquered metal.
        using var sheen = new SKPath();
        sheen.MoveTo(-0.64f, -1.0f);
        sheen.CubicTo(-0.64f, -0.68f, -0.46f, -0.47f, -0.22f, -0.41f);
        using var shine = Shine(0.07f, 110);
        canvas.DrawPath(sheen, shine);
    }

    private static void DrawBelt(SKCanvas canvas)
    {
        var belt = new SKRect(-0.805f, -1.1f, 0.805f, -1.26f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, belt.Top), new SKPoint(0, belt.Bottom),
            [Shades.Lighten(Gold, 0.5f), Gold, Shades.Deepen(Gold, 0.6f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        // The belt has its larger y as Top, which suits the gradient; here the two are swapped so
        // that the smaller y is Top, as Skia orders a rectangle.
        var rect = new SKRect(belt.Left, belt.Bottom, belt.Right, belt.Top);
        canvas.DrawRect(rect, fill);
        using var edge = Edge(Gold, 0.025f);
        canvas.DrawRect(rect, edge);
        using var rivet = new SKPaint { IsAntialias = true, Color = Shades.Lighten(Gold, 0.7f) };
        using var rivetShade = new SKPaint { IsAntialias = true, Color = Shades.Deepen(Gold, 0.75f) };
        foreach (var x in new[] { -0.64f, -0.34f, 0.34f, 0.64f })
        {
            // The shade is larger and set to the lower right, so a dark crescent shows there and
            // the rivet seems to stand out.
            canvas.DrawCircle(x + 0.008f, -1.188f, 0.032f, rivetShade);
            canvas.DrawCircle(x, -1.175f, 0.026f, rivet);
        }
    }

    private static void DrawPorthole(SKCanvas canvas)
    {
        var centre = new SKPoint(0f, -0.8f);
        using var frame = Gloss(new SKPoint(-0.06f, -0.72f), 0.3f, Gold, 0.6f);
        canvas.DrawCircle(centre, 0.23f, frame);
        using var frameEdge = Edge(Gold, 0.025f);
        canvas.DrawCircle(centre, 0.23f, frameEdge);

        using var glass = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(-0.05f, -0.74f), 0.22f,
                [new SKColor(0xC8, 0xF4, 0xFF), new SKColor(0x4C, 0xB4, 0xF0), new SKColor(0x1C, 0x4C, 0xA8)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, 0.17f, glass);

        // A star in the porthole: the machine's emblem.
        using var star = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Starts at +90 degrees for a point at the top, where StarPainter.Path starts at -90,
            // because y grows upwards here.
            var angle = MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? 0.11f : 0.045f;
            var point = new SKPoint(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
            if (i == 0)
                star.MoveTo(point);
            else
                star.LineTo(point);
        }
        star.Close();
        using var starFill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF4, 0xB8) };
        canvas.DrawPath(star, starFill);
        using var glint = Shine(0.03f, 220);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(-0.13f, -0.93f, 0.13f, -0.67f), 110, 60);
        canvas.DrawPath(arc, glint);
    }

    // The dark ring on the dome the barrel turns in.
    private static void DrawSocket(SKCanvas canvas)
    {
        using var socket = new SKPaint { IsAntialias = true, Color = Shades.Deepen(Violet, 0.95f) };
        canvas.DrawOval(0f, -0.31f, 0.3f, 0.07f, socket);
        using var lip = Shine(0.025f, 120);
        using var arc = new SKPath();
        // The span from 200 to 340 degrees is the lower, front side of the ring.
        arc.AddArc(new SKRect(-0.3f, -0.38f, 0.3f, -0.24f), 200, 140);
        canvas.DrawPath(arc, lip);
    }

    private static void DrawTube(SKCanvas canvas)
    {
        using var tube = new SKPath();
        tube.MoveTo(-0.28f, 0f);
        tube.LineTo(-0.24f, 0.68f);
        tube.LineTo(0.24f, 0.68f);
        tube.LineTo(0.28f, 0f);
        tube.Close();
        // Shading from side to side makes the flat shape look like a cylinder. The bright band
        // lies 0.3 of the way across, at x = -0.11, and the shine line follows it.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(-0.28f, 0), new SKPoint(0.28f, 0),
            [Shades.Deepen(Teal, 0.4f), Shades.Lighten(Teal, 0.55f), Teal, Shades.Deepen(Teal, 0.7f)],
            [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(tube, fill);
        using var edge = Edge(Teal, 0.03f);
        canvas.DrawPath(tube, edge);
        using var shine = Shine(0.045f, 160);
        // Kept between the hub, which reaches up to 0.39, and the muzzle, which starts at 0.62,
        // since both are painted over the tube.
        canvas.DrawLine(-0.13f, 0.4f, -0.12f, 0.6f, shine);
    }

    private static void DrawMuzzle(SKCanvas canvas)
    {
        var ring = new SKRect(-0.32f, 0.62f, 0.32f, 0.85f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(ring.Left, 0), new SKPoint(ring.Right, 0),
            [Shades.Deepen(Gold, 0.4f), Shades.Lighten(Gold, 0.6f), Gold, Shades.Deepen(Gold, 0.7f)],
            [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(ring, 0.06f, 0.06f, fill);
        using var edge = Edge(Gold, 0.03f);
        canvas.DrawRoundRect(ring, 0.06f, 0.06f, edge);
        using var bore = new SKPaint { IsAntialias = true, Color = Shades.Deepen(Teal, 0.95f) };
        // An ellipse centred on the muzzle's outer end; it reaches y = 0.895, just inside
        // BarrelArea's 0.9, so there is hardly room to enlarge it.
        canvas.DrawOval(0f, 0.85f, 0.22f, 0.045f, bore);
    }

    // The collar about the ball: the ball hides the dark chamber, so only the gold rim shows round it.
    private static void DrawHub(SKCanvas canvas)
    {
        using var hub = Gloss(new SKPoint(-0.14f, 0.16f), 0.5f, Gold, 0.6f);
        // With half the edge stroke the collar reaches 0.39 + 0.015 = 0.405, within the 0.42 that
        // BarrelArea allows beside and below the pivot.
        canvas.DrawCircle(0f, 0f, 0.39f, hub);
        using var edge = Edge(Gold, 0.03f);
        canvas.DrawCircle(0f, 0f, 0.39f, edge);
        using var chamber = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(0.04f, -0.06f), 0.32f,
                [Shades.Deepen(Teal, 0.75f), Shades.Deepen(Teal, 0.95f)], SKShaderTileMode.Clamp),
        };
        // Leaves a gold ring 0.09 wide, from 0.3 to 0.39.
        canvas.DrawCircle(0f, 0f, 0.3f, chamber);
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.025f, Color = Shades.Deepen(Gold, 0.8f) };
        canvas.DrawCircle(0f, 0f, 0.3f, lip);
    }
}
