using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Map.Worlds;

/// <summary>The map loader: picks the world to show (the one asked for, else the world of the next level to play) and loads its map.</summary>
public sealed class WorldManager : Component
{
    /// <summary>The start of every map scene's name.</summary>
    public string mapScene = "map";

    /// <summary>The world whose map is loaded.</summary>
    public int WorldNumber = 1;

    /// <summary>The world the loader would open now, from the world asked for and the player's progress.</summary>
    public static int ChooseWorld(GameRuntime runtime)
    {
        var settings = LevelEditorBase.EnsureExists(runtime);
        if (settings.CurrentWorld > 0)
            return settings.CurrentWorld;
        var world = settings.GetWorldOfNextLevel(runtime.Settings.GetInt(GameEvent.LastLevelKey));
        return world > 0 ? world : 1;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        WorldNumber = ChooseWorld(Runtime);
        var scene = mapScene + WorldNumber;
        if (!Runtime.Scenes.Exists(scene))
        {
            Engine.Diagnostics.Log.Error($"There is no map for world {WorldNumber}; the map of world 1 opens.");
            WorldNumber = 1;
            scene = mapScene + WorldNumber;
        }
        Runtime.Scenes.LoadInBackground(scene);
    }
}
