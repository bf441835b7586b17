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

    /// <summary>The lowest height a touch aims at.</summary>
    public float lowerLineAngle = -2.5f;

    /// <summary>Per aim path (0 the shot ball, 1 and 2 the side balls of a triple shot): the ball the line ends on.</summary>
    public readonly Ball?[] BallOnLine = new Ball?[3];

    /// <summary>Per aim path: the predicted landing cell.</summary>
    public readonly Square?[] aimSquare = new Square?[3];

    /// <summary>Per aim path: the bounced part of the line reached a ball or the ceiling.</summary>
    public readonly bool[] touchTheBorder = new bool[3];

    /// <summary>Per aim path: the predicted cell when the line ends without touching a ball.</summary>
    public readonly Square?[] reverseMesh = new Square?[3];

    /// <summary>Per aim path: where the line touches a wall.</summary>
    public readonly System.Numerics.Vector2[] collidingPoints = new System.Numerics.Vector2[3];

    /// <summary>The ball of the shot in progress, or null once the shot is resolved.</summary>
    public SceneObject? newBall, newBall2;

    /// <summary>The last ball that stopped in the grid.</summary>
    public Ball? latestLaunchedBall;

    /// <summary>Balls being destroyed or falling in the current shot.</summary>
    public readonly List<Ball> destroyingBalls = [];

    /// <summary>Near-destroy balls already fired in the current shot.</summary>
    public readonly List<Ball> triggeredNearBalls = [];

    /// <summary>Score of this attempt.</summary>
    public int Score;

    /// <summary>Balls launched in this attempt.</summary>
    public int launchedBallsCount;

    /// <summary>Stars reached so far, 0 to 3; never falls.</summary>
    public int stars;

    /// <summary>Per-shot counters.</summary>
    public int destroyedBallsPerTurn;

    /// <summary>Per-shot flags.</summary>
    public bool scoreAnimInTurn, powerUsedInTurn;

    /// <summary>Input is disabled for a short effect.</summary>
    public static bool StopControl;

    /// <summary>Where the last shot ball stopped.</summary>
    public static System.Numerics.Vector2 lastBall;

    /// <summary>Raised at the end of every move.</summary>
    public static event Action? OnMoveFinishEvent;

    /// <summary>Resets the per-shot counters at a launch.</summary>
    public void ResetTurnCounter()
    {
        scoreAnimInTurn = false;
        powerUsedInTurn = false;
        destroyedBallsPerTurn = 0;
    }

    /// <summary>The end of a move, once the shot ball has settled: end-of-move balls act, then the move is announced.</summary>
    public void OnMoveFinish()
    {
        // End-of-move balls fire their actions here once the ball effects exist.
        OnMoveFinishEvent?.Invoke();
    }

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
    public static void ResetStatics()
    {
        Instance = null;
        StopControl = false;
        lastBall = default;
        OnMoveFinishEvent = null;
    }

    private int ReadOpenLevel()
    {
        var level = Runtime.HasSettings ? Runtime.Settings.GetInt(OpenLevelKey, 1) : 1;
        return level == 0 ? 1 : level;
    }
}
