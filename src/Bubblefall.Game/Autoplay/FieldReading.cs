using Bubblefall.Game.Core;

namespace Bubblefall.Game.Autoplay;

/// <summary>What a sweep of aims reads off the field once, before any landing is weighed: the balls in their cells and the ghost's room.</summary>
public sealed class FieldReading
{
    internal FieldReading(creatorBall grid, Dictionary<Square, Ball> occupied, HashSet<Square>? ghostReach)
    {
        Grid = grid;
        Occupied = occupied;
        GhostReach = ghostReach;
    }

    /// <summary>The field read.</summary>
    public creatorBall Grid { get; }

    /// <summary>Every cell holding a ball still in play, with its ball.</summary>
    public IReadOnlyDictionary<Square, Ball> Occupied { get; }

    /// <summary>The cells the ghost can get to; null outside ghost levels.</summary>
    public IReadOnlySet<Square>? GhostReach { get; }
}
