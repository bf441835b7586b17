using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Scenes.Game;

namespace Bubblefall.Game.Core;

// The game's rules give the controller this name.
#pragma warning disable CS8981
/// <summary>The controller of the game scene: loads the level asked for under "OpenLevel" and has the grid built.</summary>
public sealed class mainscript : Component
#pragma warning restore CS8981
{
    /// <summary>The settings key of the level the game scene opens.</summary>
    public const string OpenLevelKey = "OpenLevel";

    private bool _levelLoaded;

    /// <summary>The controller of the current scene, or null.</summary>
    public static mainscript? Instance { get; private set; }

    /// <summary>The level being played.</summary>
    public int currentLevel;

    /// <summary>The world of the level being played.</summary>
    public int currentWorld;

    /// <summary>The stage of the level being played, within its world.</summary>
    public int currentStage;

    /// <summary>The ball in the launcher cell.</summary>
    public Ball? lauchingBall;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Object.Destroy();
            return;
        }
        Instance = this;
        currentStage = currentWorld = 0;
        LevelEditorBase.EnsureExists(Runtime);
        currentLevel = ReadOpenLevel();
        _levelLoaded = LevelData.LoadLevel(currentLevel);
        currentWorld = LevelEditorBase.THIS.GetWorldForLevel(currentLevel, out currentStage);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!_levelLoaded)
        {
            LevelLoadFailedPanel.Show(Runtime, currentLevel, LevelData.LastError?.ToString() ?? "The level file could not be read.");
            return;
        }
        if (creatorBall.Instance is not { } creator)
        {
            Log.Error("The game scene has no grid builder; the level cannot be built.");
            return;
        }
        creator.InitCreator();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        LevelData.UnloadLevel();
        Instance = null;
    }

    /// <summary>Forgets the controller; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics() => Instance = null;

    private int ReadOpenLevel()
    {
        var level = Runtime.HasSettings ? Runtime.Settings.GetInt(OpenLevelKey, 1) : 1;
        return level == 0 ? 1 : level;
    }
}
