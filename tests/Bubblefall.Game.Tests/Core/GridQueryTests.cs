/*
 * Covers the queries creatorBall offers on its grid: rings around a cell, rectangular sections,
 * single rows, the first free row, and the colliders that catch balls. The constructor builds the
 * same field before each test: rows 0 and 1 full, row 2 with balls in columns 0, 2, 5 and 10, and
 * nothing below. Expected cells are mostly written as "row,col" text in list order, so a changed
 * order fails as well as a changed set.
 */
using System.Numerics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core;

public sealed class GridQueryTests : IDisposable
{
    private readonly FieldFixture _field = new();

    public GridQueryTests() => _field.Build(FieldFixture.Level(FieldFixture.Row(1), FieldFixture.Row(2), "1 0 2 0 0 3 0 0 0 0 4"));

    public void Dispose() => _field.Dispose();

    private creatorBall Creator => _field.Creator;

    private static string Cells(IEnumerable<Square> cells) => string.Join(" ", cells.Select(c => $"{c.row},{c.col}"));

    /// <summary>
    /// The cell itself is part of its ring, in column order within its own row. Row 69 is the last
    /// one these queries return, so 69,3 gets nothing from row 70.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0,0 0,1 1,0")]
    [InlineData(1, 10, "0,10 1,9 1,10 2,10")]
    [InlineData(4, 5, "3,4 3,5 4,4 4,5 4,6 5,4 5,5")]
    [InlineData(5, 5, "4,5 4,6 5,4 5,5 5,6 6,5 6,6")]
    [InlineData(69, 3, "68,3 68,4 69,2 69,3 69,4")]
    public void Ring_one_lists_the_row_above_the_own_row_and_the_row_below_inside_the_area(int row, int col, string expected)
    {
        Assert.Equal(expected, Cells(Creator.GetSquaresAround(Creator.GetSquare(row, col), 1)));
        // The form that fills a list of the caller's empties it first.
        var into = new List<Square> { Creator.GetSquare(30, 0) };
        Creator.GetSquaresAround(Creator.GetSquare(row, col), into);
        Assert.Equal(expected, Cells(into));
    }

    [Fact]
    public void Radius_two_appends_the_second_ring_once_per_bordering_cell()
    {
        var centre = Creator.GetSquare(10, 5);

        var around = Creator.GetSquaresAround(centre, 2);

        Assert.Equal(Cells(Creator.GetSquaresAround(centre, 1)), Cells(around.Take(7)));
        // The first ring with its centre gives 7 entries. Of the 12 cells in the second ring, 6
        // border one inner cell and 6 border two, which adds 6 + 12 = 18 entries. That makes 25
        // with repeats and 7 + 12 = 19 distinct cells.
        Assert.Equal(25, around.Count);
        // Rings 0 to 2 are exactly the cells within 1.4 units: the third ring starts at 1.77.
        var center = creatorBall.CellPosition(10, 5);
        var near = Creator.squares.Where(s => s.row < 70 && Vector2.Distance(creatorBall.CellPosition(s.row, s.col), center) < 1.4f);
        Assert.Equal(near.ToHashSet(), around.ToHashSet());
        Assert.Equal(19, around.Distinct().Count());
    }

    /// <summary>
    /// X is the column and Y the row, and the walk runs from the second corner to the first. From
    /// 9.6 to 13.7 it gives columns 9 and 10, then 10 again, because a section reaching past the
    /// edge repeats the edge cell.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0f, 0f, "0,0 0,1 0,2 1,0 1,1 1,2")]
    [InlineData(0f, 0f, 2f, 1f, "1,2 1,1 1,0 0,2 0,1 0,0")]
    [InlineData(13.7f, 2.9f, 9.6f, 2f, "2,9 2,10 2,10")]
    [InlineData(-3f, -1f, 1f, 1f, "1,1 1,0 0,1 0,0")]
    [InlineData(1f, 75f, 1f, 69f, "69,1 69,1")]
    public void GetSquares_clamps_the_section_truncates_both_corners_and_steps_towards_the_section(float sx, float sy, float ox, float oy, string expected)
    {
        Assert.Equal(expected, Cells(Creator.GetSquares(new Vector2(sx, sy), new Vector2(ox, oy), withEmpty: true)));
    }

    /// <summary>
    /// Columns 0 to 4 of row 2 are searched, so the ball at 2,5 stays out.
    /// </summary>
    [Fact]
    public void GetSquares_without_empty_cells_keeps_the_occupied_ones()
    {
        Assert.Equal("2,0 2,2", Cells(Creator.GetSquares(new Vector2(4f, 2f), new Vector2(0f, 2f), withEmpty: false)));
    }

    /// <summary>
    /// Row -4 is clamped to row 0, which is full, so asking that row for empty cells gives an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData(2, true, "2,1 2,3 2,4 2,6 2,7 2,8 2,9")]
    [InlineData(0, true, "")]
    [InlineData(-4, false, "0,0 0,1 0,2 0,3 0,4 0,5 0,6 0,7 0,8 0,9 0,10")]
    public void GetSquaresRow_lists_a_clamped_row_or_only_its_empty_cells(int row, bool onlyEmpty, string expected)
    {
        Assert.Equal(expected, Cells(Creator.GetSquaresRow(row, onlyEmpty)));
    }

    /// <summary>
    /// Row 2 has gaps but also balls, so it doesn't count as empty and the answer is 3.
    /// </summary>
    [Fact]
    public void The_last_empty_row_is_the_first_row_without_a_ball()
    {
        Assert.Equal(3, Creator.GetLastEmptyRow());
    }

    [Fact]
    public void A_field_without_an_empty_row_has_no_row_for_the_ghost()
    {
        // Rows 0 and 1 are both full, so a limit of two rows leaves no free one.
        Creator.maxRows = 2;

        var error = Assert.Throws<InvalidOperationException>(() => Creator.GetLastEmptyRow());

        Assert.Equal("No hay filas disponibles para el fantasma", error.Message);
    }

    [Fact]
    public void Only_the_top_row_catches_balls_until_the_cells_around_a_square_are_opened()
    {
        Assert.All(Creator.squares, s => Assert.Equal(s.row == 0, s.boxCollider!.Enabled));

        Creator.GetSquare(5, 5).EnableMeshesAround();

        var open = Creator.squares.Where(s => s.boxCollider!.Enabled && s.row > 0);
        Assert.Equal("4,5 4,6 5,4 5,5 5,6 6,5 6,6", Cells(open));
        Creator.OffGridColliders();
        Assert.DoesNotContain(Creator.squares, s => s.boxCollider!.Enabled && s.row > 0);
    }

    [Fact]
    public void The_plain_entry_of_a_colour_is_a_copy()
    {
        // The entry is altered after the call, and catalogue entry 3 must not change with it.
        var entry = Creator.GetItemKindByColor(ItemColor.RED)!;

        entry.sprite = "changed";

        Assert.Equal("Balls/red", _field.Catalogue[3].sprite);
        Assert.Equal("Balls/stone", Creator.GetItemKindByColor(ItemColor.Unbreakable)!.sprite);
    }
}
