using System.Numerics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Scenes;

/// <summary>What must hold of the field whenever the turn is back with the player: each ball in its own cell, none hanging free, the goal's count true.</summary>
internal static class FieldInvariants
{
    // Neighbouring cells are 0.67 apart; the next ring is further than this.
    private const float NeighbourReach = 0.75f;
    private const float InCell = 0.05f;

    /// <summary>The faults found in the field as it stands, each described for a failure message.</summary>
    public static List<string> Faults()
    {
        var faults = new List<string>();
        if (creatorBall.Instance is not { } creator)
            return faults;
        var grid = creator.Balls.Where(IsGridBall).ToList();
        var gridSet = grid.ToHashSet();

        var cells = new Dictionary<Square, Ball>();
        foreach (var ball in grid)
        {
            if (ball.square is not { } cell)
            {
                faults.Add($"{ball.Object.Name} has no cell at {ball.Object.Position}");
                continue;
            }
            if (cell.Busy != ball)
                faults.Add($"{ball.Object.Name}'s cell r{cell.row}c{cell.col} holds {cell.Busy?.Object.Name ?? "nothing"}");
            if (Vector2.Distance(ball.Object.Position, cell.Object.Position) > InCell)
                faults.Add($"{ball.Object.Name} sits off its cell r{cell.row}c{cell.col}");
            if (!cells.TryAdd(cell, ball))
                faults.Add($"{ball.Object.Name} and {cells[cell].Object.Name} share cell r{cell.row}c{cell.col}");
        }
        foreach (var cell in creator.squares.Where(c => c.Busy is { } held && !gridSet.Contains(held) && held.Object.Tag != Ball.CenterTag))
            faults.Add($"cell r{cell.row}c{cell.col} is held by {cell.Busy!.Object.Name}, which is out of play");

        if (LevelData.targetType == TargetType.All && LevelData.GetTargetCount() != grid.Count)
            faults.Add($"the goal counts {LevelData.GetTargetCount()} balls and the field has {grid.Count}");

        if (LevelData.targetType == TargetType.RescuePets)
        {
            var waiting = grid.Count(b => b.HasItemKind && b.itemKind.itemType == ItemTypes.Cub);
            if (LevelData.GetTargetCount() + waiting != LevelData.GetTotalTargetCount())
                faults.Add($"the goal counts {LevelData.GetTargetCount()} of {LevelData.GetTotalTargetCount()} pets rescued and {waiting} wait in the field");
        }

        foreach (var ball in Unheld(creator, grid))
            faults.Add($"{ball.Object.Name} hangs with no hold at {ball.Object.Position}");
        return faults;
    }

    private static bool IsGridBall(Ball ball) =>
        !ball.Object.IsDestroyed && ball.Object.ActiveInHierarchy && ball.Object.Layer == GameLayers.Ball
        && ball.Object.Tag == BallTemplates.BallTag && !ball.markForDestroy && !ball.falling && !ball.Destroyed && !ball.Enabled;

    // The grid balls no chain of neighbours links to the top row, the centre ball or a sticky ball.
    private static IEnumerable<Ball> Unheld(creatorBall creator, List<Ball> grid)
    {
        var centre = creator.Balls.Where(b => b.Object.Tag == Ball.CenterTag && !b.Object.IsDestroyed && !b.falling);
        var held = grid.Where(mainscript.IsHeldInPlace).Concat(centre).ToHashSet();
        var queue = new Queue<Ball>(held);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var ball in grid.Where(b => !held.Contains(b) && Vector2.Distance(from.Object.Position, b.Object.Position) <= NeighbourReach))
            {
                held.Add(ball);
                queue.Enqueue(ball);
            }
        }
        return grid.Where(b => !held.Contains(b));
    }
}
