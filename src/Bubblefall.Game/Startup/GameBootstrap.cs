using Bubblefall.Engine.Core;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Randomness;
using Bubblefall.Engine.Storage;
using Bubblefall.Game.Ads;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Autoplay;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Scenes;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Scenes.Menu;
using Bubblefall.Game.Scenes.Game.PlayField;

namespace Bubblefall.Game.Startup;

/// <summary>Prepares a runtime for the game: scenes, templates and layers, then opens the first scene.</summary>
public static class GameBootstrap
{
    /// <summary>The scene shown when none is asked for.</summary>
    public const string DefaultScene = SplashScene.Name;

    /// <summary>The file of the player's settings and progress inside the data folder.</summary>
    public const string SettingsFileName = "settings.db";

    /// <summary>The title screen, where the player goes back to from a level that cannot be played.</summary>
    public const string TitleScene = "menu";

    private static readonly Dictionary<string, Action<GameRuntime>> SceneBuilders = new()
    {
        [DemoScene.Name] = DemoScene.Build,
        [GameScene.Name] = GameScene.Build,
        [SplashScene.Name] = SplashScene.Build,
        [MenuScene.Name] = MenuScene.Build,
    };

    /// <summary>The names of the scenes the game can open with the content next to the program.</summary>
    public static IEnumerable<string> SceneNames => SceneNamesFor(new Resources(Resources.FindContentRoot()));

    /// <summary>The names of the scenes the game can open with <paramref name="content"/>: the fixed ones, the map loader and a map per world of its stage list.</summary>
    public static IEnumerable<string> SceneNamesFor(Resources content) => SceneBuilders.Keys.Concat(MapScene.NamesFor(content));

    /// <summary>Registers everything the game needs on <paramref name="runtime"/>.</summary>
    public static void Configure(GameRuntime runtime, GameStartOptions options)
    {
        ResetStatics();
        if (options.Seed is { } seed)
            runtime.Random = new RandomSource(seed);
        if (!runtime.HasSettings)
            runtime.Settings = SettingsStore.Open(Path.Combine(options.DataFolder, SettingsFileName));
        runtime.SortingLayers.Define("Background", "Default", "Balls", "Effects", "Front");
        DefinePhysicsLayers(runtime);
        runtime.Templates.Register(LevelEditorBase.TemplateName, LevelEditorBase.CreateFromResource);
        BallTemplates.Register(runtime);
        DestroyEffects.Register(runtime);
        PotRowBuilder.Register(runtime);
        foreach (var (name, build) in SceneBuilders)
            runtime.Scenes.Register(name, build);
        MapScene.RegisterAll(runtime);
        RemoteServicesManager.Server = GameServerSettings.Resolve(options.Server, runtime.Settings, Environment.GetEnvironmentVariable);
    }

    /// <summary>
    /// Starts compiling the engine's and the game's code on a background thread, from the start of the program, so the
    /// first shot, burst and fall of a level do not wait for the compiler; the task ends with the number of methods compiled.
    /// </summary>
    public static Task<int> StartCodeWarmup() => CodeWarmup.Start(typeof(GameBootstrap).Assembly);

    /// <summary>Opens the first scene: the one asked for; else the game scene with the level asked for; else the default.</summary>
    public static void Start(GameRuntime runtime, GameStartOptions options)
    {
        SaveNotices.Watch(runtime);
        if (options.Autoplay)
            AutoPlayer.Create(runtime);
        // Lives for the whole run, so the reminder of full lives can be scheduled from any scene.
        _ = NotificationManager.Instance;
        if (options.Scene is null && options.LevelFile is { } file)
        {
            mainscript.LevelFileAsked = file;
            runtime.Scenes.Load(GameScene.Name);
            return;
        }
        if (options.Scene is null && options.Level is { } level)
        {
            // Stored as the level to open only once it loads, so a level that does not exist is not reopened later.
            mainscript.LevelAsked = level;
            runtime.Scenes.Load(GameScene.Name);
            return;
        }
        runtime.Scenes.Load(options.Scene ?? DefaultScene);
    }

    /// <summary>Tells the game it is closing, then writes what is unsaved and closes the settings store; the last call before the program ends.</summary>
    public static void Shutdown(GameRuntime runtime)
    {
        runtime.Application.Quit();
        if (runtime.HasSettings)
            runtime.Settings.Dispose();
    }

    /// <summary>Puts every process-wide holder of the game back to its program-start state.</summary>
    public static void ResetStatics()
    {
        LevelData.ResetStatics();
        LevelEditorBase.ResetStatics();
        GameEvent.ResetStatics();
        SceneParam.ResetStatics();
        LevelsMap.ResetStatics();
        InitScript.ResetStatics();
        NotificationManager.ResetStatics();
        Localization.ResetStatics();
        mainscript.ResetStatics();
        creatorBall.ResetStatics();
        Ball.ResetStatics();
        ColorManager.ResetStatics();
        BoostVariables.ResetBoosts();
        MenuManager.ResetStatics();
        AnimationManager.ResetStatics();
        Square.waitForAnim = false;
        RemoteServicesManager.ResetStatics();
        AdvertisingService.ResetStatics();
    }

    private static void DefinePhysicsLayers(GameRuntime runtime)
    {
        var layers = runtime.Physics.Layers;
        layers.Define(GameLayers.Mesh, "Mesh");
        layers.Define(GameLayers.Border, "Border");
        layers.Define(GameLayers.Ball, "Ball");
        layers.Define(GameLayers.NewBall, "NewBall");
        layers.Define(GameLayers.FallingBall, "FallingBall");
        // Launcher balls are made on top of each other and cross in a swap; pushing each other would leave them drifting.
        layers.SetLayersCollide(GameLayers.NewBall, GameLayers.NewBall, false);
        // A falling ball drops out of the field; resting on a grid or launcher ball would keep the turn from ending.
        foreach (var layer in new[] { GameLayers.Ball, GameLayers.NewBall, GameLayers.FallingBall, GameLayers.Mesh })
            layers.SetLayersCollide(GameLayers.FallingBall, layer, false);
    }
}
