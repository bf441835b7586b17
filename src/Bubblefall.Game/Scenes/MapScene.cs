using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Map.View;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Scenes.Map;
using Bubblefall.Game.Scenes.Panels;

namespace Bubblefall.Game.Scenes;

/// <summary>
/// The map of one world, "map" followed by the world's number: its land, the winding path with one pin per level
/// of the world as the stage list groups them, things standing about, the portal to the next world, the marker,
/// the top bar with the lives, and the curtain.
/// </summary>
public static class MapScene
{
    /// <summary>The start of every map scene's name.</summary>
    public const string NamePrefix = "map";

    /// <summary>The canvas of the map's panels.</summary>
    public const string MenuCanvasName = "CanvasMenu";

    /// <summary>Half the view's height: the view shows the map's whole width.</summary>
    public const float CameraSize = MapLayout.Width / 2f / (ScreenInfo.Width / ScreenInfo.Height);

    /// <summary>The scene name of world <paramref name="world"/>'s map.</summary>
    public static string NameOf(int world) => NamePrefix + world.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers a map scene for every world of the stage list, and the loader.</summary>
    public static void RegisterAll(GameRuntime runtime)
    {
        runtime.Scenes.Register(SceneTransition.LoaderSceneName, MapLoaderScene.Build);
        foreach (var world in WorldsOf(runtime.Resources))
            runtime.Scenes.Register(NameOf(world), r => Build(r, world));
    }

    /// <summary>The loader's name and the map scene names of every world of <paramref name="content"/>'s stage list.</summary>
    public static IEnumerable<string> NamesFor(Resources content) => WorldsOf(content).Select(NameOf).Prepend(SceneTransition.LoaderSceneName);

    private static IEnumerable<int> WorldsOf(Resources content) =>
        LevelEditorBase.ReadStageList(content).Stages.Select(s => s.World).Where(w => w > 0).Distinct().Order();

    /// <summary>The levels of world <paramref name="world"/> in order, from every stage of the world.</summary>
    public static List<int> LevelsOf(LevelEditorBase settings, int world) =>
        settings.StageDataList.Stages.Where(s => s.World == world)
            .SelectMany(s => Enumerable.Range(s.LevelBegin, Math.Max(0, s.LevelEnd - s.LevelBegin + 1)))
            .Distinct().Order().ToList();

    /// <summary>Builds world <paramref name="world"/>'s map.</summary>
    public static void Build(GameRuntime runtime, int world)
    {
        var settings = LevelEditorBase.EnsureExists(runtime);
        _ = GameEvent.Instance;
        runtime.CreateObject(InitScript.ContainerName).AddComponent<InitScript>();
        var land = MapLand.ForWorld(world);
        var levels = LevelsOf(settings, world);
        var layout = MapLayout.For(levels.Count, world * 7919);
        var hasNextWorld = world < settings.GetLastWorldTotal();

        var map = runtime.CreateObject("Map");
        map.AddComponent(new AudioSource { PlayOnAwake = false });
        var background = MapGroundBuilder.Build(map, land, layout);
        var path = MapPathBuilder.Build(map, land, layout, hasNextWorld);
        var rewards = PinRewardList.Read(runtime.Resources);
        var pins = runtime.CreateObject("Levels", map);
        for (var i = 0; i < levels.Count; i++)
            MapPinBuilder.Build(pins, levels[i], path.Waypoints[i + 1], rewards.GetValueOrDefault(levels[i]));
        pins.AddComponent<SetMapPint>();
        if (hasNextWorld)
            MapPortalBuilder.Build(map, world + 1, layout.End);
        MapDecorator.Scatter(map, land, layout, path, world);
        var marker = MapMarkerBuilder.Build(map, path);

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent(new Camera { OrthographicSize = CameraSize, Background = Color.FromBytes(24, 36, 72) });
        var mapCamera = cameraObject.AddComponent(new MapCamera { Camera = camera, Background = background });

        var hud = MapHud.Build(runtime, world);
        var menus = ScenePanels.AddManager(UiBuilder.Canvas(runtime, MenuCanvasName, sortOrder: 20).SafeArea);
        ScenePanels.AddLevelChoice(menus);
        ScenePanels.Finish(menus);
        SceneTransition.Create(runtime);
        map.AddComponent(new LevelsMap
        {
            World = world,
            Count = levels.Count,
            CharacterMarker = marker.Marker,
            WaypointsMover = marker,
            MapCamera = mapCamera,
            ReturnPrevLevel = world > 1,
            ProgressBar = hud.PullBar,
            IsGenerated = true,
        });
    }
}
