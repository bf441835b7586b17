using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.GhostGoal;

namespace Bubblefall.Game.Autoplay;

/// <summary>
/// Judges where a shot would do the most good, as a fair player reads the field: a burst is worth its balls, the
/// balls it cuts loose are worth more, and a rescue or a freed centre ball is worth most.
/// </summary>
public static class ShotPlanner
{
    private const int MatchSize = 3;
    private const float FallenWorth = 1.5f;
    private const float GoalWorth = 12f;
    private const float FreedCentreWorth = 100f;
    private const float PowerBase = 4f;
    private const float NearMatchWorth = 0.5f;
    private const float ShellWorth = 2f;
    private const float BlackHoleWorth = 2f;
    private const float UnbreakableWorth = 4f;
    private const float GhostRowWorth = 6f;
    private const float GhostTopWorth = 100f;
    private const float GhostFrontierWorth = 1.5f;

    /// <summary>Reads the field once for a sweep whose landings are then weighed against it; the field must not change meanwhile.</summary>
    public static FieldReading Read(creatorBall grid)
    {
        var occupied = Occupied(grid);
        var heldInPlace = occupied.Where(pair => mainscript.IsHeldInPlace(pair.Value)).Select(pair => pair.Key).ToList();
        return new FieldReading(grid, occupied, heldInPlace, GhostReach(grid, occupied));
    }

    /// <summary>How good it is to land <paramref name="shot"/> in <paramref name="landing"/> of the field as read; higher is better, negative is a wasted shot.</summary>
    public static float Value(FieldReading field, Ball shot, Square landing)
    {
        if (landing.Busy is not null || !shot.HasItemKind)
            return float.MinValue;
        var grid = field.Grid;
        if (shot.PowerUp != Powerups.NONE || !shot.itemKind.isColorType())
            return PowerValue(grid, field.Occupied, landing);

        var occupied = new Dictionary<Square, Ball>(field.Occupied);
        var besides = grid.GetSquaresAround(landing, 1).Where(occupied.ContainsKey).Select(cell => (cell, ball: occupied[cell])).ToList();
        // A black hole beside the landing swallows the shot, which brings the hole nearer its end and does nothing else.
        if (besides.Any(n => n.ball.itemKind is { itemType: ItemTypes.Trigger, actionType: ActionType.BlackHole }))
            return BlackHoleWorth;
        // A plain ball sets off the powerups beside it and opens the shells beside it.
        var sideEffects = besides.Where(n => n.ball.itemKind.itemType == ItemTypes.Extra).Sum(n => PowerValue(grid, occupied, n.cell))
            + ShellWorth * besides.Count(n => n.ball.itemKind.itemType == ItemTypes.Breakable);

        var ghostReach = field.GhostReach;
        var group = SameColourGroup(grid, occupied, landing, shot.itemKind.color);
        if (group.Count < MatchSize)
        {
            occupied[landing] = shot;
            return sideEffects + NearMatchWorth * (group.Count - 1) - 1f + GhostValue(grid, occupied, ghostReach, []);
        }

        foreach (var cell in group)
            occupied.Remove(cell);
        var fallen = Unanchored(field, occupied);
        foreach (var cell in fallen)
            occupied.Remove(cell);
        var freed = group.Concat(fallen).Select(cell => cell.Busy).OfType<Ball>().ToList();
        return sideEffects + group.Count + FallenWorth * fallen.Count + GoalValue(grid, occupied, freed)
            + GhostValue(grid, occupied, ghostReach, group.Concat(fallen).ToList());
    }

    // In a ghost level a shot is worth the rows it lets the ghost climb, and the balls it clears at the edge of the ghost's room.
    private static float GhostValue(creatorBall grid, IReadOnlyDictionary<Square, Ball> after, IReadOnlySet<Square>? before, List<Square> cleared)
    {
        if (before is null || GhostReach(grid, after) is not { } reach)
            return 0f;
        var climbed = before.Min(cell => cell.row) - reach.Min(cell => cell.row);
        var top = reach.Any(cell => cell.row == 0) ? GhostTopWorth : 0f;
        var frontier = cleared.Count(cell => grid.GetSquaresAround(cell, 1).Any(before.Contains));
        return top + GhostRowWorth * climbed + GhostFrontierWorth * frontier;
    }

    // The cells the ghost can get to through cells free of balls; null outside ghost levels.
    private static HashSet<Square>? GhostReach(creatorBall grid, IReadOnlyDictionary<Square, Ball> occupied)
    {
        if (LevelData.targetType != TargetType.Ghost || grid.ghost?.square is not { } start)
            return null;
        var reach = new HashSet<Square> { start };
        var open = new Stack<Square>(reach);
        var around = new List<Square>();
        while (open.Count > 0)
        {
            grid.GetSquaresAround(open.Pop(), around);
            foreach (var next in around)
                if (!occupied.ContainsKey(next) && reach.Add(next))
                    open.Push(next);
        }
        return reach;
    }

    // Roughly what a powerup going off at the cell clears: the balls within two rings, the ones nothing else clears counting more.
    private static float PowerValue(creatorBall grid, IReadOnlyDictionary<Square, Ball> occupied, Square at) =>
        PowerBase + grid.GetSquaresAround(at, 2).Distinct()
            .Where(occupied.ContainsKey)
            .Sum(cell => occupied[cell].itemKind.color == ItemColor.Unbreakable ? UnbreakableWorth : 1f);

    private static Dictionary<Square, Ball> Occupied(creatorBall grid) =>
        grid.squares
            .Where(cell => cell.Busy is { Destroyed: false, HasItemKind: true, falling: false })
            .ToDictionary(cell => cell, cell => cell.Busy!);

    // The group the shot would join: itself and every touching ball of its colour, onwards.
    private static List<Square> SameColourGroup(creatorBall grid, Dictionary<Square, Ball> occupied, Square landing, ItemColor colour)
    {
        var group = new List<Square> { landing };
        var open = new Stack<Square>(group);
        var around = new List<Square>();
        while (open.Count > 0)
        {
            grid.GetSquaresAround(open.Pop(), around);
            foreach (var next in around)
                if (!group.Contains(next) && occupied.TryGetValue(next, out var ball)
                    && ball.itemKind.isColorType() && ball.itemKind.color == colour)
                {
                    group.Add(next);
                    open.Push(next);
                }
        }
        return group;
    }

    // The balls left with no hold once the group is gone.
    private static List<Square> Unanchored(FieldReading field, Dictionary<Square, Ball> occupied)
    {
        var held = new HashSet<Square>(field.HeldInPlace.Where(occupied.ContainsKey));
        var open = new Stack<Square>(held);
        var around = new List<Square>();
        while (open.Count > 0)
        {
            field.Grid.GetSquaresAround(open.Pop(), around);
            foreach (var next in around)
                if (occupied.ContainsKey(next) && held.Add(next))
                    open.Push(next);
        }
        return occupied.Keys.Where(cell => !held.Contains(cell)).ToList();
    }

    private static float GoalValue(creatorBall grid, Dictionary<Square, Ball> remaining, List<Ball> freed) => LevelData.targetType switch
    {
        TargetType.RescuePets => GoalWorth * freed.Count(ball => ball.itemKind.itemType == ItemTypes.Cub),
        TargetType.Round when grid.pivotBall?.square is { } centre =>
            grid.GetSquaresAround(centre, 1).Any(cell => cell != centre && remaining.ContainsKey(cell)) ? 0f : FreedCentreWorth,
        _ => 0f,
    };
}
