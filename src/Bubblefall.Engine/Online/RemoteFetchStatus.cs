namespace Bubblefall.Engine.Online;

/// <summary>How the last fetch of the remote configuration went.</summary>
public enum RemoteFetchStatus
{
    /// <summary>No fetch has completed yet.</summary>
    NoFetchYet,

    /// <summary>The published values arrived and can be activated.</summary>
    Success,

    /// <summary>The fetch failed; <see cref="RemoteConfigService.LastFetchError"/> says why.</summary>
    Failure,

    /// <summary>A fetch is still under way.</summary>
    Pending,
}
