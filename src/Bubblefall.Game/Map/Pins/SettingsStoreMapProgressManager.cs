using System.Globalization;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Map.Pins;

/// <summary>Level stars kept in the settings store under "Level.{0:000}.StarsCount".</summary>
public sealed class SettingsStoreMapProgressManager : IMapProgressManager
{
    /// <summary>The settings key of a level's stars (the number with at least three digits).</summary>
    public static string StarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <inheritdoc />
    public int LoadLevelStarsCount(int level) => GameRuntime.Current.Settings.GetInt(StarsKey(level));

    /// <inheritdoc />
    public void SaveLevelStarsCount(int level, int starsCount)
    {
        var settings = GameRuntime.Current.Settings;
        settings.SetInt(StarsKey(level), starsCount);
        settings.Flush();
    }

    /// <inheritdoc />
    public void ClearLevelProgress(int level)
    {
        var settings = GameRuntime.Current.Settings;
        settings.DeleteKey(StarsKey(level));
        settings.Flush();
    }
}
