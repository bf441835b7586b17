using SkiaSharp;

namespace Bubblefall.Art.Atlas;

/// <summary>Draws every atlas page, one under the other, on a checkerboard and saves it as a PNG for people to look at.</summary>
public static class AtlasPreview
{
    private const int Gap = 16;
    private const int CheckerSize = 16;

    /// <summary>Writes the preview sheet of <paramref name="atlas"/> to <paramref name="path"/>.</summary>
    public static void Save(SpriteAtlas atlas, string path)
    {
        var width = Math.Max(1, atlas.Pages.Select(p => p.Width).DefaultIfEmpty(0).Max());
        var height = Math.Max(1, atlas.Pages.Sum(p => p.Height + Gap) - Gap);
        using var surface = SKSurface.Create(PagePng.InfoOf(width, height));
        var canvas = surface.Canvas;
        DrawCheckerboard(canvas, width, height);

        var top = 0;
        foreach (var page in atlas.Pages)
        {
            using var image = PagePng.ToImage(page);
            canvas.DrawImage(image, 0, top);
            top += page.Height + Gap;
        }
        using var snapshot = surface.Snapshot();
        PagePng.Write(snapshot, path);
    }

    private static void DrawCheckerboard(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(0xFF, 0xFF, 0xFF));
        using var dark = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xCC) };
        for (var y = 0; y < height; y += CheckerSize)
        {
            for (var x = (y / CheckerSize % 2) * CheckerSize; x < width; x += 2 * CheckerSize)
                canvas.DrawRect(x, y, CheckerSize, CheckerSize, dark);
        }
    }
}
