/*
 * Checks which grid cells count as neighbours and how balls record the balls around them. Two
 * tests ask GridAdjacency directly by flat cell index, once against written-out rings and once
 * against a distance search over the whole grid. Others build a field through FieldFixture, call
 * connectNearBalls and compare nearBalls with a physics overlap, also after a round field has
 * turned. The last covers the cell bookkeeping of HoldsInCell and RefreshEmptyCells. xUnit makes a
 * new instance per test, so no field is shared between them.
 */
using System.Numerics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Core;

public sealed class GridAdjacencyTests : IDisposable
{
    private const int Blue = 1, Green = 2, Centre = 8;
    /// <summary>
    /// One row more than creatorBall.rows, 71 in total, so the last row index is 70.
    /// </summary>
    private const int GridRows = creatorBall.rows + 1;

    private readonly FieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Turns flat indices back into "row,col" text: 49 gives 49 / 11 = 4 and 49 % 11 = 5, so "4,5".
    /// List order is kept, so comparing the text compares the order too.
    /// </summary>
    private static string Cells(ReadOnlySpan<int> cells)
    {
        var named = new List<string>();
        foreach (var cell in cells)
            named.Add($"{cell / creatorBall.columns},{cell % creatorBall.columns}");
        return string.Join(" ", named);
    }

    private static string Names(IEnumerable<Ball> balls) => string.Join(" ", balls.Select(b => b.Object.Name));

    /// <summary>The balls a physics look around the ball finds, as the links were once made.</summary>
    private List<Ball> LookedUpNeighbours(Ball ball) =>
        _field.Runtime.Physics.OverlapCircleAll(ball.Object.Position, Ball.NeighbourRadius, 1 << GameLayers.Ball)
            .Select(c => c.Object.GetComponent<Ball>())
            .OfType<Ball>()
            .Where(b => b != ball && !b.markForDestroy)
            .Distinct()
            .ToList();

    /// <summary>
    /// Odd rows stand half a cell to the right, so 5,5 touches columns 5 and 6 in the rows beside
    /// it, while 4,5 touches columns 4 and 5. At 1,10 the three cells that would fall in column 11
    /// are cut, which leaves three.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0,1 1,0")]
    [InlineData(2, 0, "1,0 2,1 3,0")]
    [InlineData(3, 0, "2,0 2,1 3,1 4,0 4,1")]
    [InlineData(4, 5, "3,4 3,5 4,4 4,6 5,4 5,5")]
    [InlineData(5, 5, "4,5 4,6 5,4 5,6 6,5 6,6")]
    [InlineData(2, 10, "1,9 1,10 2,9 3,9 3,10")]
    [InlineData(1, 10, "0,10 1,9 2,10")]
    [InlineData(GridRows - 1, 4, "69,3 69,4 70,3 70,5")]
    public void Even_rows_touch_the_columns_left_of_them_above_and_below_odd_rows_those_right_and_edges_cut_the_ring(int row, int col, string expected)
    {
        var adjacency = new GridAdjacency(GridRows);

        Assert.Equal(expected, Cells(adjacency.Neighbours(row * creatorBall.columns + col)));
    }

    [Fact]
    public void The_cells_around_a_cell_are_exactly_those_whose_centres_lie_within_a_cell_width_of_it()
    {
        var adjacency = new GridAdjacency(GridRows);

        for (var cell = 0; cell < GridRows * creatorBall.columns; cell++)
        {
            var at = creatorBall.CellPosition(cell / creatorBall.columns, cell % creatorBall.columns);
            // A slow search that knows nothing of row parity, so it can't repeat a mistake in the
            // neighbour table.
            var near = Enumerable.Range(0, GridRows * creatorBall.columns)
                .Where(other => other != cell && Vector2.Distance(creatorBall.CellPosition(other / creatorBall.columns, other % creatorBall.columns), at) < 0.7f)
                .ToHashSet();
            Assert.Equal(near, adjacency.Neighbours(cell).ToArray().ToHashSet());
        }
        // An index just before the first cell or just past the last gives an empty ring instead of
        // throwing.
        Assert.True(adjacency.Neighbours(-1).IsEmpty);
        Assert.True(adjacency.Neighbours(GridRows * creatorBall.columns).IsEmpty);
    }

    [Fact]
    public void Links_through_the_cells_match_a_physics_look_in_order_on_both_row_kinds_and_at_the_widened_row_ends()
    {
        _field.Build(FieldFixture.Level(FieldFixture.Row(Blue), FieldFixture.Row(Green), FieldFixture.Row(Blue), "1 2 0 0 0 0 0 0 0 2 1"));
        var balls = _field.Creator.Balls.ToList();

        foreach (var ball in balls)
        {
            ball.connectNearBalls();
            Assert.True(_field.Creator.HoldsInCell(ball));
            // Names are joined in list order, so the links must come in the same sequence as the
            // physics result, not merely hold the same balls.
            Assert.Equal(Names(LookedUpNeighbours(ball)), Names(ball.nearBalls));
        }
        // A gap leaves the cells around it out; a ball on its way out is no neighbour.
        var edge = _field.BallAt(3, 0);
        // Ball 3,0 touches 2,0, 2,1 and 3,1, as row 4 is empty. Ball 3,10 has just 2,10 and 3,9.
        Assert.Equal(3, edge.countNEarBalls);
        Assert.Equal(2, _field.BallAt(3, 10).countNEarBalls);
        _field.BallAt(2, 0).markForDestroy = true;
        edge.connectNearBalls();
        Assert.Equal(new[] { _field.BallAt(2, 1), _field.BallAt(3, 1) }.ToHashSet(), edge.nearBalls.ToHashSet());
    }

    [Fact]
    public void After_a_turn_of_a_round_field_every_ball_still_sits_on_its_cell_and_keeps_its_links()
    {
        _field.Host.FrameTime = 0.1f;
        _field.Build(FieldFixture.LevelOfMode(1, "0 0 0 1 2 1 2 0 0 0 0", $"0 0 0 2 1 {Centre} 1 0 0 0 0", "0 0 0 1 2 1 2 0 0 0 0"));
        var balls = _field.Creator.Balls.ToList();
        // ToHashSet copies the links, so linking the balls again after the turn can't alter what
        // is remembered here.
        var before = balls.ToDictionary(b => b, b => { b.connectNearBalls(); return b.nearBalls.ToHashSet(); });
        var centre = _field.Creator.pivotBall!.Object.Position;

        // Seen from the centre, the two points lie at (1, 0) and (1, 1), which are 45 degrees
        // apart. Twelve frames of 0.1 s give the turn time to finish.
        var hitAt = centre + Vector2.UnitX;
        LockLevelRounded.Instance!.Rotate(hitAt + Vector2.UnitY, hitAt);
        _field.Host.RunFrames(12);

        Assert.Equal(45f, LockLevelRounded.Instance.Object.Rotation, 1);
        foreach (var ball in balls)
        {
            Assert.True(Vector2.Distance(ball.square!.Object.Position, ball.Object.Position) < 1e-3f);
            ball.connectNearBalls();
            Assert.Equal(before[ball], ball.nearBalls.ToHashSet());
            Assert.Equal(LookedUpNeighbours(ball).ToHashSet(), ball.nearBalls.ToHashSet());
        }
        Assert.Equal(6, _field.Creator.pivotBall!.countNEarBalls);
    }

    [Fact]
    public void A_ball_that_lost_its_cell_takes_the_empty_cell_it_stands_on_and_no_other_cell_changes()
    {
        _field.Build(FieldFixture.Level(FieldFixture.Row(Blue), "2 2 2 0 0 0 0 0 0 0 0"));
        var stray = _field.BallAt(1, 1);
        var cell = stray.square!;
        // Clearing Busy breaks the link from cell to ball while the ball stays where it stands,
        // which is the state RefreshEmptyCells has to mend.
        cell.Busy = null;
        var taken = _field.Creator.squares.Where(s => s.Busy is not null).ToDictionary(s => s, s => s.Busy);

        Assert.False(_field.Creator.HoldsInCell(stray));
        _field.Creator.RefreshEmptyCells();

        Assert.Same(stray, cell.Busy);
        Assert.True(_field.Creator.HoldsInCell(stray));
        Assert.All(taken, pair => Assert.Same(pair.Value, pair.Key.Busy));
        Assert.Equal(taken.Count + 1, _field.Creator.squares.Count(s => s.Busy is not null));
    }
}
