using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Rules.EndOfLevel;

/// <summary>
/// What the player sees of a win from the win banner on: the bars slide away, the camera travels up through the
/// level's background into the sky above it, the win animation plays and the results menu opens, with the wheel and
/// coin-shop shortcuts where the game settings ask for them.
/// </summary>
public sealed class WinAnimController : Component
{
    /// <summary>The name of the windowed counter of tickets won.</summary>
    public const string COUNTER_TICKET_KEY = "ticket";

    /// <summary>The first level whose results menu offers the shortcuts.</summary>
    public const int FirstShortcutLevel = 4;

    private const float BarsSpeed = 2f;
    private const float BottomDrop = 2f;
    private const float TopRise = 1.5f;
    private const float CameraDelay = 1.5f;
    private const float MenuDelay = 0.5f;
    private const float ShortcutDelay = 0.3f;
    private const float BadgeChance = 0.6f;

    private bool _running;

    /// <summary>Seconds the camera takes to travel up.</summary>
    public float TimeToMove = 2f;

    /// <summary>The win animation, shown once the camera has arrived.</summary>
    public SceneObject? WinAnimObject;

    /// <summary>The bars that slide down out of view.</summary>
    public SceneObject[] BottomPanel = [];

    /// <summary>The ceiling above the field.</summary>
    public SceneObject? TopBorder;

    /// <summary>The bar that slides up out of view.</summary>
    public SceneObject? TopPanel;

    /// <summary>The powerup lamps.</summary>
    public SceneObject? Lamps;

    /// <summary>The results menu.</summary>
    public MenuComplete? MenuWin;

    /// <summary>The wheel and coin-shop shortcuts.</summary>
    public SceneObject? ShortcutPanel;

    /// <summary>The level's background picture.</summary>
    public SpriteRenderer? levelBackGround;

    /// <summary>The camera that travels.</summary>
    public Camera? gameCamera;

    /// <summary>The badge on the coin-shop shortcut.</summary>
    public SceneObject? NotiShop;

    /// <summary>The badge on the wheel shortcut.</summary>
    public SceneObject? NotiWheel;

    /// <summary>The badge on the map shortcut.</summary>
    public SceneObject? NotiMap;

    private GameEvent? _events;

    /// <summary>The wheel and coin-shop shortcuts, each with a badge now and then when it has something to give.</summary>
    public void ShowShortCuts()
    {
        ShortcutPanel?.SetActive(true);
        var tickets = InitScript.Tickets > 0
            || (SettingsStoreUtils.GetValue(COUNTER_TICKET_KEY, LevelEditorBase.EnsureExists(Runtime).TicketRewardMinutes) <= 2 && Runtime.Random.Range(0f, 1f) > BadgeChance);
        NotiWheel?.SetActive(tickets);
        // The coin shop's free reward arrives with the shop; until then its badge stays off.
        NotiShop?.SetActive(false);
    }

    /// <summary>The map shortcut.</summary>
    public void GoToMap()
    {
        Shortcut("map");
        MenuScenes.Change(Runtime, MenuScenes.MapLoader);
    }

    /// <summary>The wheel shortcut.</summary>
    public void GoToWheel()
    {
        Shortcut("wheel");
        MenuScenes.Change(Runtime, "Wheel");
    }

    /// <summary>The coin-shop shortcut: the shop opens over the results.</summary>
    public void GoToShop()
    {
        Log.Info("WinShortCut shop");
        MenuManager.Instance?.ShowCurrencyShop();
    }

    /// <summary>Slides the bars away over half a second; then they are hidden.</summary>
    public IEnumerator HideBarsAnim()
    {
        var offsets = BottomPanel.Select(bar => (Bar: bar, Units: -BottomDrop)).ToList();
        if (TopPanel is not null)
            offsets.Add((TopPanel, TopRise));
        var bars = offsets.Select(o => (o.Bar, From: o.Bar.LocalPosition, To: o.Bar.LocalPosition + new Vector2(0f, UnitsIn(o.Bar, o.Units)))).ToList();
        for (var t = 0f; t < 1f; t += BarsSpeed * Time.DeltaTime)
        {
            foreach (var (bar, from, to) in bars)
                bar.LocalPosition = Vector2.Lerp(from, to, Math.Clamp(t, 0f, 1f));
            yield return null;
        }
        foreach (var (bar, _, _) in bars)
            bar.SetActive(false);
    }

    /// <summary>Takes the camera up to <paramref name="newPos"/> over <see cref="TimeToMove"/> seconds (the second argument is not used).</summary>
    public IEnumerator MoveCamera(Vector2 newPos, float time)
    {
        _ = time;
        if (gameCamera is null)
            yield break;
        var from = gameCamera.Object.Position;
        for (var t = 0f; t < 1f; t += Time.DeltaTime / TimeToMove)
        {
            gameCamera.Object.Position = Vector2.Lerp(from, newPos, t);
            yield return null;
        }
        gameCamera.Object.Position = newPos;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        gameCamera ??= Runtime.MainCamera;
        foreach (var hidden in new[] { NotiMap, NotiShop, NotiWheel, ShortcutPanel })
            hidden?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _events = GameEvent.Instance;
        _events.OnStatus += StatusChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_events is not null)
            _events.OnStatus -= StatusChanged;
        _events = null;
    }

    private static float UnitsIn(SceneObject bar, float units)
    {
        if (bar.GetComponent<UiRect>() is null)
            return units;
        var camera = GameRuntime.Current.MainCamera;
        return camera is null ? units : units * ScreenInfo.Height / (2f * camera.OrthographicSize);
    }

    private void StatusChanged(GameState status)
    {
        // The banner is announced twice; both announcements would run the same travel from the same place.
        if (status != GameState.WinBanner || _running)
            return;
        _running = true;
        // The fanfare played as the level was won and the applause comes with the banner; the travel adds none.
        Lamps?.SetActive(false);
        TopBorder?.SetActive(false);
        StartRoutine(HideBarsAnim());
        StartRoutine(TravelToResults());
        Log.Info("The level's leaderboard is shown once the game can log in to its backend.");
    }

    private IEnumerator TravelToResults()
    {
        if (gameCamera is not null)
        {
            var target = gameCamera.Object.Position + new Vector2(0f, BackgroundHeight());
            // The picture stays behind while the camera leaves it.
            levelBackGround?.Object.SetParent(null, keepWorldPosition: true);
            yield return Wait.Seconds(CameraDelay);
            yield return MoveCamera(target, 0f);
        }
        WinAnimObject?.SetActive(true);
        yield return Wait.Seconds(MenuDelay);
        var nextOnWin = LevelEditorBase.EnsureExists(Runtime).NextLevelWin == 1;
        if (MenuWin is not null)
        {
            MenuWin.Object.SetActive(true);
            MenuWin.Actions?.Shown();
            MenuWin.ShowNext(nextOnWin);
        }
        if (nextOnWin && (mainscript.Instance?.currentLevel ?? 0) >= FirstShortcutLevel)
        {
            yield return Wait.Seconds(ShortcutDelay);
            ShowShortCuts();
        }
    }

    private float BackgroundHeight()
    {
        if (levelBackGround is { Sprite: { } sprite } && (levelBackGround.Size is not null || Runtime.Sprites.Contains(sprite)))
            return levelBackGround.WorldSize.Y;
        return 2f * (gameCamera?.OrthographicSize ?? 0f);
    }

    private void Shortcut(string id)
    {
        Log.Info("WinShortCut " + id);
        AdvertBreaks.Report(AdvertBreaks.EndGameWin);
    }
}
