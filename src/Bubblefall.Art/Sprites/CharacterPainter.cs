/*
 * Draws the figure in a 256-unit square that Paint scales to the requested bounds, always from
 * back to front. The body, feet, curl and shadow are the same for each pose; DrawFace, DrawMouth
 * and DrawArms choose their shapes from it. DrawArms is called both before and after the body, and
 * the pose decides which of the two calls draws. Gloss and Outline supply the shaded fill and
 * darker edge for the feet and body. Paired features are drawn in a loop over side, -1 for left
 * and 1 for right, which mirrors their offsets about the body's centre.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// The launcher's friend: a round mint puffball with a pale belly, big shiny eyes, rosy cheeks, a curl on its head,
/// little arms and orange feet. Three poses share one body: standing, heaving with both arms up, and cheering.
/// </summary>
internal static class CharacterPainter
{
    public const int Size = 256;

    /// <summary>Where the feet touch the ground, as a fraction of the sprite's height from the top.</summary>
    public const float FootY = 0.975f;

    /// <summary>
    /// The face, arms, belly and shine follow this point. The feet, the shadow and the curl's upper
    /// points have fixed heights, so moving the body up or down means adjusting those as well.
    /// </summary>
    private static readonly SKPoint Body = new(128, 150);
    private const float BodyRadius = 86;
    private static readonly SKColor Fur = new(0x5E, 0xD6, 0xB4);
    private static readonly SKColor Belly = new(0xE6, 0xFF, 0xF2);
    private static readonly SKColor Feet = new(0xFF, 0x9E, 0x3A);
    private static readonly SKColor Ink = new(0x24, 0x22, 0x3A);

    /// <summary>
    /// A new pose needs handling in each method that reads it: without that, DrawFace draws no
    /// eyes, DrawMouth falls back to the heaving mouth and DrawArms to the cheering arms.
    /// </summary>
    public enum Pose
    {
        Standing,
        Heaving,
        Cheering,
    }

    public static void Paint(SKCanvas canvas, SKRect bounds, Pose pose)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        // The two axes scale separately, so bounds that are not square stretch the figure.
        canvas.Scale(bounds.Width / Size, bounds.Height / Size);
        DrawShadow(canvas);
        DrawFeet(canvas);
        DrawArms(canvas, pose, behind: true);
        DrawBody(canvas);
        DrawCurl(canvas);
        DrawFace(canvas, pose);
        DrawArms(canvas, pose, behind: false);
        canvas.Restore();
    }

    private static void DrawShadow(SKCanvas canvas)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x18, 0x40, 0x46), MaskFilter = blur };
        canvas.DrawOval(Body.X, 244, 66, 8, shadow);
    }

    private static void DrawFeet(SKCanvas canvas)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The soles end at 249, or 250.5 with half the outline, close to FootY's 249.6 of 256.
            // Moving the feet therefore means changing FootY too.
            var foot = new SKPoint(Body.X + side * 36, 236);
            // The gradient is fixed in canvas coordinates, so each foot needs its own fill to be
            // lit at its own upper left.
            using var fill = Gloss(new SKPoint(foot.X - 8, foot.Y - 8), 30, Feet);
            canvas.DrawOval(foot.X, foot.Y, 26, 13, fill);
            using var edge = Outline(Feet);
            canvas.DrawOval(foot.X, foot.Y, 26, 13, edge);
        }
    }

    private static void DrawBody(SKCanvas canvas)
    {
        using var fill = Gloss(new SKPoint(Body.X - 30, Body.Y - 40), 1.35f * BodyRadius, Fur);
        canvas.DrawCircle(Body, BodyRadius, fill);

        using (new SKAutoCanvasRestore(canvas, true))
        {
            using var clip = new SKPath();
            clip.AddCircle(Body.X, Body.Y, BodyRadius);
            // The belly oval reaches down to 242 but the body ends at 236, so the overhang has to
            // be cut off. The clip is lifted at the end of this block, before the edge is drawn
            // across the seam.
            canvas.ClipPath(clip, antialias: true);
            using var belly = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(Body.X - 10, Body.Y + 20), 70, [Belly, Shades.Lighten(Fur, 0.55f)], SKShaderTileMode.Clamp),
            };
            canvas.DrawOval(Body.X, Body.Y + 42, 58, 50, belly);
        }

        using var edge = Outline(Fur, 4);
        canvas.DrawCircle(Body, BodyRadius - 1, edge);

        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170) };
        canvas.Save();
        // Turning about the oval's own centre tilts the shine without moving it.
        canvas.RotateDegrees(-35, Body.X - 44, Body.Y - 50);
        canvas.DrawOval(Body.X - 44, Body.Y - 50, 20, 11, shine);
        canvas.Restore();
    }

    private static void DrawCurl(SKCanvas canvas)
    {
        using var curl = new SKPath();
        // The curl starts 6 units inside the top of the body, so its root overlaps the fur and
        // leaves no gap.
        curl.MoveTo(Body.X - 6, Body.Y - BodyRadius + 6);
        curl.CubicTo(Body.X - 14, 40, Body.X + 22, 30, Body.X + 18, 50);
        curl.CubicTo(Body.X + 15, 62, Body.X + 2, 58, Body.X + 6, 48);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = Shades.Deepen(Fur, 0.85f) };
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = Shades.Lighten(Fur, 0.15f) };
        canvas.DrawPath(curl, outline);
        canvas.DrawPath(curl, fill);
    }

    private static void DrawFace(SKCanvas canvas, Pose pose)
    {
        // The eyes sit at 138; cheeks and mouth are measured from here and move with them.
        var eyeY = Body.Y - 12;
        using var cheek = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x78, 0x96, 0x88) };
        canvas.DrawOval(Body.X - 50, eyeY + 26, 13, 8, cheek);
        canvas.DrawOval(Body.X + 50, eyeY + 26, 13, 8, cheek);

        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5.5f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Ink };
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SKPoint(Body.X + side * 27, eyeY);
            switch (pose)
            {
                case Pose.Standing:
                    DrawOpenEye(canvas, eye, ink);
                    break;
                case Pose.Heaving:
                    // Squeezed shut with effort: > <.
                    using (var squint = new SKPath())
                    {
                        // The side factor mirrors the chevron, with its tip on the outer side: the
                        // left eye is centred at x 101, its tip is at 93 and its open ends are at
                        // 111.
                        squint.MoveTo(eye.X - side * 10, eye.Y - 10);
                        squint.LineTo(eye.X + side * 8, eye.Y);
                        squint.LineTo(eye.X - side * 10, eye.Y + 10);
                        canvas.DrawPath(squint, line);
                    }
                    break;
                case Pose.Cheering:
                    using (var arc = new SKPath())
                    {
                        arc.MoveTo(eye.X - 12, eye.Y + 5);
                        // A quadratic curve goes only halfway to its control point, so the arch
                        // peaks 4.5 above the eye's centre, not 14.
                        arc.QuadTo(eye.X, eye.Y - 14, eye.X + 12, eye.Y + 5);
                        canvas.DrawPath(arc, line);
                    }
                    break;
            }
        }
        DrawMouth(canvas, pose, new SKPoint(Body.X, eyeY + 30), ink, line);
    }

    private static void DrawOpenEye(SKCanvas canvas, SKPoint eye, SKPaint ink)
    {
        canvas.DrawOval(eye.X, eye.Y, 12, 15, ink);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(eye.X - 4, eye.Y - 6, 5, shine);
        canvas.DrawCircle(eye.X + 4.5f, eye.Y + 6, 2.4f, shine);
    }

    /// <summary>
    /// Draws a stroked smile for the standing pose and returns; the other poses get a filled mouth,
    /// using ink for the opening and leaving line unused.
    /// </summary>
    private static void DrawMouth(SKCanvas canvas, Pose pose, SKPoint mouth, SKPaint ink, SKPaint line)
    {
        if (pose == Pose.Standing)
        {
            using var smile = new SKPath();
            smile.MoveTo(mouth.X - 12, mouth.Y - 3);
            smile.QuadTo(mouth.X, mouth.Y + 9, mouth.X + 12, mouth.Y - 3);
            canvas.DrawPath(smile, line);
            return;
        }
        // An open mouth with a tongue: a shout of effort, or a cheer.
        var width = pose == Pose.Cheering ? 20f : 12f;
        var depth = pose == Pose.Cheering ? 22f : 16f;
        using var open = new SKPath();
        open.MoveTo(mouth.X - width, mouth.Y - 5);
        open.QuadTo(mouth.X, mouth.Y - 9, mouth.X + width, mouth.Y - 5);
        // Both control points lie at the full depth, but the curve's lowest point is three
        // quarters of depth less 1.25: 15.25 below the mouth point when cheering, 10.75 when
        // heaving.
        open.CubicTo(mouth.X + width, mouth.Y + depth, mouth.X - width, mouth.Y + depth, mouth.X - width, mouth.Y - 5);
        open.Close();
        canvas.DrawPath(open, ink);
        using (new SKAutoCanvasRestore(canvas, true))
        {
            // The tongue is larger than the space for it: when cheering it spans 6.6 to 24.2 below
            // the mouth point while the opening ends at 15.25, so the clip leaves just its upper
            // part.
            canvas.ClipPath(open, antialias: true);
            using var tongue = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x6F, 0x86) };
            canvas.DrawOval(mouth.X, mouth.Y + depth * 0.7f, width * 0.7f, depth * 0.4f, tongue);
        }
    }

    // Arms hang at the sides when standing and go up, in front of the body, when heaving or cheering.
    private static void DrawArms(SKCanvas canvas, Pose pose, bool behind)
    {
        // Standing arms are drawn only in the call with behind true, raised arms only in the one
        // with behind false. Paint has to make both calls; dropping one would lose the arms in
        // some poses.
        if (behind != (pose == Pose.Standing))
            return;
        foreach (var side in new[] { -1f, 1f })
        {
            // The shoulders lie inside the body's radius of 86, about 75 from its centre when
            // standing. The body therefore covers the inner ends of hanging arms, while raised
            // arms visibly overlap the fur.
            var (shoulder, hand) = pose switch
            {
                Pose.Standing => (new SKPoint(Body.X + side * 74, Body.Y + 14), new SKPoint(Body.X + side * 98, Body.Y + 44)),
                Pose.Heaving => (new SKPoint(Body.X + side * 66, Body.Y - 30), new SKPoint(Body.X + side * 70, Body.Y - 86)),
                _ => (new SKPoint(Body.X + side * 68, Body.Y - 28), new SKPoint(Body.X + side * 102, Body.Y - 80)),
            };
            // The widths of 26 and 19 leave a 3.5-unit outline round each arm.
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, Color = Shades.Deepen(Fur, 0.85f) };
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 19, StrokeCap = SKStrokeCap.Round, Color = Shades.Lighten(Fur, 0.1f) };
            canvas.DrawLine(shoulder, hand, outline);
            canvas.DrawLine(shoulder, hand, fill);
            using var palm = new SKPaint { IsAntialias = true, Color = Shades.Lighten(Fur, 0.35f) };
            canvas.DrawCircle(hand, 6, palm);
        }
    }

    /// <summary>
    /// Makes a radial gradient fill, brightest at lit and darkest from radius outwards, where
    /// clamping holds the last colour. The caller disposes the returned paint.
    /// </summary>
    private static SKPaint Gloss(SKPoint lit, float radius, SKColor colour) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(lit, radius,
            [Shades.Lighten(colour, 0.5f), Shades.Lighten(colour, 0.1f), colour, Shades.Deepen(colour, 0.45f)],
            [0f, 0.3f, 0.65f, 1f],
            SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Makes a stroke in a deepened shade of the part's own colour. It is centred on the shape
    /// drawn, so half its width falls outside; the caller disposes it.
    /// </summary>
    private static SKPaint Outline(SKColor colour, float width = 3) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        Color = Shades.Deepen(colour, 0.85f),
    };
}
