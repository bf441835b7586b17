using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Progress;

/// <summary>
/// A counter that lives inside a time window, kept in the settings store under a key followed by "_timer" (the
/// window's start as date-time text) and by "_counter". The window is anchored at its first event; later events do
/// not extend it.
/// </summary>
public static class SettingsStoreUtils
{
    /// <summary>The counter under <paramref name="key"/>, or 0 when no window was opened or it closed more than <paramref name="minutes"/> after its start.</summary>
    public static int GetValue(string key, int minutes)
    {
        var settings = GameRuntime.Current.Settings;
        return IsWindowOpen(key, minutes) ? settings.GetInt(key + "_counter") : 0;
    }

    /// <summary>Adds <paramref name="counts"/> inside the open window, or opens a new window at now holding <paramref name="counts"/>; flushes.</summary>
    public static void AddValue(string key, int minutes, int counts)
    {
        var runtime = GameRuntime.Current;
        var settings = runtime.Settings;
        if (IsWindowOpen(key, minutes))
        {
            settings.SetInt(key + "_counter", settings.GetInt(key + "_counter") + counts);
        }
        else
        {
            settings.SetInt(key + "_counter", counts);
            settings.SetString(key + "_timer", StoredTime.ToText(runtime.Time.WallClock.UtcNow));
        }
        settings.Flush();
    }

    // A start no culture can read is a closed window, so the next event opens a fresh one.
    private static bool IsWindowOpen(string key, int minutes)
    {
        var runtime = GameRuntime.Current;
        var now = runtime.Time.WallClock.UtcNow;
        return StoredTime.FromText(runtime.Settings.GetString(key + "_timer"), now) is { } start
            && StoredTime.SecondsSince(start, now) <= minutes * 60f;
    }
}
