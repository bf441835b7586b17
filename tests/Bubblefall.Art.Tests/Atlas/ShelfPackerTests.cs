/*
 * Packs batches of rectangles and checks the result by geometry instead of fixed positions, apart
 * from one small case whose page numbers can be worked out by hand. A cell here is a rectangle
 * grown by the padding on all four sides, and cells must stay on their page and apart from each
 * other.
 */
using Bubblefall.Art.Atlas;

namespace Bubblefall.Art.Tests.Atlas;

public class ShelfPackerTests
{
    public static TheoryData<int, int, int> Batches => new()
    {
        // page size, padding, seed for a batch of random sizes
        { 2048, 2, 1 },
        { 256, 2, 2 },
        { 128, 0, 3 },
        { 300, 5, 4 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Every_rectangle_lies_inside_its_page_and_no_two_padded_cells_overlap(int pageSize, int padding, int seed)
    {
        var random = new Random(seed);
        // The widest rectangle that still fits once both paddings are added.
        var largest = pageSize - 2 * padding;
        // The upper bound of Next is exclusive, hence the + 1. A 128 page without padding can thus
        // get a rectangle that fills it entirely.
        var sizes = Enumerable.Range(0, 150)
            .Select(_ => (random.Next(1, Math.Min(largest, 200) + 1), random.Next(1, Math.Min(largest, 200) + 1)))
            .ToArray();

        var layout = new ShelfPacker(pageSize, padding).Pack(sizes);

        var cells = sizes.Select((size, i) =>
        {
            // Placements follow the order of the input, so index i links a place to its size.
            var place = layout.Placements[i];
            return (place.Page, Left: place.X - padding, Top: place.Y - padding,
                Right: place.X + size.Item1 + padding, Bottom: place.Y + size.Item2 + padding);
        }).ToArray();
        foreach (var cell in cells)
        {
            var page = layout.PageSizes[cell.Page];
            Assert.True(cell.Left >= 0 && cell.Top >= 0 && cell.Right <= page.Width && cell.Bottom <= page.Height, $"{cell} is outside its page {page}");
            Assert.True(page.Width <= pageSize && page.Height <= pageSize);
        }
        for (var a = 0; a < cells.Length; a++)
        {
            for (var b = a + 1; b < cells.Length; b++)
            {
                var (p, q) = (cells[a], cells[b]);
                // Right and Bottom are exclusive, so cells that only touch do not count as
                // overlapping.
                var overlap = p.Page == q.Page && p.Left < q.Right && q.Left < p.Right && p.Top < q.Bottom && q.Top < p.Bottom;
                Assert.False(overlap, $"cells {a} {p} and {b} {q} overlap");
            }
        }
    }

    [Fact]
    public void Rectangles_that_do_not_fit_one_page_spill_onto_more_pages()
    {
        var sizes = Enumerable.Repeat((60, 60), 10).ToArray();

        var layout = new ShelfPacker(128, 2).Pack(sizes);

        // Two 64px cells fit per shelf and two shelves per page.
        Assert.Equal(3, layout.PageSizes.Count);
        // Four fit per page, so ten rectangles fill two pages and leave two for the third.
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 2, 2], layout.Placements.Select(p => p.Page));
    }

    [Fact]
    public void A_rectangle_larger_than_a_page_is_refused()
    {
        // With padding the width is 125 + 2 * 2 = 129, one pixel more than the page.
        Assert.Throws<ArgumentException>(() => new ShelfPacker(128, 2).Pack([(125, 10)]));
    }
}
