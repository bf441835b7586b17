namespace Bubblefall.Game.Core;

/// <summary>The goal of a level; the numbers appear in level files.</summary>
public enum TargetType
{
    /// <summary>Names no playable goal.</summary>
    Top = 0,

    /// <summary>Free the centre ball of the turning field.</summary>
    Round = 1,

    /// <summary>Rescue every pet.</summary>
    RescuePets = 2,

    /// <summary>Clear every ball.</summary>
    All = 3,

    /// <summary>Bring the ghost to the top row.</summary>
    Ghost = 4,
}
