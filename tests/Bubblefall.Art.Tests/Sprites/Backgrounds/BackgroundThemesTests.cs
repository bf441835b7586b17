/*
 * Draws only the ridge layers of each background theme onto a transparent bitmap and checks that
 * they cover the area where pets stand. With the other layers left out, any pixel that is not
 * opaque is a hole in the ground.
 */
using Bubblefall.Art.Sprites.Backgrounds;
using SkiaSharp;

namespace Bubblefall.Art.Tests.Sprites.Backgrounds;

public class BackgroundThemesTests
{
    private static IEnumerable<BackgroundTheme> Themes => BackgroundThemes.Levels.Prepend(BackgroundThemes.Demo);

    public static TheoryData<string> ThemeNames => new(Themes.Select(theme => theme.Name));

    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void There_is_ground_under_the_whole_strip_where_rescued_pets_stand(string name)
    {
        // Single also fails when two themes share a name.
        var theme = Themes.Single(candidate => candidate.Name == name);
        using var ground = new SKBitmap(BackgroundPainter.Width, BackgroundPainter.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The canvas is disposed before any pixel is read.
        using (var canvas = new SKCanvas(ground))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var ridge in theme.Layers.OfType<RidgeLayer>())
                ridge.Draw(canvas);
        }

        // Pets stand with their feet from 0.70 to 0.79 of the height, between 0.62 and 0.90 of the width; the ground
        // must reach a little above and beyond that.
        var left = (int)Math.Ceiling(0.58 * BackgroundPainter.Width);
        // The left and top limits are rounded up, the right and bottom ones down, so the pixels
        // tested stay within the stated fractions.
        var right = (int)(0.96 * BackgroundPainter.Width);
        var top = (int)Math.Ceiling(0.69 * BackgroundPainter.Height);
        var bottom = (int)(0.79 * BackgroundPainter.Height);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                // The test stops at the first hole and names its position.
                if (ground.GetPixel(x, y).Alpha != 255)
                    Assert.Fail($"{name} has no ground at {x},{y}");
            }
        }
    }
}
