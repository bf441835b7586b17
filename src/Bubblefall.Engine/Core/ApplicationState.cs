using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Core;

/// <summary>
/// Where the application stands on the desktop: whether its window has the focus, is minimised, or is closing. The
/// host reports each change; components subscribe to the events while they are enabled.
/// </summary>
public sealed class ApplicationState
{
    /// <summary>True while the window has the keyboard focus; a runtime starts focused.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True while the window is minimised (the application is paused).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the application has started to close.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>True while the player is not looking at the game: the window lost the focus or is minimised.</summary>
    public bool InBackground => !HasFocus || IsPaused;

    /// <summary>
    /// While true the window shows frames as fast as it can draw them, each stepped by the real time it took, instead
    /// of sixty a second: a screen that only waits for work to finish is over sooner.
    /// </summary>
    public bool QuickFrames { get; set; }

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the window is minimised (true) or restored (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the application starts to close, before the host lets go of anything.</summary>
    public event Action? Quitting;

    /// <summary>Reports a change of focus; the same value twice raises nothing.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        Raise(FocusChanged, hasFocus, nameof(FocusChanged));
    }

    /// <summary>Reports that the window was minimised or restored; the same value twice raises nothing.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Raise(PauseChanged, paused, nameof(PauseChanged));
    }

    /// <summary>Reports that the application is closing; only the first call raises <see cref="Quitting"/>.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        foreach (var listener in Quitting?.GetInvocationList() ?? [])
            Guarded(() => ((Action)listener)(), nameof(Quitting));
    }

    // One failing listener must not keep the others from hearing the news.
    private static void Raise(Action<bool>? handlers, bool value, string name)
    {
        foreach (var listener in handlers?.GetInvocationList() ?? [])
            Guarded(() => ((Action<bool>)listener)(value), name);
    }

    private static void Guarded(Action call, string name)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"A listener of {name} failed: {e}");
        }
    }
}
