/*
 * Plays ghost levels to check where the ghost goes and that it gives play back. The path helpers
 * are tested directly; the other tests build a field, bring the ghost in through the banner or
 * place it by hand, and then change the shared GameEvent state to start a move. ShotResolved runs
 * the usual cycle from BlockedGame through GhostMoving to Playing. The last tests cover a ghost
 * without a cell and one that does not answer, where play must still go on.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.GhostGoal;
using Bubblefall.Game.Scenes.Game.PlayField;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Rules.GhostGoal;

public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// Caps how many frames a wait may step, so a ghost that hangs fails the assert instead of
    /// looping forever.
    /// </summary>
    private const int Frames = 200;
    private readonly FieldFixture _field = new();
    private readonly Ghost _ghost;

    public GhostTests()
    {
        // The statics are reset before the ghost is created, so it starts against a fresh state
        // machine.
        GameEvent.ResetStatics();
        _ghost = GhostBuilder.Create(_field.Runtime, _field.Creator);
    }

    private creatorBall Creator => _field.Creator;

    private static GameState State
    {
        get => GameEvent.Instance.GameStatus;
        set => GameEvent.Instance.GameStatus = value;
    }

    public void Dispose()
    {
        _field.Dispose();
        // GameEvent's statics outlive the fixture, so they are cleared again for whichever test
        // runs next.
        GameEvent.ResetStatics();
    }

    /// <summary>
    /// The order starts at count / 2 and then alternates one lower, one higher. For 4 cells that is
    /// 2, 1, 3, 0, and an even row ends on its first cell.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 1, 0 })]
    [InlineData(3, new[] { 1, 0, 2 })]
    [InlineData(4, new[] { 2, 1, 3, 0 })]
    [InlineData(5, new[] { 2, 1, 3, 0, 4 })]
    [InlineData(6, new[] { 3, 2, 4, 1, 5, 0 })]
    public void A_row_is_tried_from_the_middle_of_its_empty_cells_outwards(int count, int[] order) =>
        Assert.Equal(order, GhostPath.OrdenCentro(count));

    /// <summary>
    /// From (1, 1) to (4, 6) the gaps are 3 rows and 5 columns: 3 diagonal steps cover the rows and
    /// 2 straight ones the rest, so 3 × 14 + 2 × 10 = 62.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 3, 30)]
    [InlineData(0, 0, 2, 2, 28)]
    [InlineData(1, 1, 4, 6, 62)]
    public void The_grid_distance_counts_14_per_diagonal_and_10_per_straight_step(int rowA, int colA, int rowB, int colB, int distance)
    {
        _field.Build(FieldFixture.LevelOfMode(4, FieldFixture.Row(1)));
        Assert.Equal(distance, GhostPath.GetDistance(Creator.GetSquare(rowA, colA), Creator.GetSquare(rowB, colB)));
    }

    [Theory]
    // A chimney up the middle leads to the top row; the highest row wins.
    [InlineData(new[] { "1 1 1 1 1 0 1 1 1 1 1", "1 1 1 1 1 0 1 1 1 1 1", "1 1 1 1 1 0 1 1 1 1 1" }, 3, 5, 0, 5)]
    // Row 1 is open in columns 3 to 7: the middle one of the five comes first.
    [InlineData(new[] { "1 1 1 1 1 1 1 1 1 1 1", "1 1 1 0 0 0 0 0 1 1 1" }, 3, 8, 1, 5)]
    // Fully blocked from above: the ghost stays.
    [InlineData(new[] { "1 1 1 1 1 0 1 1 1 1 1", "1 1 1 1 1 0 1 1 1 1 1", "1 1 1 1 1 1 1 1 1 1 1" }, 3, 5, 3, 5)]
    public void After_a_shot_the_ghost_climbs_as_high_as_the_gaps_let_it_and_hands_play_back(string[] rows, int row, int col, int toRow, int toCol)
    {
        PlaceGhost(rows, row, col);

        var moved = ShotResolved();

        Assert.Equal((toRow, toCol), (_ghost.square!.row, _ghost.square.col));
        Assert.Equal(GameState.Playing, State);
        // A climb hands back after its second; a ghost with nowhere to go, at once.
        Assert.InRange(moved, toRow == row ? 0.05f : 0.95f, toRow == row ? 0.35f : 1.3f);
        // Sixty more frames show that the ghost rests exactly on its cell and does not drift after
        // handing play back.
        _field.Host.RunFrames(60);
        Assert.Equal(_ghost.square.Object.Position, _ghost.Object.Position);
    }

    [Fact]
    public void A_ball_landing_on_the_ghost_makes_it_hop_aside_rather_than_down()
    {
        // Around (2, 5) only (2, 6) beside it and the two cells below are free.
        PlaceGhost(["1 1 1 1 1 1 1 1 1 1 1", FieldFixture.Row(1), "1 1 1 1 1 0 0 1 1 1 1"], 2, 5);
        var cell = _ghost.square!;
        // The ghost's own cell is now taken, so staying put is ruled out, and the full row 1
        // closes the way up.
        cell.Busy = Creator.createBall(cell.Object.Position, ItemColor.BLUE, newball: false, row: 2);

        ShotResolved();

        Assert.Equal((2, 6), (_ghost.square!.row, _ghost.square.col));
    }

    [Fact]
    public void The_ghost_floats_in_on_the_banner_and_settles_two_rows_below_the_balls_when_play_begins()
    {
        _field.Build(FieldFixture.LevelOfMode(4, FieldFixture.Row(1), FieldFixture.Row(2), "1 1 0 1 1 1 1 1 1 1 1"));
        Assert.True(_ghost.Object.ActiveSelf);
        State = GameState.PrePlayBanner;
        Assert.True(_field.Host.RunUntil(() => _ghost.square is not null, Frames));
        // The balls fill rows 0 to 2, so row 5 leaves rows 3 and 4 empty between them. Column 5 is
        // the middle of 11 cells.
        Assert.Equal((5, 5), (_ghost.square!.row, _ghost.square.col));
        Assert.Same(Creator.Field, _ghost.Object.Parent);

        State = GameState.Playing;
        _field.Host.RunFrames(Frames);

        // The hole in row 2 is the highest it can reach.
        Assert.Equal((2, 2), (_ghost.square.row, _ghost.square.col));
        Assert.Equal(GameState.Playing, State);
    }

    [Fact]
    public void Without_an_empty_row_the_ghost_has_no_cell_and_the_turns_go_on_without_it()
    {
        using var log = new LogCapture();
        // The size is written out here because the grid must have just these two rows, both
        // holding balls, to leave no empty one.
        _field.Build("MODE 4\nSIZE 11/2\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100/200/300\n" + FieldFixture.Row(1) + "\n" + FieldFixture.Row(2) + "\n");
        State = GameState.PrePlayBanner;
        Assert.True(_field.Host.RunUntil(() => log.Lines(LogLevel.Error).Any(), Frames));

        Assert.Null(_ghost.square);
        Assert.Contains("No hay filas disponibles para el fantasma", log.Lines(LogLevel.Error));
        // A whole turn is played with no cell assigned, and the wait below proves that the ghost
        // still hands play back.
        State = GameState.Playing;
        State = GameState.BlockedGame;
        State = GameState.GhostMoving;
        Assert.True(_field.Host.RunUntil(() => State == GameState.Playing, Frames));
    }

    [Fact]
    public void Waiting_on_a_ghost_that_never_hands_back_gives_up_after_its_bound()
    {
        using var log = new LogCapture();
        _field.Build(FieldFixture.LevelOfMode(4, FieldFixture.Row(1)));
        // An inactive ghost does not answer GhostMoving, which leaves the waiting routine's own
        // bound to end the state.
        _ghost.Object.SetActive(false);
        State = GameState.BlockedGame;
        State = GameState.GhostMoving;
        var waiting = _field.Runtime.StartRoutine(WaitWhileGhostMoving.Wait(_field.Runtime));

        // The cap is ten times the usual one, so that the bound and not the frame limit ends the
        // wait.
        Assert.True(_field.Host.RunUntil(() => waiting.IsDone, Frames * 10));

        Assert.Equal(GameState.Playing, State);
        // This reads the clock itself and not a difference, so any time passed before the wait has
        // to fit in the one-second margin.
        Assert.InRange(_field.Runtime.Time.Time, WaitWhileGhostMoving.BoundSeconds, WaitWhileGhostMoving.BoundSeconds + 1f);
        Assert.Single(log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Skips the entrance by assigning the cell directly. The field must be built first, since the
    /// parent and the cell come from it, and the position is copied so that the picture and the
    /// cell agree.
    /// </summary>
    private void PlaceGhost(string[] rows, int row, int col)
    {
        _field.Build(FieldFixture.LevelOfMode(4, rows));
        _ghost.Object.SetParent(Creator.Field);
        _ghost.square = Creator.GetSquare(row, col);
        _ghost.Object.Position = _ghost.square.Object.Position;
        State = GameState.Playing;
    }

    /// <summary>Ends a shot in the ghost level and steps until play is handed back; returns the seconds that took.</summary>
    private float ShotResolved()
    {
        State = GameState.BlockedGame;
        // Requesting Playing after a shot is redirected to GhostMoving, which is what sets the
        // ghost off.
        State = GameState.Playing;
        Assert.Equal(GameState.GhostMoving, State);
        var start = _field.Runtime.Time.Time;
        Assert.True(_field.Host.RunUntil(() => State == GameState.Playing, Frames));
        return _field.Runtime.Time.Time - start;
    }
}
