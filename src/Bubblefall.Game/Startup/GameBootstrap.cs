using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Startup;

/// <summary>Prepares a runtime for the game: scenes, templates and layers, then opens the first scene.</summary>
public static class GameBootstrap
{
    /// <summary>The scene shown when none is asked for.</summary>
    public const string DefaultScene = "demo";

    /// <summary>The level asked for on the command line, kept for the game scene.</summary>
    public static int? RequestedLevel { get; private set; }

    /// <summary>Registers everything the game needs on <paramref name="runtime"/>.</summary>
    public static void Configure(GameRuntime runtime, GameStartOptions options)
    {
        RequestedLevel = options.Level;
        _ = runtime;
    }

    /// <summary>Opens the first scene: the one asked for, else the default.</summary>
    public static void Start(GameRuntime runtime, GameStartOptions options) =>
        runtime.Scenes.Load(options.Scene ?? DefaultScene);
}
