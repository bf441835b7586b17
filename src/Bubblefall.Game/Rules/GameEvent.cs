using System.Collections;
using System.Globalization;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Online;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;

using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Rules;

/// <summary>
/// The state machine of the game scene: holds the current <see cref="GameState"/>, runs the actions that belong to
/// entering a state, redirects the request-only states and announces every change. One instance lives for the whole
/// run, shared by the map and the game scene; a second copy removes itself.
/// </summary>
public sealed class GameEvent : Component
{
    /// <summary>The name of the object made when no state machine exists yet.</summary>
    public const string ContainerName = "GameEventContainer";

    /// <summary>The settings key that is 1 while a level attempt is in progress.</summary>
    public const string LifeAntiCheatKey = "LifeAntiCheat";

    /// <summary>The settings key of the highest level won.</summary>
    public const string LastLevelKey = "LastLevel";

    private const string OutOfMovesPanel = Canvas.SafeAreaName + "/" + LevelBanners.OutOfMovesName;
    private const string LevelClearedPanel = Canvas.SafeAreaName + "/" + LevelBanners.LevelClearedName;

    private const float VolleyScoringSeconds = 5f;
    private const string OutOfMovesSound = "OutOfMoves";
    private const string WinSound = "winSound";
    private const string ApplauseSound = "aplauds";

    private static GameEvent? _instance;

    private GameState gameStatus;

    /// <summary>The win sequence has been started for this attempt.</summary>
    public bool winStarted;

    /// <summary>The last level was won; consumed on the next entry into <see cref="GameState.Map"/>.</summary>
    public bool won;

    /// <summary>Listens to state changes.</summary>
    public delegate void OnStatusChanged(GameState status);

    /// <summary>Listens to a scene-wide moment.</summary>
    public delegate void GameStateEvents();

    /// <summary>Listens to the end of a turn.</summary>
    public delegate void AfterTurn();

    /// <summary>Listens to taps on objects a tutorial guides the player to.</summary>
    public delegate void OnTutorialObjectClick(SceneObject target);

    /// <summary>Announced on every state change, before the new state is stored.</summary>
    public event OnStatusChanged? OnStatus;

    /// <summary>Raised on entering <see cref="GameState.Map"/>.</summary>
    public static event GameStateEvents? OnMapState;

    /// <summary>Raised when the scene "game" has finished loading.</summary>
    public static event GameStateEvents? OnEnterGame;

    /// <summary>Raised once per completed turn: when play returns from a shot, or from the ghost's move.</summary>
    public event AfterTurn? OnNextTurn;

    /// <summary>The state before the most recent change.</summary>
    public GameState oldStatus;

    /// <summary>Raised when an object a tutorial guides the player to is tapped.</summary>
    public event OnTutorialObjectClick? OnTutorialObjClick;

    /// <summary>Step counter of the map screen's pop-up sequence, kept here so it survives scene changes.</summary>
    public int LastNewsStep;

    /// <summary>Suppresses the map screen's pop-up sequence.</summary>
    public bool StopNews;

    /// <summary>The continue offer may still be made in this attempt.</summary>
    public bool CanContinue = true;

    /// <summary>The one state machine: the registered one, else one found in the scene, else a new "GameEventContainer".</summary>
    public static GameEvent Instance
    {
        get
        {
            if (IsLive(_instance))
                return _instance!;
            var runtime = GameRuntime.Current;
            _instance = runtime.FindComponent<GameEvent>();
            return IsLive(_instance) ? _instance! : runtime.CreateObject(ContainerName).AddComponent<GameEvent>();
        }
    }

    /// <summary>
    /// The current state. Setting it runs the entry actions of the requested state and announces it; a copy about to
    /// remove itself answers for the one that stays.
    /// </summary>
    public GameState GameStatus
    {
        get => Instance.gameStatus;
        set => Instance.ChangeStatus(value);
    }

    /// <summary>The analytics event of a level's first win: "level_N" up to level 10 and at levels 20, 50, 100 and 200; null otherwise.</summary>
    public static string? LevelAnalyticsName(int level) => level switch
    {
        <= 10 or 20 or 50 or 100 or 200 => "level_" + level.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>Forgets the state machine and the listeners of the static events; for hosts and tests.</summary>
    public static void ResetStatics()
    {
        _instance = null;
        OnMapState = null;
        OnEnterGame = null;
    }

    /// <summary>Raises <see cref="OnNextTurn"/>.</summary>
    public void NextTurn() => OnNextTurn?.Invoke();

    /// <summary>Reports a tap on a guided object to a running tutorial.</summary>
    public void ObjectClick(SceneObject target) => OnTutorialObjClick?.Invoke(target);

    /// <summary>Asks the scene's "TutorialManager" to run the level's tutorial script.</summary>
    public void ShowTutorial() => Runtime.Find("TutorialManager")?.GetComponent<ILevelTutorial>()?.InitTutorial();

    /// <summary>The loss sequence: shows the out-of-moves banner, then opens the continue offer once per attempt, else the failure menu.</summary>
    public IEnumerator LoseAction()
    {
        PlaySound(OutOfMovesSound);
        CanvasPanel(OutOfMovesPanel)?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        CanvasPanel(OutOfMovesPanel)?.SetActive(false);
        // Moves granted meanwhile leave the state where it is.
        if (LevelData.LimitAmount == 0)
        {
            if (CanContinue)
            {
                GameStatus = GameState.PreFailed;
                CanContinue = false;
            }
            else
            {
                GameStatus = GameState.GameOver;
            }
        }
        yield return Wait.Seconds(0.1f);
    }

    /// <summary>Resumes play one second after a menu closed.</summary>
    public IEnumerator WaitAfterClose()
    {
        yield return Wait.Seconds(1f);
        GameStatus = GameState.Playing;
    }

    /// <summary>The win sequence: turns the remaining moves into a final volley, records the result and leads to the results menu.</summary>
    public IEnumerator WinAction()
    {
        winStarted = true;
        // Without a controller there are no balls to fire, so the volley is left out.
        var volley = Runtime.FindComponent<IWinVolley>();
        volley?.ResetDoubleScore();
        CanvasPanel(LevelClearedPanel)?.SetActive(true);
        Runtime.Find("Music")?.SetActive(false);
        PlaySound(WinSound);
        yield return Wait.Seconds(1f);
        if (volley is not null)
            DropRestingBalls(volley);
        yield return Wait.Seconds(1f);
        if (volley is not null)
            yield return FinalVolley(volley);
        RecordResult();
        yield return Wait.Seconds(1f);

        // The win animation and the results menu listen for a second announcement of the same state.
        GameStatus = GameState.WinBanner;
        OnStatus?.Invoke(GameStatus);
        PlaySound(ApplauseSound);
        CanvasPanel(LevelClearedPanel)?.SetActive(false);
        yield return null;
        GameStatus = GameState.WinMenu;
        OnStatus?.Invoke(GameStatus);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (IsLive(_instance) && _instance != this)
        {
            Object.Destroy();
            return;
        }
        _instance = this;
        Object.KeepAcrossLoads();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.Scenes.SceneLoaded += OnLevelFinishedLoading;

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.Scenes.SceneLoaded -= OnLevelFinishedLoading;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    private static bool IsLive(GameEvent? candidate) =>
        candidate is { IsDestroyed: false } && !candidate.Object.IsDestroyed && candidate.Runtime == GameRuntime.Current;

    private void OnLevelFinishedLoading(string sceneName)
    {
        if (sceneName.StartsWith("map", StringComparison.Ordinal))
        {
            GameStatus = GameState.Map;
        }
        else if (sceneName == "game")
        {
            OnEnterGame?.Invoke();
            Log.Info("GameEvent OnEnterGame");
        }
    }

    private void ChangeStatus(GameState requested)
    {
        var status = requested;
        if (status != gameStatus)
        {
            oldStatus = gameStatus;
            status = RunEntryActions(status);
            OnStatus?.Invoke(status);
        }
        // A second request while already waiting starts a second resume.
        if (status == GameState.WaitAfterClose)
            StartRoutine(WaitAfterClose());
        gameStatus = status;
    }

    /// <summary>Runs what entering <paramref name="status"/> does; returns the state to announce and store in its place.</summary>
    private GameState RunEntryActions(GameState status)
    {
        switch (status)
        {
            case GameState.Map:
                EnterMap();
                return status;
            case GameState.OutOfMoves:
                StartRoutine(LoseAction());
                return status;
            case GameState.WinProccess:
                EnterWinProccess();
                return status;
            case GameState.Tutorial:
                gameStatus = GameState.Playing;
                ShowTutorial();
                return EnterPlaying();
            case GameState.StartLevel:
                EnterStartLevel();
                return GameState.WaitForPopup;
            case GameState.Playing:
                return EnterPlaying();
            default:
                return status;
        }
    }

    private void EnterMap()
    {
        if (won)
        {
            won = false;
            if (Runtime.Settings.GetInt(mainscript.OpenLevelKey) == LevelEditorBase.EnsureExists(Runtime).GetLastLevelTotal())
                MenuManager.Instance?.CongratulationsMenu?.SetActive(true);
        }
        OnMapState?.Invoke();
    }

    private void EnterWinProccess()
    {
        BoostVariables.ResetBoosts();
        WriteLifeAntiCheat(0);
        if (!winStarted)
            StartRoutine(WinAction());
        if (mainscript.Instance is { } level)
            RemoteServicesManager.Instance.LogEvent(AnalyticsNames.LevelEnd,
                [(AnalyticsNames.Level, level.currentLevel), (AnalyticsNames.Score, level.Score), ("Stars", level.stars)]);
    }

    private void EnterStartLevel()
    {
        Log.Info("StartLevel");
        CanContinue = true;
        winStarted = false;
        won = false;
        WriteLifeAntiCheat(1);
        if (mainscript.Instance is { } level)
            RemoteServicesManager.Instance.LogEvent(AnalyticsNames.LevelStart, AnalyticsNames.Level, level.currentLevel);
    }

    private GameState EnterPlaying()
    {
        if (oldStatus == GameState.BlockedGame)
        {
            // In a ghost level the ghost moves first; its return to Playing ends the turn. Without a ghost nothing
            // would ever end that wait, so the turn ends at once.
            if (LevelData.targetType == TargetType.Ghost && Runtime.Find(Rules.GhostGoal.Ghost.ObjectName) is not null)
            {
                gameStatus = GameState.GhostMoving;
                return GameState.GhostMoving;
            }
            NextTurn();
        }
        else if (oldStatus == GameState.GhostMoving)
        {
            NextTurn();
        }
        return GameState.Playing;
    }

    private void WriteLifeAntiCheat(int value)
    {
        Runtime.Settings.SetInt(LifeAntiCheatKey, value);
        Runtime.Settings.Flush();
    }

    private SceneObject? CanvasPanel(string path)
    {
        var panel = Runtime.Find("Canvas/" + path);
        if (panel is null)
            Log.Error($"The scene has no \"{path}\" under \"Canvas\"; the banner is not shown.");
        return panel;
    }

    private void DropRestingBalls(IWinVolley volley)
    {
        foreach (var tagged in Runtime.FindAllWithTag("Ball"))
            if (tagged.GetComponent<Ball>() is { Enabled: false } resting)
                volley.StartFall(resting);
    }

    /// <summary>Every remaining move becomes one ball fired from the launcher, then every ball left pops.</summary>
    private IEnumerator FinalVolley(IWinVolley volley)
    {
        var loose = Runtime.Find("-Ball")?.GetComponentsInChildren<Ball>() ?? [];
        foreach (var ball in loose)
            volley.StartFall(ball);

        foreach (var boxName in new[] { "boxCatapult", "boxFirst" })
        {
            if (LauncherCell(boxName) is not { Busy: not null } box)
                continue;
            yield return Wait.Seconds(0.1f);
            LaunchAfterWin(volley, box);
        }

        // The launcher refills its second cell while moves remain, so each move yields one ball.
        do
        {
            if (LauncherCell("boxSecond") is { Busy: not null } second)
            {
                LaunchAfterWin(volley, second);
                yield return Wait.Seconds(0.1f);
            }
            yield return null;
        }
        while (LevelData.LimitAmount > 0);

        foreach (var ball in loose)
            if (!ball.Object.IsDestroyed)
                volley.StartFall(ball);
        while (Runtime.FindWithTag("Ball") is not null)
        {
            yield return Wait.Seconds(0.1f);
            foreach (var tagged in Runtime.FindAllWithTag("Ball"))
            {
                if (tagged.GetComponent<Ball>() is not { falling: false } ball)
                    continue;
                tagged.Tag = "Destroy";
                volley.PushBallAfterWin(ball);
            }
        }

        // The volley's balls score as they pop or drop off the screen; the result waits for them, though not for ever.
        var giveUpAt = Runtime.Time.Time + VolleyScoringSeconds;
        yield return Wait.Until(() => !IsVolleyScoring() || Runtime.Time.Time >= giveUpAt);
    }

    private bool IsVolleyScoring() =>
        Runtime.FindAllWithTag("Destroy").Any(tagged => tagged.GetComponent<Ball>() is { destroyStarted: false });

    // The game scene's sounds come from its controller; without one the sequences run silent.
    private static void PlaySound(string clip) => mainscript.Instance?.GetComponent<AudioSource>()?.PlayOneShot(clip);

    private Square? LauncherCell(string name) => Runtime.Find(name)?.GetComponent<Square>();

    private void LaunchAfterWin(IWinVolley volley, Square box)
    {
        if (box.Busy is not { } ball)
            return;
        LevelData.LimitAmount -= 1;
        box.Busy = null;
        ball.Object.SetParent(Runtime.Find("-Ball"));
        ball.Object.Tag = "Ball";
        volley.PushBallAfterWin(ball);
    }

    private void RecordResult()
    {
        won = true;
        if (Runtime.FindComponent<ILevelResult>() is not { } result)
        {
            Log.Error("A level was won without a game controller to read the result from; nothing is recorded.");
            return;
        }
        // A won level always has at least one star.
        if (result.Stars < 1)
        {
            result.Score = Math.Max(result.Score, LevelData.star1);
            result.Stars = 1;
        }

        var level = result.Level;
        if (level < 1)
        {
            Log.Info("A level played from a file was won; it is no level of the map, so no progress is recorded.");
            return;
        }
        var settings = Runtime.Settings;
        var saved = false;
        var starsKey = string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);
        if (settings.GetInt(starsKey) < result.Stars)
        {
            settings.SetInt(starsKey, result.Stars);
            saved = true;
        }

        var gameSettings = LevelEditorBase.EnsureExists(Runtime);
        gameSettings.MoveToLevel = 0;
        if (settings.GetInt(LastLevelKey) < level)
        {
            settings.SetInt(LastLevelKey, level);
            gameSettings.MoveToLevel = level + 1;
            saved = true;
            if (LevelAnalyticsName(level) is { } milestone)
                RemoteServicesManager.Instance.LogEvent(milestone);
        }

        var scoreKey = "Score" + level.ToString(CultureInfo.InvariantCulture);
        if (settings.GetInt(scoreKey) < result.Score)
        {
            settings.SetInt(scoreKey, result.Score);
            saved = true;
        }
        if (saved)
            settings.Flush();
        // The cloud save takes the new result once the player can log in to the game backend.
    }
}
