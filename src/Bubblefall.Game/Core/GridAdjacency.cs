namespace Bubblefall.Game.Core;

/// <summary>
/// The six cells around each cell of the grid, worked out once from the row count. Odd rows stand half a cell to the
/// right, so a cell of an even row touches columns col − 1 and col of the rows above and below, one of an odd row
/// columns col and col + 1; the same row gives col − 1 and col + 1. Cells past the grid's edges are left out.
/// </summary>
public sealed class GridAdjacency
{
    /// <summary>The most cells around one cell.</summary>
    public const int MostNeighbours = 6;

    private readonly int[] _neighbours;
    private readonly byte[] _counts;

    /// <summary>Works out the neighbours of every cell of a grid of <paramref name="rowCount"/> rows of <see cref="creatorBall.columns"/> cells.</summary>
    public GridAdjacency(int rowCount)
    {
        RowCount = Math.Max(rowCount, 0);
        var cells = RowCount * creatorBall.columns;
        _neighbours = new int[cells * MostNeighbours];
        _counts = new byte[cells];
        for (var row = 0; row < RowCount; row++)
            for (var col = 0; col < creatorBall.columns; col++)
                Fill(row, col);
    }

    /// <summary>The rows the adjacency was worked out for.</summary>
    public int RowCount { get; }

    /// <summary>The indices (row × 11 + col) of the cells touching cell <paramref name="cell"/>; empty for an index outside the grid.</summary>
    public ReadOnlySpan<int> Neighbours(int cell) =>
        cell >= 0 && cell < _counts.Length ? _neighbours.AsSpan(cell * MostNeighbours, _counts[cell]) : [];

    private void Fill(int row, int col)
    {
        var cell = row * creatorBall.columns + col;
        var shift = row % 2 == 1 ? 0 : -1;
        Add(cell, row - 1, col + shift);
        Add(cell, row - 1, col + shift + 1);
        Add(cell, row, col - 1);
        Add(cell, row, col + 1);
        Add(cell, row + 1, col + shift);
        Add(cell, row + 1, col + shift + 1);
    }

    private void Add(int cell, int row, int col)
    {
        if (row < 0 || row >= RowCount || col < 0 || col >= creatorBall.columns)
            return;
        _neighbours[cell * MostNeighbours + _counts[cell]] = row * creatorBall.columns + col;
        _counts[cell]++;
    }
}
