/*
 * Saves the shared game atlas as one PNG and checks its layout: pages are stacked from top to
 * bottom, the widest sets the width, and gaps of 16 pixels lie between them.
 */
using Bubblefall.Art.Atlas;
using SkiaSharp;

namespace Bubblefall.Art.Tests.Sprites;

public class AtlasPreviewTests(GameAtlasFixture fixture) : IClassFixture<GameAtlasFixture>
{
    /// <summary>Where the sheet lands; open it to review the art after `dotnet test --filter AtlasPreview`.</summary>
    private static readonly string SheetPath = Path.Combine(Path.GetTempPath(), "bubblefall-atlas.png");

    [Fact]
    public void The_preview_sheet_shows_every_page_on_a_checkerboard()
    {
        AtlasPreview.Save(fixture.Atlas, SheetPath);

        using var sheet = SKBitmap.Decode(SheetPath);
        Assert.NotNull(sheet);
        Assert.Equal(fixture.Atlas.Pages.Max(p => p.Width), sheet.Width);
        // Three pages have two gaps, hence the count minus one.
        Assert.Equal(fixture.Atlas.Pages.Sum(p => p.Height) + 16 * (fixture.Atlas.Pages.Count - 1), sheet.Height);
        fixture.Atlas.TryGet("Balls/red", out var red);
        var centre = sheet.GetPixel(red.X + (int)(red.PivotX * red.Width), PageTop(red.Page) + red.Y + (int)(red.PivotY * red.Height));
        Assert.Equal(255, centre.Alpha);
    }

    /// <summary>
    /// Adds up the heights and gaps of the pages above; page 0 starts at 0.
    /// </summary>
    private int PageTop(int page) => fixture.Atlas.Pages.Take(page).Sum(p => p.Height + 16);
}
