/*
 * Checks DamageRegion, which collects the window areas to draw again as a short list of
 * rectangles. Add cuts an area to the window, drops it if nothing is left, and joins it with
 * others where one larger rectangle is cheap enough or the list would pass MostRectangles.
 * Whatever is joined, each added area must stay covered.
 */
using System.Drawing;
using Bubblefall.Desktop.Drawing.Redraw;

namespace Bubblefall.Desktop.Tests.Drawing.Redraw;

public sealed class DamageRegionTests
{
    private static readonly Rectangle Window = new(0, 0, 540, 960);

    [Fact]
    public void Areas_are_joined_only_when_the_union_costs_no_more_than_drawing_both()
    {
        var region = new DamageRegion();

        region.Add(new Rectangle(10, 10, 20, 20), Window);
        region.Add(new Rectangle(400, 800, 20, 20), Window);
        // Joined with the first square this spans 10 to 32 by 10 to 34, which is 22 * 24 = 528
        // pixels against 800 for the two. The joined rectangle takes its place behind the far
        // square in the list.
        region.Add(new Rectangle(12, 14, 20, 20), Window);
        region.Add(new Rectangle(10, 200, 300, 10), Window);
        // This strip and the one before cover 5000 pixels together, but their union would be 300 *
        // 200 = 60,000.
        region.Add(new Rectangle(300, 10, 10, 200), Window);

        // The small squares moved a little and make one; the long thin strips would leave most of their union empty.
        Assert.Equal(
            [new Rectangle(400, 800, 20, 20), new Rectangle(10, 10, 22, 24), new Rectangle(10, 200, 300, 10), new Rectangle(300, 10, 10, 200)],
            region.Rectangles);
        Assert.Equal(400 + 528 + 3000 + 2000, region.Area);
    }

    [Fact]
    public void A_join_that_reaches_a_third_area_takes_it_in_too()
    {
        var region = new DamageRegion();
        region.Add(new Rectangle(0, 0, 10, 10), Window);
        region.Add(new Rectangle(100, 0, 10, 10), Window);

        // The bridge from x 5 to 105 overlaps both squares. Joined with the first it spans 0 to
        // 105, and that result has to be compared with the second again to reach 0 to 110.
        region.Add(new Rectangle(5, 0, 100, 10), Window);

        Assert.Equal([new Rectangle(0, 0, 110, 10)], region.Rectangles);
    }

    [Theory]
    [InlineData(-50, -50, 60, 60, 0, 0, 10, 10)]
    [InlineData(530, 950, 100, 100, 530, 950, 10, 10)]
    [InlineData(600, 0, 10, 10, 0, 0, 0, 0)]
    [InlineData(10, 10, 0, 5, 0, 0, 0, 0)]
    public void Areas_are_cut_to_the_window_and_empty_ones_add_nothing(int x, int y, int width, int height, int keptX, int keptY, int keptWidth, int keptHeight)
    {
        var region = new DamageRegion();

        region.Add(new Rectangle(x, y, width, height), Window);

        // A kept width of 0 in the data means that the list must stay empty.
        Assert.Equal(keptWidth == 0 ? [] : [new Rectangle(keptX, keptY, keptWidth, keptHeight)], region.Rectangles);
    }

    [Fact]
    public void Past_the_limit_the_closest_areas_are_joined_and_nothing_is_lost()
    {
        var region = new DamageRegion();
        // The 60-pixel squares lie in rows of four with gaps between them. Joining two neighbours
        // in a row gives 200 * 60 = 12,000 pixels against 7200, and one square more than the limit
        // makes exactly one join necessary.
        var added = Enumerable.Range(0, DamageRegion.MostRectangles + 1).Select(i => new Rectangle(i % 4 * 140, i / 4 * 180, 60, 60)).ToList();

        foreach (var area in added)
            region.Add(area, Window);

        Assert.Equal(DamageRegion.MostRectangles, region.Rectangles.Count);
        Assert.All(added, area => Assert.Contains(region.Rectangles, kept => kept.Contains(area)));
    }
}
