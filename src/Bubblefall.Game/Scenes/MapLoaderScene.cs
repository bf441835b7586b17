using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Map.Worlds;

namespace Bubblefall.Game.Scenes;

/// <summary>The loader between a scene and a map: the closed curtain, and the world manager that picks the map to open.</summary>
public static class MapLoaderScene
{
    /// <summary>Builds the loader.</summary>
    public static void Build(GameRuntime runtime)
    {
        runtime.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = MapScene.CameraSize, Background = Color.FromBytes(140, 170, 230) });
        SceneTransition.Create(runtime);
        runtime.CreateObject("WorldManager").AddComponent<WorldManager>();
    }
}
