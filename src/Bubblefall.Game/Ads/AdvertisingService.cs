namespace Bubblefall.Game.Ads;

/// <summary>
/// The advertising service as the start-up sees it: initialised once, with a callback when it is ready. The game's
/// adverts are its own house adverts, drawn in the window, so there is nothing to reach and it is ready at once.
/// </summary>
public static class AdvertisingService
{
    /// <summary>True once <see cref="Initialize"/> has completed.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Initialises the service and calls <paramref name="completed"/> once it is ready.</summary>
    public static void Initialize(Action completed)
    {
        IsInitialized = true;
        completed();
    }

    /// <summary>Back to not initialised; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics() => IsInitialized = false;
}
