/*
 * Builds the pet from the back forwards around two anchors, Head and Body, in the fixed
 * coordinates of a ball sprite. Paint sets the order: arms, body, feet, scarf, head and a last
 * highlight. Fur colours come from the PetLook, the scarf's from the ball colour, and PetPainter
 * supplies the head, the fur fill and the outlines. GameArt's ball-sized wrapper scales these
 * coordinates to the real canvas.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// A rescued pet out of its bubble, in ball-sprite space: the head it shows in the bubble on a small round body with a
/// pale belly, little arms raised in joy, two feet, and a scarf in its bubble's colour so it still tells the colour.
/// </summary>
internal static class FreePetPainter
{
    private const float HeadScale = 0.8f;
    private static readonly SKPoint Head = new(BallPainter.CentreX, 60);
    /// <summary>
    /// With the radii below, the body spans y 82 to 128, and the arms, the scarf and the feet's x
    /// positions are measured from it.
    /// </summary>
    private static readonly SKPoint Body = new(BallPainter.CentreX, 105);
    private const float BodyRadiusX = 25;
    private const float BodyRadiusY = 23;

    public static void Paint(SKCanvas canvas, BallColor colour, PetLook look)
    {
        // The order does the hiding: the body covers the shoulder ends of the arms, the feet
        // overlap the body's lower edge, and the head comes after the scarf to cover its top.
        DrawArms(canvas, look);
        DrawBody(canvas, look);
        DrawFeet(canvas, look);
        DrawScarf(canvas, Shades.Of(colour));
        PetPainter.DrawHead(canvas, look, Head, HeadScale);
        DrawShine(canvas, new SKPoint(Head.X - 17, Head.Y - 13), 6.5f, 3.5f);
    }

    private static void DrawBody(SKCanvas canvas, PetLook look)
    {
        var body = new SKRect(Body.X - BodyRadiusX, Body.Y - BodyRadiusY, Body.X + BodyRadiusX, Body.Y + BodyRadiusY);
        using var fill = PetPainter.Fur(look.Fur, new SKPoint(Body.X - 8, Body.Y - 10), 1.3f * BodyRadiusX);
        canvas.DrawOval(body, fill);

        // The block ends the clip before the outline is drawn; otherwise the half of the stroke
        // outside the body would be cut away. The clip holds the belly inside the body if either
        // is resized; at present the belly ends at y 127 and the body at 128.
        using (new SKAutoCanvasRestore(canvas, true))
        {
            using var clip = new SKPath();
            clip.AddOval(body);
            canvas.ClipPath(clip, antialias: true);
            using var belly = new SKPaint { IsAntialias = true, Color = Shades.Lighten(look.Fur, 0.5f) };
            canvas.DrawOval(Body.X, Body.Y + 8, 15, 14, belly);
        }

        using var outline = PetPainter.Outline(look.Fur, 2.4f);
        canvas.DrawOval(body, outline);
        DrawShine(canvas, new SKPoint(Body.X - 13, Body.Y - 8), 6, 3.5f);
    }

    // Stubby arms thrown up and out from the shoulders, behind the body.
    private static void DrawArms(SKCanvas canvas, PetLook look)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = look.EarFur };
        using var outline = PetPainter.Outline(look.EarFur, 2.4f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Restores the canvas at the end of each pass, so the second arm's rotation does not
            // add to the first.
            using var restore = new SKAutoCanvasRestore(canvas, true);
            // Turns about the shoulder at y 99. Positive angles run clockwise on a canvas whose y
            // points down, so multiplying by side tips each arm outwards.
            canvas.RotateDegrees(side * 50, Body.X + side * 22, Body.Y - 6);
            // The upright arm before rotation: 17 units above the shoulder and 6 below, so most of
            // it swings out while the short end stays behind the body.
            var arm = new SKRect(Body.X + side * 22 - 7.5f, Body.Y - 6 - 17, Body.X + side * 22 + 7.5f, Body.Y - 6 + 6);
            canvas.DrawOval(arm, fill);
            canvas.DrawOval(arm, outline);
        }
    }

    private static void DrawFeet(SKCanvas canvas, PetLook look)
    {
        using var outline = PetPainter.Outline(look.EarFur, 2.4f);
        using var pad = new SKPaint { IsAntialias = true, Color = look.InnerEar };
        foreach (var side in new[] { -1f, 1f })
        {
            // The y is fixed, not taken from Body, so moving the body means changing it here too.
            // At 130 the foot spans 123 to 137 and overlaps the body's bottom at 128.
            var foot = new SKPoint(Body.X + side * 13, 130);
            // The fill is made per foot because its shading is placed relative to that foot; the
            // outline and pad paints serve both.
            using var fill = PetPainter.Fur(look.EarFur, new SKPoint(foot.X - 4, foot.Y - 4), 14);
            canvas.DrawOval(foot.X, foot.Y, 11.5f, 7, fill);
            canvas.DrawOval(foot.X, foot.Y, 11.5f, 7, outline);
            canvas.DrawOval(foot.X, foot.Y + 1.5f, 4.5f, 3, pad);
        }
    }

    // A knotted neckerchief under the chin; the head hides its top edge.
    private static void DrawScarf(SKCanvas canvas, SKColor colour)
    {
        // Four units below the top of the body, which makes it 86.
        var neckY = Body.Y - BodyRadiusY + 4;
        using var band = new SKPath();
        // Both long edges sag in the middle: the upper runs from y 82 at its ends to 87, the lower
        // from 91 to 96, so the band wraps round the neck.
        band.MoveTo(Body.X - 22, neckY - 4);
        band.QuadTo(Body.X, neckY + 6, Body.X + 22, neckY - 4);
        band.LineTo(Body.X + 20, neckY + 5);
        band.QuadTo(Body.X, neckY + 15, Body.X - 20, neckY + 5);
        band.Close();
        using var tail = new SKPath();
        tail.MoveTo(Body.X + 4, neckY + 7);
        tail.LineTo(Body.X + 15, neckY + 20);
        tail.LineTo(Body.X + 6, neckY + 22);
        tail.Close();
        // One gradient from y 82 to 108 fills the tail, band and knot, so the shading runs on from
        // piece to piece.
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, neckY - 4), new SKPoint(0, neckY + 22),
                [Shades.Lighten(colour, 0.3f), colour, Shades.Deepen(colour, 0.5f)], SKShaderTileMode.Clamp),
        };
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Shades.Deepen(colour, 0.85f),
        };
        // The tail goes under the band, and the knot comes last to cover the place where they
        // meet.
        canvas.DrawPath(tail, fill);
        canvas.DrawPath(tail, outline);
        canvas.DrawPath(band, fill);
        canvas.DrawPath(band, outline);
        canvas.DrawCircle(Body.X + 4, neckY + 8, 4, fill);
        canvas.DrawCircle(Body.X + 4, neckY + 8, 4, outline);
    }

    private static void DrawShine(SKCanvas canvas, SKPoint at, float radiusX, float radiusY)
    {
        using var restore = new SKAutoCanvasRestore(canvas, true);
        // Tilts the highlight about its own centre, raising its right end; the radii are those
        // before the turn.
        canvas.RotateDegrees(-35, at.X, at.Y);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170) };
        canvas.DrawOval(at.X, at.Y, radiusX, radiusY, shine);
    }
}
