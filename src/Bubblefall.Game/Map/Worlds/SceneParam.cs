using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Map.Worlds;

/// <summary>
/// A table of text parameters that outlives scene loads, so one scene can leave a word for the next (the curtain
/// tells the next scene to open itself). The table does not exist until something is written into it.
/// </summary>
public static class SceneParam
{
    private static Dictionary<string, string>? parameters;

    /// <summary>Replaces the table with <paramref name="sceneParameters"/> and loads the scene.</summary>
    public static void Load(string sceneName, Dictionary<string, string>? sceneParameters)
    {
        parameters = sceneParameters;
        GameRuntime.Current.Scenes.Load(sceneName);
    }

    /// <summary>Replaces the table with one holding a single pair and loads the scene.</summary>
    public static void Load(string sceneName, string paramKey, string paramValue) =>
        Load(sceneName, new Dictionary<string, string>(StringComparer.Ordinal) { [paramKey] = paramValue });

    /// <summary>Drops the table and loads the scene.</summary>
    public static void Load(string sceneName) => Load(sceneName, null);

    /// <summary>The table, or null when nothing has been written since it was last replaced.</summary>
    public static Dictionary<string, string>? getSceneParameters() => parameters;

    /// <summary>The value under <paramref name="key"/>; "" when the table or the key is absent.</summary>
    public static string getParam(string key) =>
        parameters is not null && parameters.TryGetValue(key, out var value) ? value : "";

    /// <summary>Adds or replaces a value, making the table when needed.</summary>
    public static void setParam(string key, string value)
    {
        parameters ??= new Dictionary<string, string>(StringComparer.Ordinal);
        parameters[key] = value;
    }

    /// <summary>Forgets the table; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics() => parameters = null;
}
