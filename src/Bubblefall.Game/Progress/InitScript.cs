using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Online;
using Bubblefall.Engine.Storage;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Progress;

/// <summary>
/// The player's resources outside a level: lives with their refill timer and unlimited-lives periods, coins, tickets
/// and boosters, each written to the settings store and flushed as it changes. The values are process-wide; one
/// component in each main scene re-reads and re-writes them, grants the first-launch stock, charges a life for a level
/// left by closing the game, and recomputes lives from the wall clock across restarts and long pauses.
/// </summary>
public sealed partial class InitScript : Component
{
    /// <summary>The name of the object made when a scene has no economy component yet.</summary>
    public const string ContainerName = "InitScript";

    /// <summary>1 once the first-launch grants were made (the key is spelled so).</summary>
    public const string LauchedKey = "Lauched";

    /// <summary>The coin balance.</summary>
    public const string GemsKey = "Gems";

    /// <summary>Every coin ever spent.</summary>
    public const string GemsSpendedKey = "GemsSpended";

    /// <summary>The ticket balance.</summary>
    public const string TicketsKey = "Tickets";

    /// <summary>The lives.</summary>
    public const string LifesKey = "Lifes";

    /// <summary>Seconds until the next life at the moment of saving.</summary>
    public const string RestLifeTimerKey = "RestLifeTimer";

    /// <summary>When the life state was saved: local date-time text in the player's culture.</summary>
    public const string LifeSaveDateKey = "LifeSaveDate";

    /// <summary>Length in seconds of the current unlimited-lives period.</summary>
    public const string InfiniteLifeTotalTimeKey = "InfiniteLifeTotalTime";

    /// <summary>Start of the current unlimited-lives period, as a date number.</summary>
    public const string InfiniteLifeDateKey = "InfiniteLifeDate";

    /// <summary>When the game went to the background, as a date number; removed when it comes back.</summary>
    public const string AppPauseTimeKey = "AppPauseTime";

    /// <summary>The music volume, owned by the sound settings; written here only at first launch.</summary>
    public const string MusicKey = "Music";

    /// <summary>The sound switch, owned by the sound settings; written here only at first launch.</summary>
    public const string SoundKey = "Sound";

    /// <summary>The clip played when coins are spent.</summary>
    public const string CoinsSound = "coins";

    /// <summary>The first scene of the game, which a restart goes back to.</summary>
    public const string SplashScene = "Splash";

    /// <summary>After this long in the background the game starts again from its first scene.</summary>
    public static readonly TimeSpan RestartAfterPause = TimeSpan.FromMinutes(30);

    private static InitScript? _instance;

    /// <summary>Lives the player has now.</summary>
    public static int Lifes;

    /// <summary>Most lives a player can hold.</summary>
    public static int CapOfLife = 5;

    /// <summary>The coin balance.</summary>
    public static int Gems;

    /// <summary>The ticket balance (prize wheel).</summary>
    public static int Tickets;

    /// <summary>Seconds until the next life; 0 with full lives; below 0 for a moment when a life is overdue.</summary>
    public static float RestLifeTimer;

    /// <summary>Seconds left of the current unlimited-lives period.</summary>
    public static float RestInfiniteLifeTimer;

    /// <summary>Length of the current unlimited-lives period; 0 when none is running.</summary>
    public static float TotalTimeForRestInfiniteLife;

    /// <summary>The level chosen last on the map.</summary>
    public static int openLevel;

    /// <summary>The interface language.</summary>
    public static string language = "en";

    /// <summary>True during the process that made the first-launch grants.</summary>
    public static bool FirstTime;

    /// <summary>Seconds one life takes to refill.</summary>
    public float TotalTimeForRestLife;

    /// <summary>Seconds the coin shop waits once its free-coin videos are used up.</summary>
    public float TotalTimeForRestCoinSec = 3600f;

    /// <summary>Real seconds gathered since the timers were last advanced.</summary>
    public float deltaLifeCheck;

    /// <summary>Set by a cloud-save restore just before the scene reloads, so leaving the scene writes nothing back.</summary>
    public bool isReloading;

    /// <summary>A booster was activated for the ball in the launcher.</summary>
    public bool BoostActivated;

    private bool _inBackground;

    /// <summary>The economy component of the current scene: the registered one, else one found in the scene, else a new "InitScript".</summary>
    public static InitScript Instance
    {
        get
        {
            if (IsLive(_instance))
                return _instance!;
            var runtime = GameRuntime.Current;
            var found = runtime.FindComponent<InitScript>();
            return IsLive(found) ? found! : runtime.CreateObject(ContainerName).AddComponent<InitScript>();
        }
    }

    /// <summary>True while an unlimited-lives period is running.</summary>
    public static bool InfiniteLifeActive => TotalTimeForRestInfiniteLife > 0f;

    private SettingsStore Store => Runtime.Settings;

    private DateTime Now => Time.WallClock.UtcNow;

    /// <summary>The settings key of a booster's count.</summary>
    public static string BoosterKey(BoostType type) => "Boost_" + type;

    /// <summary>How many boosters of a kind the player owns; the count lives only in the settings store.</summary>
    public static int BoosterCount(BoostType type) => GameRuntime.Current.Settings.GetInt(BoosterKey(type));

    /// <summary>Puts every economy value back to its program-start state; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics()
    {
        _instance = null;
        Lifes = 0;
        CapOfLife = 5;
        Gems = 0;
        Tickets = 0;
        RestLifeTimer = 0f;
        RestInfiniteLifeTimer = 0f;
        TotalTimeForRestInfiniteLife = 0f;
        openLevel = 0;
        language = "en";
        FirstTime = false;
    }

    /// <summary>Adds coins; with <paramref name="save_inv"/> the inventory goes to the cloud save. A negative count is refused.</summary>
    public void AddGems(int count, string source, bool save_inv)
    {
        if (count < 0)
        {
            Log.Error($"{count} coins from \"{source}\" cannot be added; the balance stays {Gems}.");
            return;
        }
        Gems += count;
        Store.SetInt(GemsKey, Gems);
        Store.Flush();
        if (save_inv)
            SaveInventory();
        RemoteServicesManager.Instance.LogEvent(AnalyticsNames.EarnVirtualCurrency,
            [(AnalyticsNames.VirtualCurrencyName, "coins"), (AnalyticsNames.Value, (long)count), (AnalyticsNames.Source, source)]);
    }

    /// <summary>
    /// Takes coins for <paramref name="item"/> and counts them as spent; false, with nothing changed, when the balance
    /// is short (callers test <see cref="Gems"/> first and open the coin shop instead).
    /// </summary>
    public bool SpendGems(int count, string item)
    {
        if (count < 0 || count > Gems)
        {
            Log.Warning($"{count} coins for \"{item}\" cannot be paid from a balance of {Gems}; nothing is spent.");
            return false;
        }
        GetComponent<AudioSource>()?.PlayOneShot(CoinsSound);
        Gems -= count;
        Store.SetInt(GemsKey, Gems);
        Store.SetInt(GemsSpendedKey, Store.GetInt(GemsSpendedKey) + count);
        Store.Flush();
        SaveInventory();
        RemoteServicesManager.Instance.LogEvent(AnalyticsNames.SpendVirtualCurrency,
            [(AnalyticsNames.VirtualCurrencyName, "coins"), (AnalyticsNames.Value, (double)count), (AnalyticsNames.ItemName, item)]);
        return true;
    }

    /// <summary>Adds tickets; counts of 0 or less are ignored.</summary>
    public void AddTicket(int count, bool save_inv)
    {
        if (count <= 0)
            return;
        Tickets += count;
        Store.SetInt(TicketsKey, Tickets);
        Store.Flush();
        if (save_inv)
            SaveInventory();
    }

    /// <summary>Takes tickets; false, with nothing changed, when the player holds fewer.</summary>
    public bool SpendTicket(int count)
    {
        if (count <= 0 || count > Tickets)
            return false;
        Tickets -= count;
        Store.SetInt(TicketsKey, Tickets);
        Store.Flush();
        return true;
    }

    /// <summary>Adds boosters of a kind.</summary>
    public void AddBooster(BoostType Type, int Count, bool save_inv)
    {
        Store.SetInt(BoosterKey(Type), BoosterCount(Type) + Count);
        Store.Flush();
        if (save_inv)
            SaveInventory();
    }

    /// <summary>Uses boosters of a kind; false, with nothing changed, when the player owns fewer.</summary>
    public bool SpendBooster(BoostType Type, int Count)
    {
        var owned = BoosterCount(Type);
        if (Count < 0 || Count > owned)
            return false;
        Store.SetInt(BoosterKey(Type), owned - Count);
        Store.Flush();
        SaveInventory();
        return true;
    }

    /// <summary>The lives to show: the cap during an unlimited period; otherwise the lives, brought down to the cap first.</summary>
    public int GetLife()
    {
        if (InfiniteLifeActive)
            return CapOfLife;
        if (Lifes > CapOfLife)
        {
            Lifes = CapOfLife;
            SaveLifeUserPrefs(true);
        }
        return Lifes;
    }

    /// <summary>Adds lives up to the cap; lives that reach the cap stop the refill timer.</summary>
    public void AddLife(int count)
    {
        Lifes = Math.Min(Lifes + count, CapOfLife);
        if (Lifes >= CapOfLife)
            RestLifeTimer = 0f;
        SaveLifeUserPrefs(true);
    }

    /// <summary>
    /// Charges lives for an attempt that was lost, left or restarted: clears the booster selections and the marker of an
    /// attempt in progress, then, unless an unlimited period runs or no life is left, takes the lives and starts the
    /// refill timer when it was not running.
    /// </summary>
    public void SpendLife(int count)
    {
        BoostVariables.ResetBoosts();
        // The attempt is settled even when nothing is charged, so the next start must not charge it again.
        Store.SetInt(GameEvent.LifeAntiCheatKey, 0);
        if (InfiniteLifeActive || Lifes <= 0)
        {
            Store.Flush();
            return;
        }
        if (RestLifeTimer == 0f)
            RestLifeTimer = TotalTimeForRestLife;
        Lifes = Math.Max(0, Lifes - count);
        SaveLifeUserPrefs(true);
    }

    /// <summary>Fills every life and stops the refill timer.</summary>
    public void RestoreLifes()
    {
        Lifes = CapOfLife;
        RestLifeTimer = 0f;
        SaveLifeUserPrefs(true);
    }

    /// <summary>Starts an unlimited-lives period of <paramref name="seconds"/> from now.</summary>
    public static void SetInfiniteLife(float seconds)
    {
        var runtime = GameRuntime.Current;
        runtime.Settings.SetFloat(InfiniteLifeTotalTimeKey, seconds);
        runtime.Settings.SetString(InfiniteLifeDateKey, StoredTime.ToNumber(runtime.Time.WallClock.UtcNow));
        runtime.Settings.Flush();
        TotalTimeForRestInfiniteLife = seconds;
        RestInfiniteLifeTimer = seconds;
    }

    /// <summary>Whole seconds until every life is back; 0 with full lives.</summary>
    public int TimeToRefillAllLifes()
    {
        if (Lifes >= CapOfLife)
            return 0;
        var seconds = RestLifeTimer + TotalTimeForRestLife * (CapOfLife - Lifes - 1);
        return seconds > 0f ? (int)seconds : 0;
    }

    /// <summary>Writes the lives, the timer and the moment of saving; flushes only when <paramref name="save"/> is set.</summary>
    public void SaveLifeUserPrefs(bool save)
    {
        Store.SetFloat(RestLifeTimerKey, RestLifeTimer);
        Store.SetInt(LifesKey, Lifes);
        Store.SetString(LifeSaveDateKey, StoredTime.ToText(Now));
        if (save)
            Store.Flush();
    }

    /// <summary>Rebuilds the life state from the store and the wall clock: the time since the last save counts down the timer and grants the lives due.</summary>
    public void LoadLifeUserPrefs()
    {
        RestLifeTimer = ReadStoredTimer();
        Lifes = Math.Max(0, Store.GetInt(LifesKey, CapOfLife));
        TotalTimeForRestInfiniteLife = Store.GetFloat(InfiniteLifeTotalTimeKey);
        RestInfiniteLifeTimer = 0f;
        LoadInfiniteLife();

        var savedText = Store.GetString(LifeSaveDateKey);
        if (savedText.Length == 0)
        {
            RestoreLifes();
            return;
        }
        if (Lifes >= CapOfLife)
        {
            Lifes = CapOfLife;
            RestLifeTimer = 0f;
            return;
        }
        // A timer saved under a longer refill period is cut to the current one before the time away counts.
        RestLifeTimer = Math.Min(RestLifeTimer, TotalTimeForRestLife);
        RestLifeTimer -= SecondsSinceLifeSave(savedText);
        AdjustLifeCounter();
        SaveLifeUserPrefs(true);
    }

    /// <summary>Turns an expired or overdue timer into lives: one for the expiry and one more for each whole period overdue, up to the cap. Memory only.</summary>
    public void AdjustLifeCounter()
    {
        if (RestLifeTimer > 0f || Lifes >= CapOfLife)
            return;
        // Without a usable refill period every life is due at once.
        if (TotalTimeForRestLife <= 0f)
        {
            Lifes = CapOfLife;
            RestLifeTimer = 0f;
            return;
        }
        var overdue = Math.Abs(RestLifeTimer);
        var gained = 1;
        if (overdue >= TotalTimeForRestLife)
        {
            // Years away must not overflow the count; any count past the cap fills every life anyway.
            var periods = (int)Math.Min(Math.Floor(overdue / TotalTimeForRestLife), CapOfLife);
            gained = periods + 1;
            overdue -= TotalTimeForRestLife * periods;
        }
        if (Lifes + gained < CapOfLife)
        {
            Lifes += gained;
            RestLifeTimer = TotalTimeForRestLife - overdue;
        }
        else
        {
            Lifes = CapOfLife;
            RestLifeTimer = 0f;
        }
    }

    /// <summary>
    /// The charge for a level left by closing the game: when the stored marker says an attempt was in progress, one
    /// stored life is taken (never below 0) and the stored timer started if it was not running. Works on the stored
    /// values before they are loaded; the save date is left alone, so the time away still counts.
    /// </summary>
    public void AntiCheat()
    {
        if (Store.GetInt(GameEvent.LifeAntiCheatKey) < 1)
            return;
        Log.Info("Cheat. The application was closed before the end of the game");
        var timer = ReadStoredTimer();
        var lives = Store.GetInt(LifesKey, CapOfLife);
        if (lives - 1 < 0)
        {
            Store.SetInt(LifesKey, 0);
            Store.SetFloat(RestLifeTimerKey, TotalTimeForRestLife);
        }
        else
        {
            Store.SetInt(LifesKey, lives - 1);
            if (timer <= 0f)
                Store.SetFloat(RestLifeTimerKey, TotalTimeForRestLife);
        }
        Store.SetInt(GameEvent.LifeAntiCheatKey, 0);
        Store.Flush();
    }

    /// <summary>Sends the inventory to the cloud save when the player is logged in to the game backend; fire and forget.</summary>
    public static void SaveInventory()
    {
        // Nobody can log in to the game backend yet, so there is no cloud save to send the inventory to.
    }

    /// <summary>Starts the whole game again from its first scene, rebuilding the objects that live for the whole run.</summary>
    public void RestartApp()
    {
        Log.Info("The game starts again from its first scene.");
        LevelEditorBase.THIS?.Object.Destroy();
        Runtime.FindComponent<GameEvent>()?.Object.Destroy();
        Runtime.Scenes.Load(Runtime.Scenes.Exists(SplashScene) ? SplashScene : GameBootstrap.DefaultScene);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _instance = this;
        if (!Runtime.HasSettings)
        {
            Log.Error("There is no settings store to keep lives and coins in; the economy stays idle.");
            Enabled = false;
            return;
        }
        if (GetComponent<AudioSource>() is null)
            Object.AddComponent(new AudioSource { PlayOnAwake = false });
        var settings = LevelEditorBase.EnsureExists(Runtime);
        // The rewarded-advert manager and the backend session manager are made here once the game has them.
        ReadSettings(settings);
        if (Store.GetInt(LauchedKey) == 0)
        {
            GrantFirstLaunch(settings);
        }
        else
        {
            FirstTime = false;
            if (!settings.CheatChecked)
                AntiCheat();
            LoadLifeUserPrefs();
        }
        // A first launch has no earlier level to charge; a level started in this process is not charged by a scene change.
        settings.CheatChecked = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _inBackground = Runtime.Application.InBackground;
        Runtime.Application.FocusChanged += OnFocusOrPauseChanged;
        Runtime.Application.PauseChanged += OnFocusOrPauseChanged;
        Runtime.Application.Quitting += OnQuitting;
        LevelsMap.LevelSelected += OnLevelClicked;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Runtime.Application.FocusChanged -= OnFocusOrPauseChanged;
        Runtime.Application.PauseChanged -= OnFocusOrPauseChanged;
        Runtime.Application.Quitting -= OnQuitting;
        LevelsMap.LevelSelected -= OnLevelClicked;
        if (isReloading)
            return;
        SaveLifeUserPrefs(false);
        Store.SetInt(GemsKey, Gems);
        Store.Flush();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        deltaLifeCheck += Time.UnscaledDeltaTime;
        if (deltaLifeCheck < 1f)
            return;
        AdvanceTimers(deltaLifeCheck);
        deltaLifeCheck = 0f;
    }

    private static bool IsLive(InitScript? candidate) =>
        candidate is { IsDestroyed: false } && !candidate.Object.IsDestroyed && candidate.Runtime == GameRuntime.Current;

    private void ReadSettings(LevelEditorBase settings)
    {
        Gems = ReadBalance(GemsKey);
        Tickets = ReadBalance(TicketsKey);
        CapOfLife = settings.CapOfLife;
        TotalTimeForRestCoinSec = settings.TotalTimeForExtraCoinMin * 60f;
        TotalTimeForRestLife = settings.TotalTimeForRestLifeHours * 3600f + settings.TotalTimeForRestLifeMin * 60f + settings.TotalTimeForRestLifeSec;
    }

    private int ReadBalance(string key)
    {
        var stored = Store.GetInt(key);
        if (stored >= 0)
            return stored;
        Log.Warning($"The stored \"{key}\" is {stored}; a balance is never below 0, so it counts as 0.");
        return 0;
    }

    private float ReadStoredTimer()
    {
        var stored = Store.GetFloat(RestLifeTimerKey);
        if (float.IsFinite(stored))
            return stored;
        Log.Warning($"The stored \"{RestLifeTimerKey}\" is {stored}; the next life waits a full refill period.");
        return TotalTimeForRestLife;
    }

    private void GrantFirstLaunch(LevelEditorBase settings)
    {
        FirstTime = true;
        Lifes = CapOfLife;
        RestLifeTimer = 0f;
        Gems = settings.FirstGems;
        Tickets = settings.FirstTickets;
        Store.SetInt(GemsKey, Gems);
        Store.SetInt(LauchedKey, 1);
        Store.SetFloat(MusicKey, 1f);
        Store.SetInt(SoundKey, 1);
        Store.SetFloat(RestLifeTimerKey, RestLifeTimer);
        Store.SetInt(LifesKey, Lifes);
        Store.SetInt(TicketsKey, Tickets);
        Store.SetString(LifeSaveDateKey, StoredTime.ToText(Now));
        Store.Flush();
    }

    private void LoadInfiniteLife()
    {
        if (!InfiniteLifeActive)
            return;
        var text = Store.GetString(InfiniteLifeDateKey);
        var start = StoredTime.FromNumber(text);
        if (start is null && text.Length > 0)
            Log.Warning($"The stored \"{InfiniteLifeDateKey}\" \"{text}\" is not a date number; the unlimited-lives period is void.");
        if (start is { } began)
            RestInfiniteLifeTimer = TotalTimeForRestInfiniteLife - StoredTime.SecondsSince(began, Now);
        if (start is null || RestInfiniteLifeTimer <= 0f)
            EndInfiniteLife();
    }

    private void EndInfiniteLife()
    {
        TotalTimeForRestInfiniteLife = 0f;
        RestInfiniteLifeTimer = 0f;
        Store.SetFloat(InfiniteLifeTotalTimeKey, 0f);
        Store.Flush();
    }

    // A save date no culture can read credits no time: the lives and the timer stay as they were saved.
    private float SecondsSinceLifeSave(string savedText)
    {
        if (StoredTime.FromText(savedText, Now) is { } saved)
            return StoredTime.SecondsSince(saved, Now);
        Log.Warning($"The stored \"{LifeSaveDateKey}\" \"{savedText}\" is not a date; no time away is counted.");
        return 0f;
    }

    private void AdvanceTimers(float seconds)
    {
        if (InfiniteLifeActive)
        {
            RestInfiniteLifeTimer -= seconds;
            // The stored period is voided at the next load.
            if (RestInfiniteLifeTimer <= 0f)
            {
                RestInfiniteLifeTimer = 0f;
                TotalTimeForRestInfiniteLife = 0f;
            }
        }
        if (Lifes < CapOfLife)
        {
            RestLifeTimer -= seconds;
            if (RestLifeTimer <= 0f)
                AdjustLifeCounter();
        }
    }

    // Losing the focus and minimising are one "away" to the economy: it acts when the player leaves and when they return.
    private void OnFocusOrPauseChanged(bool _)
    {
        var away = Runtime.Application.InBackground;
        if (away == _inBackground)
            return;
        _inBackground = away;
        if (away)
            OnWentAway();
        else
            OnCameBack();
    }

    private void OnWentAway()
    {
        SaveLifeUserPrefs(false);
        Store.SetInt(GemsKey, Gems);
        Store.SetString(AppPauseTimeKey, StoredTime.ToNumber(Now));
        Store.Flush();
        NotificationManager.Instance.SetLifeNotificatio(TimeToRefillAllLifes());
    }

    private void OnCameBack()
    {
        var pausedAt = StoredTime.FromNumber(Store.GetString(AppPauseTimeKey)) ?? Now;
        Store.DeleteKey(AppPauseTimeKey);
        Store.Flush();
        // Withdrawn on the way back whatever follows: the manager outlives a restart, so nothing else would.
        NotificationManager.Instance.ResetLifeNotification();
        // Recomputed before any restart too: leaving the scene writes the lives, and must not write those of the moment the player left.
        LoadLifeUserPrefs();
        if (pausedAt + RestartAfterPause <= Now)
        {
            RestartApp();
            return;
        }
    }

    private void OnQuitting()
    {
        SaveLifeUserPrefs(true);
        NotificationManager.Instance.SetLifeNotificatio(TimeToRefillAllLifes());
    }
}
