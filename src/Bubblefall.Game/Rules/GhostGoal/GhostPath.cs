using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules.GhostGoal;

/// <summary>The ghost's way through the grid: a path search over cells free of balls, with the row order it tries.</summary>
public static class GhostPath
{
    private const int StraightCost = 10;
    private const int DiagonalCost = 14;

    /// <summary>The order the ghost tries the n cells of a row: from the middle of the list outwards, the first entry last.</summary>
    public static int[] OrdenCentro(int n)
    {
        var order = new List<int>(n);
        if (n == 0)
            return [];
        var middle = n / 2;
        order.Add(middle);
        for (var i = 1; i < middle + n % 2; i++)
        {
            order.Add(middle - i);
            order.Add(middle + i);
        }
        if (order.Count < n)
            order.Add(0);
        return [.. order];
    }

    /// <summary>The grid distance of two cells: 14 per diagonal step, 10 per straight one.</summary>
    public static int GetDistance(Square a, Square b)
    {
        var dx = Math.Abs(a.col - b.col);
        var dy = Math.Abs(a.row - b.row);
        return DiagonalCost * Math.Min(dx, dy) + StraightCost * Math.Abs(dx - dy);
    }

    /// <summary>
    /// The way from <paramref name="from"/> to <paramref name="to"/> through cells free of balls, listed from
    /// <paramref name="to"/> back to <paramref name="from"/>; null when there is none. The cells' path scratch is
    /// overwritten; the start's cost is not reset, as only differences matter.
    /// </summary>
    public static List<Square>? FindPath(creatorBall grid, Square from, Square to)
    {
        var open = new List<Square> { from };
        var closed = new HashSet<Square>();
        while (open.Count > 0)
        {
            var current = Cheapest(open);
            open.Remove(current);
            closed.Add(current);
            if (current == to)
                return Retrace(from, to);

            foreach (var next in grid.GetSquaresAround(current, 1))
            {
                if (next.Busy is not null || next == current || closed.Contains(next))
                    continue;
                var cost = current.gCost + GetDistance(current, next);
                var listed = open.Contains(next);
                if (cost >= next.gCost && listed)
                    continue;
                next.gCost = cost;
                next.hCost = GetDistance(next, to);
                next.pathParent = current;
                if (!listed)
                    open.Add(next);
            }
        }
        return null;
    }

    // The first entry, replaced by any later one that costs no more in total and is nearer the goal.
    private static Square Cheapest(List<Square> open)
    {
        var current = open[0];
        for (var i = 1; i < open.Count; i++)
            if (open[i].fCost <= current.fCost && open[i].hCost < current.hCost)
                current = open[i];
        return current;
    }

    private static List<Square> Retrace(Square from, Square to)
    {
        var path = new List<Square>();
        for (var cell = to; cell != from; cell = cell.pathParent!)
            path.Add(cell);
        path.Add(from);
        return path;
    }
}
