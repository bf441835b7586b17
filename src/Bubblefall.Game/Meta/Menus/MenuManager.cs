using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>
/// The panels of one scene: opens the right one when the game's state changes, tells whether any is open (the
/// launcher and the map ignore input meanwhile) and runs the yes/no confirmation. It sits on the panels' parent, so a
/// panel closing reports itself here. A panel the scene does not have yet is asked for by name and logged.
/// </summary>
public sealed class MenuManager : Component
{
    private GameEvent? _events;
    private Action<bool>? confirmationCallback;

    /// <summary>The manager of the current scene.</summary>
    public static MenuManager? Instance { get; private set; }

    /// <summary>Raised after the pre-level panel or the failure menu was opened by a change of state.</summary>
    public static event Action? OnMenuLeadboard;

    /// <summary>Raised with each panel that closes.</summary>
    public event Action<SceneObject>? OnClose;

    /// <summary>The pre-level panel.</summary>
    public SceneObject? MenuPlay;

    /// <summary>The pause menu.</summary>
    public SceneObject? MenuPause;

    /// <summary>The failure menu.</summary>
    public SceneObject? MenuFailed;

    /// <summary>The coin shop.</summary>
    public SceneObject? MenuCurrencyShop;

    /// <summary>The goal banner.</summary>
    public SceneObject? PrePlayBanner;

    /// <summary>The continue offer.</summary>
    public SceneObject? PreFailedBanner;

    /// <summary>The win banner.</summary>
    public SceneObject? PreWinBanner;

    /// <summary>The reward pop-up.</summary>
    public SceneObject? RewardPopup;

    /// <summary>The life shop.</summary>
    public SceneObject? MenuLifeShop;

    /// <summary>The booster shop.</summary>
    public SceneObject? MenuBoostShop;

    /// <summary>The settings panel.</summary>
    public SceneObject? MenuSettings;

    /// <summary>The booster-bought confirmation.</summary>
    public SceneObject? MenuPurchased;

    /// <summary>The language choice.</summary>
    public SceneObject? MenuLanguage;

    /// <summary>The map reward panel.</summary>
    public SceneObject? MenuMapReward;

    /// <summary>The rating prompt.</summary>
    public SceneObject? MenuRate;

    /// <summary>The ticket reward.</summary>
    public SceneObject? MenuTicketReward;

    /// <summary>The news pop-up.</summary>
    public SceneObject? MenuNews;

    /// <summary>The daily reward.</summary>
    public SceneObject? MenuDailyReward;

    /// <summary>The panel for having won the last level of the game.</summary>
    public SceneObject? CongratulationsMenu;

    /// <summary>The yes/no dialog.</summary>
    public SceneObject? Confirmation;

    /// <summary>Forgets the scene's manager and the listeners of the static event; for hosts and tests.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        OnMenuLeadboard = null;
    }

    /// <summary>True while any panel that holds the player's attention is shown (the congratulations panel does not count).</summary>
    public bool isMenuActive()
    {
        // Asked on every aiming frame: the panels are listed on the stack, not in a new array.
        ReadOnlySpan<SceneObject?> panels =
        [
            MenuPlay, MenuPause, MenuFailed, MenuCurrencyShop, PrePlayBanner, PreFailedBanner, PreWinBanner, RewardPopup,
            MenuLifeShop, MenuBoostShop, MenuMapReward, MenuSettings, MenuPurchased, MenuLanguage, MenuRate, Confirmation,
            MenuTicketReward, MenuNews, MenuDailyReward,
        ];
        foreach (var panel in panels)
            if (panel is { IsDestroyed: false, ActiveSelf: true })
                return true;
        return false;
    }

    /// <summary>Shows the coin shop.</summary>
    public void ShowCurrencyShop() => Show(MenuCurrencyShop, nameof(MenuCurrencyShop));

    /// <summary>Shows the confirmation that a booster of <paramref name="type"/> was bought.</summary>
    public void ShowPurchased(BoostType type)
    {
        Show(MenuPurchased, nameof(MenuPurchased));
        MenuPurchased?.GetComponent<Rules.Boosters.PurchasedMenu>()?.SetIconSprite((int)type);
    }

    /// <summary>Shows the life shop.</summary>
    public void ShowLifeShop() => Show(MenuLifeShop, nameof(MenuLifeShop));

    /// <summary>Shows the yes/no dialog; <paramref name="callback"/> hears the answer.</summary>
    public void ShowConfirmation(Action<bool> callback)
    {
        confirmationCallback = callback;
        Show(Confirmation, nameof(Confirmation));
    }

    /// <summary>The dialog's buttons: yes passes true, no false. The callback hears the answer, then the dialog closes.</summary>
    public void ConfirmationYes(bool confirm)
    {
        var callback = confirmationCallback;
        confirmationCallback = null;
        callback?.Invoke(confirm);
        Confirmation?.GetComponent<AnimationManager>()?.CloseMenu();
    }

    /// <summary>Plays a sound of the menus (a click, a swish, a star).</summary>
    public void PlaySound(string clip) => GetComponent<AudioSource>()?.PlayOneShot(clip);

    /// <summary>Raises <see cref="OnClose"/> with the panel that closed.</summary>
    public void OnCloseMenuEvent(SceneObject panel) => OnClose?.Invoke(panel);

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _events = GameEvent.Instance;
        _events.OnStatus += OnStatusChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_events is not null)
            _events.OnStatus -= OnStatusChanged;
        _events = null;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void OnStatusChanged(GameState status)
    {
        switch (status)
        {
            case GameState.PlayMenu:
                Show(MenuPlay, nameof(MenuPlay));
                OnMenuLeadboard?.Invoke();
                break;
            case GameState.GameOver:
                Show(MenuFailed, nameof(MenuFailed));
                InitScript.Instance.SpendLife(1);
                OnMenuLeadboard?.Invoke();
                break;
            case GameState.PreFailed:
                Show(PreFailedBanner, nameof(PreFailedBanner));
                break;
            case GameState.Pause:
                Show(MenuPause, nameof(MenuPause));
                break;
            case GameState.PrePlayBanner:
                Show(PrePlayBanner, nameof(PrePlayBanner));
                break;
        }
    }

    private static void Show(SceneObject? panel, string name)
    {
        if (panel is null or { IsDestroyed: true })
        {
            Log.Warning($"The panel \"{name}\" was asked for; this scene has none yet.");
            return;
        }
        panel.SetActive(true);
        panel.GetComponent<AnimationManager>()?.Shown();
    }
}
