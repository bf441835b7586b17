using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>
/// The scene changes the menus ask for. A scene the game does not have yet is logged by name; the map's loader then
/// falls back to the title screen, so the player is never left on a finished panel.
/// </summary>
public static class MenuScenes
{
    /// <summary>The title scene.</summary>
    public const string Title = GameBootstrap.TitleScene;

    /// <summary>The scene that picks the world map to show.</summary>
    public const string MapLoader = "MapLoader";

    /// <summary>The game scene.</summary>
    public const string Game = "game";

    /// <summary>Changes to the scene <paramref name="name"/>; true when it exists.</summary>
    public static bool Change(GameRuntime runtime, string name)
    {
        // The prize wheel is asked for as "Wheel" and as "wheel"; either finds it.
        var known = runtime.Scenes.Exists(name) ? name : runtime.Scenes.Names.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        if (known is not null)
        {
            SceneTransition.Change(runtime, known);
            return true;
        }
        if (name == MapLoader && runtime.Scenes.Exists(Title))
        {
            Log.Warning($"The scene \"{name}\" was asked for; the game has no map yet, so the title screen opens.");
            runtime.Scenes.Load(Title);
            return false;
        }
        Log.Warning($"The scene \"{name}\" was asked for; the game has none yet.");
        return false;
    }

    /// <summary>Loads the active scene again, behind the curtain.</summary>
    public static void Reload(GameRuntime runtime) => SceneTransition.Change(runtime, runtime.Scenes.ActiveSceneName);
}
