/*
 * Checks how the field moves after balls are gone: up when the lowest ball hangs too low, down
 * when rows are hidden above the screen, and not at all when it is empty or the level is round.
 * Each test builds rows, marks some destroyed or shifts the field, asks for the move and runs
 * frames until the moving flag clears. The flag is not set at once because the move first waits a
 * moment, so tests run 0.2 s before they wait for it to clear.
 */
using System.Numerics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core;

public sealed class FieldScrollTests : IDisposable
{
    private readonly FieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    private creatorBall Creator => _field.Creator;

    /// <summary>
    /// Destroyed balls stay in the list and are skipped. At least one live ball is needed, as the
    /// minimum of an empty sequence throws.
    /// </summary>
    private float LowestBall => Creator.Balls.Where(b => !b.Destroyed).Min(b => b.Object.Position.Y);

    private void BuildRows(int rows) => _field.Build(FieldFixture.Level(Enumerable.Repeat(FieldFixture.Row(1), rows).ToArray()));

    /// <summary>
    /// Sets the flag without removing the ball from its cell. The row must be full, since an empty
    /// cell has no ball to mark.
    /// </summary>
    private void DestroyRow(int row)
    {
        foreach (var cell in Creator.GetSquaresRow(row, onlyEmpty: false))
            cell.Busy!.Destroyed = true;
    }

    [Fact]
    public void A_field_whose_lowest_ball_ends_at_minus_2_scrolls_up_by_2_2_and_grows_a_row()
    {
        BuildRows(3);
        // Three rows leave the lowest ball at 0.2, so lowering the field by 2.2 puts it at -2.
        Creator.Field.Position -= new Vector2(0f, 2.2f);
        Assert.Equal(-2f, LowestBall, 4);
        var start = Creator.Field.Position.Y;

        Creator.MoveLevelDown();
        // The move waits 0.1 s, then runs about 1.5 s; three quarters of the way after 0.75 s.
        _field.Host.RunFrames(6 + 45);

        Assert.True(Creator.levelMoving);
        // At 60 frames a second, 45 frames are half of the 1.5 s, yet the field has covered 0.75 ×
        // 2.2 = 1.65: it starts fast and slows down.
        Assert.Equal(0.75f * 2.2f, Creator.Field.Position.Y - start, 2);
        Assert.True(_field.Host.RunUntil(() => !Creator.levelMoving, maxFrames: 60));
        Assert.Equal(2.2f, Creator.Field.Position.Y - start, 4);
        Assert.Equal(0.2f, LowestBall, 4);
        Assert.Equal(71, Creator.lastRow);
        // Rows 0 to 70 hold 71 × 11 = 781 cells, so whatever follows them belongs to the new row
        // 71.
        var added = Creator.squares.Skip(71 * 11).ToList();
        Assert.Equal(11, added.Count);
        Assert.All(added, s => Assert.Equal((71, creatorBall.CellPosition(71, s.col)), (s.row, s.Object.LocalPosition)));
        Assert.All(added, s => Assert.False(s.boxCollider!.Enabled));
    }

    [Fact]
    public void With_rows_hidden_above_the_screen_the_field_comes_down_to_its_new_lowest_ball()
    {
        BuildRows(14);
        DestroyRow(13);
        var start = Creator.Field.Position.Y;

        Creator.MoveLevelDown();
        _field.Host.RunFor(0.2f);
        Assert.True(_field.Host.RunUntil(() => !Creator.levelMoving, maxFrames: 120));

        // One row is 0.58 high. Losing the bottom row raises the lowest ball by that much, and the
        // field comes down to make up for it.
        Assert.Equal(-0.58f, Creator.Field.Position.Y - start, 4);
        Assert.Equal(0.2f, LowestBall, 4);
        Assert.Equal(70, Creator.lastRow);
    }

    [Fact]
    public void Coming_down_stops_once_the_ceiling_reaches_6()
    {
        BuildRows(12);
        DestroyRow(11);
        DestroyRow(10);
        Assert.Equal(7.03f, _field.TopBorder.Position.Y, 3);

        Creator.MoveLevelDown();
        _field.Host.RunFor(0.2f);
        Assert.True(_field.Host.RunUntil(() => !Creator.levelMoving, maxFrames: 120));

        // Two lost rows would call for 1.16, taking the ceiling to 5.87. The lower bound lies just
        // above that, so a move that ran its full length fails.
        Assert.InRange(_field.TopBorder.Position.Y, 7.03f - 1.16f + 0.01f, 6f);
    }

    [Fact]
    public void A_field_with_no_ball_left_does_not_move()
    {
        BuildRows(2);
        DestroyRow(0);
        DestroyRow(1);
        var start = Creator.Field.Position;

        Creator.MoveLevelDown();
        _field.Host.RunFor(0.2f);

        Assert.False(Creator.levelMoving);
        Assert.Equal(start, Creator.Field.Position);
    }

    [Fact]
    public void A_round_level_never_scrolls()
    {
        _field.Build(FieldFixture.LevelOfMode(1, "0 0 0 0 0 8 0 0 0 0 0"));
        // Lowered far enough that a clear-the-field level would scroll back up, so standing still
        // is due to the mode.
        Creator.Field.Position -= new Vector2(0f, 3f);
        var start = Creator.Field.Position;

        Creator.MoveLevelDown();
        _field.Host.RunFor(2f);

        Assert.Equal(start, Creator.Field.Position);
    }
}
