/*
 * Checks when each kind of level goal changes its count and when it reports completion. Tests
 * build a field of a given mode, alter cells or report destroyed balls, and read the result
 * through LevelData's static methods. The goals for clearing the field, freeing the centre and
 * raising the ghost are judged at a turn end, so EndTurn must come between the change and the
 * check. Pets count as soon as they are reported. The last tests check that the on-screen counter
 * follows the same numbers.
 */
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.GhostGoal;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Rules;

public sealed class GoalTrackingTests : IDisposable
{
    /// <summary>
    /// Cell codes as they are written in the rows of the level text.
    /// </summary>
    private const int Blue = 1, Pet = 7, Centre = 8, Stone = 12;

    private readonly FieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    private creatorBall Creator => _field.Creator;

    /// <summary>
    /// Ends the turn directly, without passing through the shot states.
    /// </summary>
    private static void EndTurn() => GameEvent.Instance.NextTurn();

    private Ghost AddGhost(int row)
    {
        // The ghost is made bare and given a cell by hand, because the goal needs its square and
        // not its movement.
        var ghost = _field.Runtime.CreateObject(Ghost.ObjectName).AddComponent<Ghost>();
        ghost.square = Creator.GetSquare(row, 5);
        return ghost;
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 0)]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 0, 1 }, 1)]
    [InlineData(new int[0], 3)]
    public void Clearing_the_field_counts_every_occupied_cell_and_only_at_a_turn_end(int[] clearedColumns, int left)
    {
        _field.Build(FieldFixture.Level($"{Blue} {Stone} {Pet} 0 0 0 0 0 0 0 0"));
        // Emptying a cell does not report its ball as destroyed, so the count can change through
        // the occupied cells alone.
        foreach (var col in clearedColumns)
            Creator.GetSquare(0, col).Busy = null;

        // The cells are already empty, yet the count is still 3 until the turn ends. Stone and pet
        // are included along with the blue ball.
        Assert.Equal((3, false), (LevelData.GetTargetCount(), LevelData.CheckTargetComplete()));
        EndTurn();

        Assert.Equal((left, left == 0), (LevelData.GetTargetCount(), LevelData.CheckTargetComplete()));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, true)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, false)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, false)]
    [InlineData(new int[0], false)]
    public void The_centre_ball_is_free_only_at_a_turn_end_with_its_whole_ring_empty(int[] clearedRingCells, bool free)
    {
        // The centre with a full ring and a ball two rings out, which never counts.
        _field.Build(FieldFixture.LevelOfMode(1, "0 0 0 0 1 1 0 0 0 0 0", $"0 0 0 1 {Centre} 1 0 0 0 0 0", "0 0 0 0 1 1 0 0 0 0 0", "0 0 0 0 0 0 1 0 0 0 0"));
        var centre = Creator.pivotBall!;
        // The centre's own cell is filtered out, which leaves the six neighbours. Clearing indexes
        // 0 to 4 keeps one of them and the centre is not free.
        var ring = Creator.GetSquaresAround(centre.square!, 1).Where(cell => cell != centre.square).ToList();
        Assert.Equal(6, ring.Count);
        foreach (var index in clearedRingCells)
            ring[index].Busy = null;

        Assert.False(LevelData.CheckTargetComplete());
        EndTurn();

        Assert.Equal(free, LevelData.CheckTargetComplete());
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, false)]
    // The goal reads the ghost's cell, not where its picture happens to float.
    [InlineData(3, 0, false)]
    [InlineData(0, 3, true)]
    public void The_ghost_goal_completes_at_a_turn_end_with_the_ghost_in_the_top_row(int ghostRow, int drawnAtRow, bool complete)
    {
        _field.Build(FieldFixture.LevelOfMode(4, "1 1 1 1 1 0 1 1 1 1 1"));
        // A turn that ends with no ghost on the field must leave the goal open.
        EndTurn();
        Assert.False(LevelData.CheckTargetComplete());

        AddGhost(ghostRow).Object.Position = Creator.GetSquare(drawnAtRow, 5).Object.Position;
        EndTurn();

        Assert.Equal(complete, LevelData.CheckTargetComplete());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_released_goal_no_longer_counts_turns(int mode)
    {
        _field.Build(FieldFixture.LevelOfMode(mode, $"0 0 0 0 0 {Centre} 0 0 0 0 0"));
        // An empty field is what mode 3 waits for and a ghost in row 0 is what mode 4 waits for,
        // while in mode 1 the ring was empty from the start. The count staying put is therefore
        // due to the release.
        Creator.pivotBall!.square!.Busy = null;
        AddGhost(0);
        var goal = LevelData.targetManager!;
        var before = goal.GetTargetCount();

        goal.Release();
        EndTurn();

        Assert.Equal(before, goal.GetTargetCount());
    }

    [Fact]
    public void A_pet_reported_twice_counts_once()
    {
        _field.Build(FieldFixture.LevelOfMode(2, $"{Pet} {Blue} {Pet} 0 0 0 0 0 0 0 0"));
        var pet = _field.BallAt(0, 0);

        // The same pet is reported twice and then a blue ball, and the count ends at 1 of 2.
        LevelData.BallDestoyed(pet);
        LevelData.BallDestoyed(pet);
        LevelData.BallDestoyed(_field.BallAt(0, 1));

        Assert.Equal((1, 2, false), (LevelData.GetTargetCount(), LevelData.GetTotalTargetCount(), LevelData.CheckTargetComplete()));
        LevelData.BallDestoyed(_field.BallAt(0, 2));
        Assert.True(LevelData.CheckTargetComplete());
    }

    [Theory]
    [InlineData(2, "Balls/pet_red", "1/2")]
    [InlineData(3, "Balls/blue", "3")]
    [InlineData(1, "Balls/centre", "0/1")]
    public void The_goal_counter_shows_the_goal_icon_and_its_progress(int mode, string icon, string shown)
    {
        _field.Build(FieldFixture.LevelOfMode(mode, $"{Pet} {Centre} {Pet} 0 0 0 0 0 0 0 0"));
        // A round level moves its rows down, so the pet is found by kind.
        LevelData.BallDestoyed(Creator.Balls.First(ball => ball.itemKind.itemType == ItemTypes.Cub));
        var counter = AddGoalCounter();

        _field.Host.RunFrames(2);

        Assert.Equal((icon, shown), (counter.image_icon!.Sprite, counter.counter!.Text));
    }

    [Fact]
    public void The_counter_of_clearing_the_field_follows_the_balls_left_at_each_turn_end()
    {
        _field.Build(FieldFixture.Level($"{Blue} {Blue} 0 0 0 0 0 0 0 0 0"));
        var counter = AddGoalCounter();
        _field.Host.RunFrames(2);
        // The counter has already shown its first value, so the text must be refreshed after the
        // turn end to read 1.
        Creator.GetSquare(0, 0).Busy = null;

        EndTurn();
        _field.Host.Step();

        Assert.Equal("1", counter.counter!.Text);
    }

    private TargetUI AddGoalCounter()
    {
        var holder = _field.Runtime.CreateObject("Goal");
        var icon = holder.AddComponent(new UiImage { Sprite = "none" });
        var text = holder.AddComponent(new UiText());
        // Modes 1, 2 and 3 show the icons at indexes 0, 1 and 2. The image starts as "none", so a
        // match proves that the counter set it.
        return holder.AddComponent(new TargetUI { image_icon = icon, counter = text, targets = ["Balls/centre", "Balls/pet_red", "Balls/blue", "FX/particle"] });
    }
}
