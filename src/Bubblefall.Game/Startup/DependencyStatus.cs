namespace Bubblefall.Game.Startup;

/// <summary>The outcome of checking what the remote services need on this machine.</summary>
public enum DependencyStatus
{
    /// <summary>A game server is configured; the services can be used.</summary>
    Available,

    /// <summary>No usable game server address: turned off by the player, or not an http(s) address (logged at start-up).</summary>
    UnavailableDisabled,

    /// <summary>Not checked yet, or anything else.</summary>
    UnavailableOther,
}
