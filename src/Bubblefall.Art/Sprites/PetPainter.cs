/*
 * Paints a pet's head between the back and the front of a bubble and adds a small ball as a badge.
 * The parts of the head are placed by offsets from one fixed point, Head, and DrawHead moves and
 * scales the canvas so that this point lands where the caller wants it. Ears go before or after
 * the head shape depending on their kind, and the face goes on last. Colours and ear shape come
 * from the PetLook.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// A pet peeking out of a bubble of its colour: a round animal face with big shiny eyes, a small mouth and ears, and
/// the colour's own plain ball as a badge on the bubble, so its glyph tells the colour.
/// </summary>
internal static class PetPainter
{
    /// <summary>
    /// Lies 10 below the ball's centre, which leaves room for the ears above. Moving it moves every
    /// part of the head.
    /// </summary>
    private static readonly SKPoint Head = new(BallPainter.CentreX, BallPainter.CentreY + 10);
    private static readonly SKColor Ink = new(0x2A, 0x1C, 0x1C);
    private const float HeadRadiusX = 38;
    private const float HeadRadiusY = 33;

    public static void Paint(SKCanvas canvas, BallColor colour, PetLook look)
    {
        var tint = Shades.Of(colour);
        // The order puts the pet inside the bubble: its back lies behind the head and its front
        // over it. The badge comes last and so stays uncovered.
        BubblePainter.DrawBack(canvas, tint);
        DrawHead(canvas, look, Head, 1);
        BubblePainter.DrawFront(canvas, tint);
        // BallPainter.Paint takes neither a place nor a size, so it has to run inside the scope
        // that Miniature opens; disposing the scope ends it.
        using (BallPainter.Miniature(canvas, new SKPoint(110, 106), 0.36f))
            BallPainter.Paint(canvas, colour);
    }

    /// <summary>The pet's whole head, ears and face included, centred on <paramref name="centre"/> and <paramref name="scale"/> times its size in the bubble.</summary>
    public static void DrawHead(SKCanvas canvas, PetLook look, SKPoint centre, float scale)
    {
        // Saves the canvas now and restores it when the method ends, even if Ear throws for an
        // unknown shape.
        using var restore = new SKAutoCanvasRestore(canvas, true);
        // The steps act on a point from last to first: Head moves to the origin, the scale applies
        // there, and the result moves to the centre. At scale 2 a point 10 right of Head lands 20
        // right of the centre. With the centre at Head and scale 1 they cancel out.
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(scale);
        canvas.Translate(-Head.X, -Head.Y);
        DrawEars(canvas, look, behindHead: true);
        DrawHeadShape(canvas, look);
        DrawEars(canvas, look, behindHead: false);
        DrawFace(canvas, look);
    }

    /// <summary>Soft round fur shading: brightest at <paramref name="lit"/>, a little darker <paramref name="radius"/> away.</summary>
    public static SKPaint Fur(SKColor fur, SKPoint lit, float radius) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(
            lit, radius,
            [Shades.Lighten(fur, 0.35f), fur, Shades.Darken(fur, 0.18f)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp),
    };

    /// <summary>The dark line round a pet's part of the given fur.</summary>
    public static SKPaint Outline(SKColor fur, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        Color = Shades.Darken(fur, 0.45f),
    };

    private static void DrawHeadShape(SKCanvas canvas, PetLook look)
    {
        var face = new SKRect(Head.X - HeadRadiusX, Head.Y - HeadRadiusY, Head.X + HeadRadiusX, Head.Y + HeadRadiusY);
        // The light sits up and to the left of the middle. The radius comes to 49.4, about the
        // distance from there to the right edge of the face, so the darkest tone falls on the far
        // rim.
        using var fill = Fur(look.Fur, new SKPoint(Head.X - 10, Head.Y - 14), 1.3f * HeadRadiusX);
        canvas.DrawOval(face, fill);
        using var outline = Outline(look.Fur, 2.4f);
        canvas.DrawOval(face, outline);

        using var muzzle = new SKPaint { IsAntialias = true, Color = Shades.Lighten(look.Fur, 0.5f) };
        canvas.DrawOval(Head.X, Head.Y + 15, 14, 10, muzzle);
    }

    /// <summary>
    /// DrawHead calls this twice, and exactly one call draws. Round ears make the test false for
    /// behindHead true, so they are drawn before the head, and the second call returns; floppy ears
    /// do the reverse.
    /// </summary>
    private static void DrawEars(SKCanvas canvas, PetLook look, bool behindHead)
    {
        // Floppy ears hang over the sides of the head; all the others stand up behind it.
        if (behindHead == (look.Ears == EarShape.Floppy))
            return;
        foreach (var side in new[] { -1f, 1f })
        {
            // Both paths come from the same shape, the inner at 0.55 of the size. Ear makes a new
            // path for each call, and this method disposes of it.
            using var outer = Ear(look.Ears, side, 1f);
            using var inner = Ear(look.Ears, side, 0.55f);
            using var fur = new SKPaint { IsAntialias = true, Color = look.EarFur };
            using var outline = Outline(look.EarFur, 2.4f);
            using var innerFill = new SKPaint { IsAntialias = true, Color = look.InnerEar };
            canvas.DrawPath(outer, fur);
            canvas.DrawPath(outer, outline);
            canvas.DrawPath(inner, innerFill);
        }
    }

    // An ear of the given shape on one side of the head, shrunk towards its own middle by `scale` for the inner ear.
    private static SKPath Ear(EarShape shape, float side, float scale)
    {
        var path = new SKPath();
        // Each case has to set this, as it is the fixed point for shrinking the inner ear. The
        // sign of side mirrors the offsets: -1 is left, 1 is right.
        SKPoint middle;
        switch (shape)
        {
            case EarShape.Round:
                middle = new SKPoint(Head.X + side * 28, Head.Y - 30);
                path.AddCircle(middle.X, middle.Y, 14);
                break;
            case EarShape.Big:
                middle = new SKPoint(Head.X + side * 31, Head.Y - 31);
                path.AddCircle(middle.X, middle.Y, 19);
                break;
            case EarShape.Pointed:
                middle = new SKPoint(Head.X + side * 25, Head.Y - 32);
                path.MoveTo(Head.X + side * 8, Head.Y - 28);
                path.LineTo(Head.X + side * 35, Head.Y - 50);
                path.LineTo(Head.X + side * 38, Head.Y - 14);
                path.Close();
                break;
            case EarShape.Long:
                middle = new SKPoint(Head.X + side * 16, Head.Y - 45);
                path.AddOval(new SKRect(middle.X - 10, middle.Y - 24, middle.X + 10, middle.Y + 24));
                // A positive angle turns clockwise, so the right ear leans right and the left ear
                // leans left: the tips spread apart.
                path.Transform(SKMatrix.CreateRotationDegrees(side * 12, middle.X, middle.Y));
                break;
            case EarShape.Floppy:
                middle = new SKPoint(Head.X + side * 35, Head.Y - 4);
                path.AddOval(new SKRect(middle.X - 12, middle.Y - 24, middle.X + 12, middle.Y + 24));
                // Turning the same way as the long ears brings the lower ends of these hanging
                // ears in towards the face.
                path.Transform(SKMatrix.CreateRotationDegrees(side * 18, middle.X, middle.Y));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        // Scales about the ear's middle, so the inner ear stays in place: a round ear of radius 14
        // gets an inner one of 7.7. The outer ear has scale 1 and needs no transform.
        if (scale != 1)
            path.Transform(SKMatrix.CreateScale(scale, scale, middle.X, middle.Y));
        return path;
    }

    private static void DrawFace(SKCanvas canvas, PetLook look)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        if (look.EyePatches)
        {
            using var patch = new SKPaint { IsAntialias = true, Color = look.EarFur };
            foreach (var side in new[] { -1f, 1f })
            {
                canvas.Save();
                // Turns about the patch's own centre, which is also the eye's, so the patch tilts
                // without leaving the eye. The opposite signs make both slope down and outwards.
                // Painted before the eyes, they show as a frame round them.
                canvas.RotateDegrees(side * -25, Head.X + side * 14, Head.Y - 1);
                canvas.DrawOval(Head.X + side * 14, Head.Y - 1, 11, 13, patch);
                canvas.Restore();
            }
        }

        using var cheek = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x7C, 0x90, 0x90) };
        canvas.DrawOval(Head.X - 26, Head.Y + 10, 7, 4.5f, cheek);
        canvas.DrawOval(Head.X + 26, Head.Y + 10, 7, 4.5f, cheek);

        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White };
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SKPoint(Head.X + side * 14, Head.Y - 1);
            canvas.DrawOval(eye.X, eye.Y, 7.5f, 9, ink);
            // The glints are not mirrored by side. Both eyes have the large one at the upper left
            // and the small one at the lower right, as if lit by the same lamp.
            canvas.DrawCircle(eye.X - 2.5f, eye.Y - 3.5f, 3.2f, shine);
            canvas.DrawCircle(eye.X + 2.6f, eye.Y + 3.4f, 1.5f, shine);
        }

        using var nose = new SKPath();
        nose.MoveTo(Head.X - 4.5f, Head.Y + 10);
        nose.LineTo(Head.X + 4.5f, Head.Y + 10);
        nose.LineTo(Head.X, Head.Y + 15);
        nose.Close();
        // Rounds the corners of the triangle when it is painted; the path itself keeps its sharp
        // points.
        using var rounded = SKPathEffect.CreateCorner(2);
        using var noseFill = new SKPaint { IsAntialias = true, Color = Ink, PathEffect = rounded };
        canvas.DrawPath(nose, noseFill);

        using var mouth = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, StrokeCap = SKStrokeCap.Round, Color = Ink };
        using var smile = new SKPath();
        // Two curves meet just under the tip of the nose, at 16 below Head, and each dips between
        // its ends, which gives the mouth its double bow.
        smile.MoveTo(Head.X - 7, Head.Y + 17);
        smile.QuadTo(Head.X - 3.5f, Head.Y + 21, Head.X, Head.Y + 16);
        smile.QuadTo(Head.X + 3.5f, Head.Y + 21, Head.X + 7, Head.Y + 17);
        canvas.DrawPath(smile, mouth);
    }
}
