using System.Drawing;

namespace Bubblefall.Desktop.Drawing.Redraw;

/// <summary>
/// The parts of the window to draw again, as a few rectangles in target pixels. Two rectangles are joined when their
/// union costs no more pixels than drawing both (their overlap twice) and a pass more; past
/// <see cref="MostRectangles"/> the two whose union wastes least are joined. The region only ever grows, and
/// rectangles may overlap: each is drawn whole, so an overlap is only drawn twice, the same.
/// </summary>
internal sealed class DamageRegion
{
    /// <summary>The most rectangles kept; each costs a pass over the draw list and a copy to the window.</summary>
    public const int MostRectangles = 16;

    // What one more pass over the draw list and one more copy to the window cost, in pixels drawn.
    private const long PassCost = 64 * 64;

    private readonly List<Rectangle> _rectangles = [];

    /// <summary>The rectangles.</summary>
    public IReadOnlyList<Rectangle> Rectangles => _rectangles;

    /// <summary>True when nothing needs drawing.</summary>
    public bool IsEmpty => _rectangles.Count == 0;

    /// <summary>The number of pixels covered.</summary>
    public long Area
    {
        get
        {
            long area = 0;
            foreach (var rectangle in _rectangles)
                area += (long)rectangle.Width * rectangle.Height;
            return area;
        }
    }

    /// <summary>Forgets every rectangle.</summary>
    public void Clear() => _rectangles.Clear();

    /// <summary>Adds <paramref name="area"/>, cut to <paramref name="bounds"/>; an empty area adds nothing.</summary>
    public void Add(Rectangle area, Rectangle bounds)
    {
        var added = Rectangle.Intersect(area, bounds);
        if (added.Width <= 0 || added.Height <= 0)
            return;
        // A union can be worth joining with another rectangle in turn, so look again after each join.
        for (var i = _rectangles.Count - 1; i >= 0; i--)
        {
            if (!IsWorthJoining(_rectangles[i], added))
                continue;
            added = Rectangle.Union(_rectangles[i], added);
            _rectangles.RemoveAt(i);
            i = _rectangles.Count;
        }
        _rectangles.Add(added);
        if (_rectangles.Count > MostRectangles)
            JoinCheapestPair();
    }

    private static bool IsWorthJoining(Rectangle a, Rectangle b) => AreaOf(Rectangle.Union(a, b)) <= AreaOf(a) + AreaOf(b) + PassCost;

    private void JoinCheapestPair()
    {
        var (first, second, waste) = (0, 1, long.MaxValue);
        for (var i = 0; i < _rectangles.Count; i++)
        {
            for (var j = i + 1; j < _rectangles.Count; j++)
            {
                var union = Rectangle.Union(_rectangles[i], _rectangles[j]);
                var extra = AreaOf(union) - AreaOf(_rectangles[i]) - AreaOf(_rectangles[j]);
                if (extra < waste)
                    (first, second, waste) = (i, j, extra);
            }
        }
        var joined = Rectangle.Union(_rectangles[first], _rectangles[second]);
        _rectangles.RemoveAt(second);
        _rectangles.RemoveAt(first);
        // The union may now reach others; adding it again joins them.
        Add(joined, joined);
    }

    private static long AreaOf(Rectangle r) => (long)r.Width * r.Height;
}
