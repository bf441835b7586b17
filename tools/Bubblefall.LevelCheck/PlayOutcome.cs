namespace Bubblefall.LevelCheck;

/// <summary>How a play ended.</summary>
internal enum PlayOutcome
{
    /// <summary>The goal was reached.</summary>
    Won,

    /// <summary>The moves ran out first.</summary>
    Lost,

    /// <summary>The level file could not be loaded.</summary>
    LoadFailed,

    /// <summary>The level never reached play, or a turn never ended within the frame bound.</summary>
    Stuck,

    /// <summary>The game logged an error during the play.</summary>
    Error,
}
