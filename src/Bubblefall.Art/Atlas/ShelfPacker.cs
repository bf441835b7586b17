namespace Bubblefall.Art.Atlas;

/// <summary>
/// Packs rectangles into square pages, shelf by shelf, tallest first. Each rectangle gets a cell grown by the padding
/// on every side, so neighbours never share the pixels that bilinear filtering reads around an edge.
/// </summary>
internal sealed class ShelfPacker(int pageSize, int padding)
{
    /// <summary>Where one rectangle went: its page and the top-left of the rectangle itself (inside its padding).</summary>
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>The placements, in input order, and the used size of each page.</summary>
    public sealed record Layout(IReadOnlyList<Placement> Placements, IReadOnlyList<(int Width, int Height)> PageSizes);

    public Layout Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var placements = new Placement[sizes.Count];
        var pageSizes = new List<(int Width, int Height)>();
        var page = -1;
        int shelfX = 0, shelfY = 0, shelfHeight = 0, usedWidth = 0;

        foreach (var index in TallestFirst(sizes))
        {
            var cellWidth = sizes[index].Width + 2 * padding;
            var cellHeight = sizes[index].Height + 2 * padding;
            if (cellWidth > pageSize || cellHeight > pageSize)
                throw new ArgumentException($"a {sizes[index].Width}x{sizes[index].Height} sprite does not fit a {pageSize}px page");

            if (page >= 0 && shelfX + cellWidth > pageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }
            if (page < 0 || shelfY + cellHeight > pageSize)
            {
                if (page >= 0)
                    pageSizes[page] = (usedWidth, shelfY + shelfHeight);
                page++;
                pageSizes.Add((0, 0));
                shelfX = shelfY = shelfHeight = usedWidth = 0;
            }

            placements[index] = new Placement(page, shelfX + padding, shelfY + padding);
            shelfX += cellWidth;
            shelfHeight = Math.Max(shelfHeight, cellHeight);
            usedWidth = Math.Max(usedWidth, shelfX);
        }
        if (page >= 0)
            pageSizes[page] = (usedWidth, shelfY + shelfHeight);
        return new Layout(placements, pageSizes);
    }

    // Sorting by height keeps shelves tight; the index breaks ties so the layout is the same on every run.
    private static IEnumerable<int> TallestFirst(IReadOnlyList<(int Width, int Height)> sizes) =>
        Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i);
}
