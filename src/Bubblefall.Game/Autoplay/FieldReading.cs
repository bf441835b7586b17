using Bubblefall.Game.Core;

namespace Bubblefall.Game.Autoplay;

/// <summary>What a sweep of aims reads off the field once, before any landing is weighed: the balls in their cells, those that hold on by themselves, and the ghost's room.</summary>
public sealed class FieldReading
{
    internal FieldReading(creatorBall grid, Dictionary<Square, Ball> occupied, List<Square> heldInPlace, HashSet<Square>? ghostReach)
    {
        Grid = grid;
        Occupied = occupied;
        HeldInPlace = heldInPlace;
        GhostReach = ghostReach;
    }

    /// <summary>The field read.</summary>
    public creatorBall Grid { get; }

    /// <summary>Every cell holding a ball still in play, with its ball.</summary>
    public IReadOnlyDictionary<Square, Ball> Occupied { get; }

    /// <summary>The cells of <see cref="Occupied"/> whose balls hold on by themselves, in the order of <see cref="Occupied"/>.</summary>
    public IReadOnlyList<Square> HeldInPlace { get; }

    /// <summary>The cells the ghost can get to; null outside ghost levels.</summary>
    public IReadOnlySet<Square>? GhostReach { get; }
}
