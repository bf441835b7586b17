using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Tweens;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.Boosters;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Core;

// The game's rules give the controller this name.
#pragma warning disable CS8981
/// <summary>
/// The controller of the game scene: loads the level asked for under "OpenLevel", has the grid built and starts the
/// level, owns the launcher and the colours of its balls, gates input, blocks the game while a shot is resolved and
/// watches every frame for the end of the level.
/// </summary>
public sealed partial class mainscript : Component, ILevelResult
#pragma warning restore CS8981
{
    /// <summary>The settings key of the level the game scene opens.</summary>
    public const string OpenLevelKey = "OpenLevel";

    /// <summary>How many launcher colours the colour memory holds.</summary>
    public const int CANT_BOLAS_MEMORIA = 6;

    /// <summary>Seconds a launcher ball takes from one launcher cell to the next.</summary>
    public const float LauncherMoveSeconds = 0.3f;

    /// <summary>The launcher trigger played at every launch.</summary>
    public const string ShooterFireTrigger = "DISPARA";

    /// <summary>The launcher trigger played by a swap.</summary>
    public const string ShooterSwapTrigger = "CAMBIABOLA";

    /// <summary>The character trigger played at every launch.</summary>
    public const string CharacterThrowTrigger = "Throw";

    /// <summary>The character trigger played by a swap.</summary>
    public const string CharacterSwapTrigger = "CambiaBola";

    /// <summary>The character trigger played when the launcher ball is given a powerup.</summary>
    public const string CharacterSpellTrigger = "Spell";

    /// <summary>The character trigger played by a big score.</summary>
    public const string CharacterScoreTrigger = "Score";

    /// <summary>The character trigger played when the level is won.</summary>
    public const string CharacterWinTrigger = "Win";

    /// <summary>The character flag set while the player may shoot.</summary>
    public const string CharacterIdleFlag = "Idle";

    /// <summary>The sound of a swap.</summary>
    public const string SwapSound = "click";

    /// <summary>The sound of the launcher ball taking a powerup.</summary>
    public const string PowerSound = "chime";

    // Only the oldest remembered colours weigh the draw, so a colour seen lately is not punished twice.
    private const int WeighedMemory = 3;
    private const float StartDelay = 1f;
    private const float CameraSpeed = 4f;
    private const float PowerLockSeconds = 0.5f;
    private const float LauncherBoxSize = 0.6f;
    private const int CatapultOrder = 11;
    private const int SecondOrder = 2;
    private const int FirstOrder = 1;

    private bool _levelLoaded;

    /// <summary>The controller of the current scene, or null.</summary>
    public static mainscript? Instance { get; private set; }

    /// <summary>The colours currently in the grid, keys 0, 1, … in the order found; rebuilt before launcher balls are recoloured.</summary>
    public static readonly Dictionary<int, ItemColor> colorsDict = [];

    /// <summary>A level asked for on the command line, opened instead of the stored one and stored once it loads; null for none.</summary>
    public static int? LevelAsked;

    /// <summary>
    /// A level file from disk that every opening of the game scene plays instead of a numbered level, for the whole run
    /// (so a retry plays it again); such a play is level 0 and records no progress.
    /// </summary>
    public static string? LevelFileAsked;

    /// <summary>Input is disabled for a short effect.</summary>
    public static bool StopControl;

    /// <summary>Where the last shot ball stopped.</summary>
    public static Vector2 lastBall;

    /// <summary>Raised at the end of every move.</summary>
    public static event Action? OnMoveFinishEvent;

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
    public readonly Vector2[] collidingPoints = new Vector2[3];

    /// <summary>The ball of the shot in progress, or null once the shot is resolved.</summary>
    public SceneObject? newBall, newBall2;

    /// <summary>The last ball that stopped in the grid.</summary>
    public Ball? latestLaunchedBall;

    /// <summary>Balls being destroyed or falling in the current shot.</summary>
    public readonly List<Ball> destroyingBalls = [];

    /// <summary>Near-destroy balls already fired in the current shot.</summary>
    public readonly List<Ball> triggeredNearBalls = [];

    /// <summary>Balls launched in this attempt.</summary>
    public int launchedBallsCount;

    /// <summary>Stars reached so far, 0 to 3; never falls.</summary>
    public int stars;

    /// <summary>Per-shot counters.</summary>
    public int destroyedBallsPerTurn;

    /// <summary>Per-shot flags.</summary>
    public bool scoreAnimInTurn, powerUsedInTurn;

    /// <summary>The game is blocked while a shot's destruction or the field's scroll runs.</summary>
    public bool block;

    /// <summary>The unblock watcher runs.</summary>
    public bool blockCheckStarted;

    /// <summary>The launcher cell of the ball to shoot.</summary>
    public Square? boxCatapult;

    /// <summary>The launcher cell of the next ball.</summary>
    public Square? boxSecond;

    /// <summary>The launcher cell of the third ball, used with the extra-switch booster.</summary>
    public Square? boxFirst;

    /// <summary>The launcher's animator.</summary>
    public Animator? Shooter;

    /// <summary>The launcher character's animator.</summary>
    public Animator? Character;

    /// <summary>The template of the pet that parachutes down when a pet ball is rescued; null for none.</summary>
    public string? petTemplate = BallTemplates.PetTemplate;

    /// <summary>The objects of stars 1 to 3, shown once their score is reached.</summary>
    public readonly SceneObject?[] starObjects = new SceneObject?[3];

    /// <summary>Score of this attempt.</summary>
    public int Score { get; set; }

    /// <summary>How full the score bar is: the score over the three-star score.</summary>
    public float ScoreBarFill { get; private set; }

    int ILevelResult.Level => currentLevel;

    int ILevelResult.Stars
    {
        get => stars;
        set => stars = value;
    }

    private static GameState State
    {
        get => GameEvent.Instance.GameStatus;
        set => GameEvent.Instance.GameStatus = value;
    }

    /// <summary>The drawing order of the ball a launcher cell holds: the ball to shoot in front, the waiting ones behind the launcher.</summary>
    public static int LauncherOrder(Square cell) => cell.thisName switch
    {
        Square.CatapultName => CatapultOrder,
        Square.SecondName => SecondOrder,
        _ => FirstOrder,
    };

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
        var endOfMoveBalls = Runtime.FindAllWithTag(BallTemplates.BallTag)
            .Where(o => o.Layer == GameLayers.Ball)
            .Select(o => o.GetComponent<Ball>())
            .OfType<Ball>()
            .Where(b => b.HasItemKind && b.itemKind.itemType == ItemTypes.AfterEndTurn && !destroyingBalls.Contains(b))
            .ToList();
        foreach (var ball in endOfMoveBalls)
            ball.FireAction();
        OnMoveFinishEvent?.Invoke();
    }

    /// <summary>
    /// Makes a new launcher ball at <paramref name="position"/>: the level's next first ball, else a plain ball of a
    /// colour drawn under the colour memory. The colour is remembered.
    /// </summary>
    public Ball createFirstBall(Vector2 position)
    {
        var creator = creatorBall.Instance ?? throw new InvalidOperationException("A launcher ball needs the grid builder of the scene.");
        var entry = NextFirstBall();
        var color = entry?.color ?? GetRandomColor(useLastBalls: true);
        AddLastBall(color);
        var ball = creator.createBall(position, color, newball: true, row: 1, itemKind: entry);
        SetUpLauncherBall(ball);
        return ball;
    }

    /// <summary>
    /// A colour of the level. With <paramref name="useLastBalls"/> (and more than one colour on both sides) the colour
    /// memory steers it: a full memory brings back a colour it lacks, otherwise the colours the oldest launcher balls
    /// had are less likely. Without it, the colours not in <paramref name="excludeColors"/> are equally likely.
    /// </summary>
    public ItemColor GetRandomColor(bool useLastBalls = false, IReadOnlyCollection<ItemColor>? excludeColors = null)
    {
        var colors = LevelColors();
        if (colors.Count == 0)
        {
            Log.Error("The level has no colours; the ball is made blue.");
            return ItemColor.BLUE;
        }
        var random = Runtime.Random;
        var memory = (IReadOnlyCollection<ItemColor>?)creatorBall.Instance?.lastBalls ?? [];
        if (useLastBalls && memory.Count > 1 && colors.Count > 1)
        {
            if (memory.Count >= CANT_BOLAS_MEMORIA)
            {
                var missing = colors.Where(c => !memory.Contains(c)).ToList();
                if (missing.Count > 0)
                    return missing[random.Range(0, missing.Count)];
            }
            return WeightedColor(colors, Oldest(memory, WeighedMemory), random.Range(0f, 1f));
        }
        if (excludeColors is { Count: > 0 })
        {
            var allowed = colors.Where(c => !excludeColors.Contains(c)).ToList();
            if (allowed.Count > 0)
                colors = allowed;
        }
        return colors[random.Range(0, colors.Count)];
    }

    /// <summary>
    /// Walks <paramref name="colors"/> in key order, giving colour i the weight (1 − kᵢ / s) / (n − 1), where kᵢ counts
    /// it among the <paramref name="oldest"/> s remembered colours, and returns the colour whose interval holds
    /// <paramref name="r"/>; blue when none does.
    /// </summary>
    // The first <paramref name="count"/> remembered colours, oldest first, copied by hand: this runs for every new ball.
    private static List<ItemColor> Oldest(IReadOnlyCollection<ItemColor> memory, int count)
    {
        var oldest = new List<ItemColor>(Math.Min(count, memory.Count));
        foreach (var color in memory)
        {
            if (oldest.Count == count)
                break;
            oldest.Add(color);
        }
        return oldest;
    }

    internal static ItemColor WeightedColor(IReadOnlyList<ItemColor> colors, IReadOnlyList<ItemColor> oldest, float r)
    {
        var before = 0f;
        foreach (var color in colors)
        {
            var weight = (1f - oldest.Count(c => c == color) / (float)oldest.Count) / (colors.Count - 1);
            if (r >= before && r < before + weight)
                return color;
            before += weight;
        }
        return ItemColor.BLUE;
    }

    /// <summary>Remembers a launcher ball's colour, forgetting the oldest when the memory is full.</summary>
    public void AddLastBall(ItemColor color)
    {
        if (creatorBall.Instance?.lastBalls is not { } memory)
            return;
        if (memory.Count >= CANT_BOLAS_MEMORIA)
            memory.Dequeue();
        memory.Enqueue(color);
    }

    /// <summary>At the end of this frame: learns the colours in the grid and recolours plain launcher balls of a colour it lacks.</summary>
    public void SetColorsForNewBall() => StartRoutine(RecolorAtEndOfFrame());

    /// <summary>Rebuilds <see cref="colorsDict"/> from the balls in the grid.</summary>
    public void GetColorsInGame()
    {
        colorsDict.Clear();
        foreach (var tagged in Runtime.FindAllWithTag(BallTemplates.BallTag))
        {
            if (tagged.Layer == GameLayers.NewBall || tagged.GetComponent<Ball>() is not { HasItemKind: true, destroyed: false } ball)
                continue;
            var entry = ball.itemKind;
            if (entry.isColorType() && entry.color != ItemColor.Unbreakable && !colorsDict.ContainsValue(entry.color))
                colorsDict[colorsDict.Count] = entry.color;
        }
    }

    /// <summary>Gives the plain ball of <paramref name="cell"/> a colour of the grid when the grid has none of its own.</summary>
    public void ReColorCatapultBall(Square? cell)
    {
        if (cell?.Busy is not { HasItemKind: true } ball || ball.itemKind.itemType != ItemTypes.Simple)
            return;
        if (colorsDict.Count == 0 || colorsDict.ContainsValue(ball.itemKind.color))
            return;
        ball.GetComponent<ColorManager>()?.SetColor(colorsDict[Runtime.Random.Range(0, colorsDict.Count)]);
    }

    /// <summary>True when a swap would be made now: both cells hold a ball, the launcher ball carries no powerup, two moves are left and no swap runs.</summary>
    public bool CanSwap() =>
        boxCatapult?.Busy is { powerUp: Powerups.NONE } && boxSecond?.Busy is not null && LevelData.LimitAmount >= 2 && !Square.waitForAnim;

    /// <summary>
    /// Swaps the launcher balls: the next ball comes to the launcher and the launcher ball goes back (with a third ball,
    /// the three turn round). Refused unless <see cref="CanSwap"/>; true when the balls were swapped.
    /// </summary>
    public bool ChangeBoost()
    {
        if (!CanSwap() || boxCatapult?.Busy is not { } launching || boxSecond?.Busy is not { } next)
            return false;
        ShowAimMark(false);
        Shooter?.SetTrigger(ShooterSwapTrigger);
        Character?.SetTrigger(CharacterSwapTrigger);
        PlaySound(SwapSound);
        Square.waitForAnim = true;
        launching.newBall = false;

        PlaceInLauncher(next, boxCatapult, LauncherMoveSeconds);
        if (boxFirst?.Busy is { } third)
        {
            PlaceInLauncher(launching, boxFirst, LauncherMoveSeconds);
            PlaceInLauncher(third, boxSecond, LauncherMoveSeconds);
        }
        else
        {
            PlaceInLauncher(launching, boxSecond, LauncherMoveSeconds);
        }
        return true;
    }

    /// <summary>Moves a launcher ball into a launcher cell and makes it the cell's ball, drawn at that cell's order; reaching the launcher cell makes it ready to shoot.</summary>
    public void PlaceInLauncher(Ball ball, Square cell, float seconds)
    {
        ball.Object.KillTweens();
        var move = ball.Object.MoveTo(cell.Object.Position, seconds);
        if (cell == boxCatapult)
            move.OnComplete(() => MakeReady(ball));
        AssignToLauncher(ball, cell);
    }

    /// <summary>Makes a launcher ball the ball of a launcher cell, drawn at that cell's order, without moving it.</summary>
    public void AssignToLauncher(Ball ball, Square cell)
    {
        if (ball.picture is not null)
            ball.picture.Order = LauncherOrder(cell);
        cell.Busy = ball;
    }

    /// <summary>Makes a new launcher ball in an empty waiting cell; it keeps the cell's drawing order.</summary>
    public void FillLauncherCell(Square cell)
    {
        var ball = createFirstBall(cell.Object.Position);
        ball.keepDrawingOrder = true;
        AssignToLauncher(ball, cell);
    }

    /// <summary>Brings the waiting ball of the second cell to the empty launcher cell.</summary>
    public void FeedCatapult()
    {
        if (boxCatapult is null || boxSecond?.Busy is not { } next)
            return;
        PlaceInLauncher(next, boxCatapult, LauncherMoveSeconds);
        ShowAimMark(false);
        boxSecond.Busy = null;
        SetColorsForNewBall();
    }

    /// <summary>Shows the aim-booster mark on the launcher cell while the aim booster is active.</summary>
    public void CheckAimBoost()
    {
        if (BoostVariables.AimBoost)
            ShowAimMark(true);
    }

    /// <summary>Gives the launcher ball a powerup and locks input for a moment.</summary>
    public void SetPower(Powerups powerup)
    {
        PlaySound(PowerSound);
        boxCatapult?.Busy?.SetPower(powerup);
        StopControl = true;
        StartRoutine(AllowLaunchBall(PowerLockSeconds));
        Character?.SetTrigger(CharacterSpellTrigger);
    }

    /// <summary>Waits <paramref name="seconds"/>, then lets the player shoot again.</summary>
    public IEnumerator AllowLaunchBall(float seconds)
    {
        yield return Wait.Seconds(seconds);
        StopControl = false;
    }

    /// <summary>Runs whenever a ball is destroyed: while a shot's balls go or the field scrolls, blocks the game until all is settled.</summary>
    public void BlockGame(ItemColor color)
    {
        if ((destroyingBalls.Count > 0 && !blockCheckStarted) || FieldScrolling)
        {
            block = true;
            StartRoutine(UnblockWhenSettled());
        }
    }

    /// <summary>Forgets the controller and the process-wide play state; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        LevelAsked = null;
        LevelFileAsked = null;
        colorsDict.Clear();
        StopControl = false;
        lastBall = default;
        OnMoveFinishEvent = null;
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
        currentLevel = LevelFileAsked is null ? LevelAsked ?? ReadOpenLevel() : 0;
        _levelLoaded = LevelFileAsked is { } file ? LevelData.LoadLevelFile(file) : LevelData.LoadLevel(currentLevel);
        if (_levelLoaded && LevelAsked is not null && Runtime.HasSettings)
        {
            Runtime.Settings.SetInt(OpenLevelKey, currentLevel);
            Runtime.Settings.Flush();
        }
        LevelAsked = null;
        currentWorld = LevelEditorBase.THIS.GetWorldForLevel(currentLevel, out currentStage);
        StopControl = false;
        // A swap cut short by leaving the scene must not hold the next level's launcher.
        Square.waitForAnim = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!_levelLoaded)
        {
            var what = LevelFileAsked is null ? $"Level {currentLevel}" : "The level file";
            LevelLoadFailedPanel.Show(Runtime, what, LevelData.LastError?.ToString() ?? "The level file could not be read.");
            return;
        }
        if (creatorBall.Instance is not { } creator)
        {
            Log.Error("The game scene has no grid builder; the level cannot be built.");
            return;
        }
        launchedBallsCount = 0;
        Score = 0;
        Ball.OnAnyBallDestroyed += BlockGame;
        creator.InitCreator();
        // The build leaves a big field's worth of garbage: collect it while the level loads, not in the middle of play.
        if (Runtime.BuildsDrawList)
            GC.Collect();
        Runtime.FindComponent<BoostPanel>()?.SetLock(currentLevel, fromMap: false);
        Invoke(StartGame, StartDelay);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!LevelData.isTargetLoaded())
            return;
        CheckEndOfLevel();
        ScoreBarFill = LevelData.star3 > 0 ? Score / (float)LevelData.star3 : 0f;
        RaiseStars();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Ball.OnAnyBallDestroyed -= BlockGame;
        LevelData.UnloadLevel();
        Instance = null;
    }

    private static bool FieldScrolling => creatorBall.Instance?.levelMoving ?? false;

    private int ReadOpenLevel()
    {
        var level = Runtime.HasSettings ? Runtime.Settings.GetInt(OpenLevelKey, 1) : 1;
        return level == 0 ? 1 : level;
    }

    /// <summary>The level begins: the camera travels down to the grid, then the goal banner may show.</summary>
    private void StartGame()
    {
        State = GameState.StartLevel;
        if (Runtime.MainCamera is not { } camera)
        {
            CameraArrived();
            return;
        }
        var at = camera.Object.Position;
        camera.Object.MoveToAtSpeed(at with { Y = 0f }, CameraSpeed).SetEase(Ease.InOutSine).OnComplete(CameraArrived);
    }

    private static void CameraArrived()
    {
        if (State == GameState.WaitForPopup)
            State = GameState.PrePlayBanner;
    }

    // The win test comes first, so the falls of the last shot win even with no move left.
    private void CheckEndOfLevel()
    {
        var state = State;
        if (LevelData.CheckTargetComplete())
        {
            if (state is GameState.Playing or GameState.BlockedGame)
                State = GameState.WinProccess;
            return;
        }
        if (state == GameState.Playing && !block && LevelData.ExtraMoves + LevelData.limitAmount <= 0 && newBall is null)
            State = GameState.OutOfMoves;
    }

    private void RaiseStars()
    {
        var reached = StarsAt(LevelData.star1) + StarsAt(LevelData.star2) + StarsAt(LevelData.star3);
        if (reached <= stars)
            return;
        stars = reached;
        for (var star = 0; star < stars; star++)
            starObjects[star]?.SetActive(true);
    }

    private int StarsAt(int threshold) => Score >= threshold ? 1 : 0;

    private static List<ItemColor> LevelColors() => LevelData.colorsDict.OrderBy(pair => pair.Key).Select(pair => pair.Value).ToList();

    private static ItemKind? NextFirstBall()
    {
        if (LevelData.firstBalls is not { Count: > 0 } queue)
            return null;
        var index = queue.Dequeue();
        var catalogue = LevelEditorBase.THIS.items;
        if (index > 0 && index < catalogue.Count)
            return catalogue[index];
        Log.Error($"The first ball {index} is not in the ball catalogue (1 to {catalogue.Count - 1}); a ball of a drawn colour is made instead.");
        return null;
    }

    // A launcher ball rides with the camera, so it stays on screen whatever the field does.
    private void SetUpLauncherBall(Ball ball)
    {
        ball.Object.Layer = GameLayers.NewBall;
        ball.Enabled = true;
        if (Runtime.MainCamera is { } camera)
            ball.Object.SetParent(camera.Object);
        ball.rb = ball.Object.AddComponent(new RigidBody { GravityScale = 0f, IsBullet = true });
        if (ball.circleCollider is { } circle)
            circle.Enabled = false;
        if (ball.boxCollider is { } box)
        {
            box.Size = new Vector2(LauncherBoxSize, LauncherBoxSize);
            box.Offset = Vector2.Zero;
        }
    }

    private void MakeReady(Ball ball)
    {
        ball.newBall = true;
        Square.waitForAnim = false;
        CheckAimBoost();
    }

    private void ShowAimMark(bool shown) => boxCatapult?.aim_boost_effect?.SetActive(shown);

    private void PlaySound(string clip) => GetComponent<AudioSource>()?.PlayOneShot(clip);

    private IEnumerator RecolorAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        GetColorsInGame();
        ReColorCatapultBall(boxCatapult);
        ReColorCatapultBall(boxSecond);
        ReColorCatapultBall(boxFirst);
    }

    /// <summary>Checks at the end of every frame until no ball of the shot is still going, the field stands still and the shot is over.</summary>
    private IEnumerator UnblockWhenSettled()
    {
        blockCheckStarted = true;
        do
        {
            yield return Wait.EndOfFrame;
        }
        while (ShotStillResolving());
        blockCheckStarted = false;
        destroyingBalls.Clear();
        triggeredNearBalls.Clear();
        block = false;
    }

    private bool ShotStillResolving() =>
        destroyingBalls.Any(b => !b.Object.IsDestroyed && !b.destroyed && b.HasItemKind && b.itemKind.color != ItemColor.Unbreakable)
        || FieldScrolling
        || State == GameState.BlockedGame;
}
