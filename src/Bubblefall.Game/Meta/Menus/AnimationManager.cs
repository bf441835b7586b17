using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>
/// The button actions of one panel: play, close, restart, continue, go to the map, buy lives, open the shops and the
/// settings, the sound and music switches and quit. What an action does can depend on the panel, which is told by its
/// object name ("MenuPlay", "PreFailedBanner", "MenuComplete", "MenuGameOver", "PlayMain").
/// </summary>
public sealed class AnimationManager : Component
{
    /// <summary>The click every button action plays unless it says otherwise.</summary>
    public const string ClickSound = "click";

    /// <summary>The sound a panel opens with when <see cref="PlayOnShow"/> is set.</summary>
    public const string SwishSound = "swish";

    /// <summary>The sound of the game-over panel.</summary>
    public const string GameOverSound = "gameOver";

    /// <summary>Play <see cref="SwishSound"/> when the panel opens.</summary>
    public bool PlayOnShow = true;

    /// <summary>Raised just before the game scene is left or loaded again by a panel's action, so the scene can tidy up.</summary>
    public static event Action? OnSceneRestarted;

    /// <summary>Raised when the panel's opening animation has finished.</summary>
    public event Action? AnimationFinished;

    private bool IsGameScene => Runtime.Scenes.ActiveSceneName == MenuScenes.Game;

    private static GameEvent Events => GameEvent.Instance;

    /// <summary>Forgets the listeners of the static event; for hosts and tests.</summary>
    public static void ResetStatics() => OnSceneRestarted = null;

    /// <summary>Pauses the level: only while playing, with no panel open and no tutorial running.</summary>
    public static void ShowPause()
    {
        if (Events.GameStatus != GameState.Playing)
            return;
        if (MenuManager.Instance?.isMenuActive() == true || TutorialRunning())
            return;
        Events.GameStatus = GameState.Pause;
    }

    /// <summary>The panel was shown: the opening swish.</summary>
    public void Shown()
    {
        if (PlayOnShow)
            Sound(SwishSound);
    }

    /// <summary>The panel's opening animation has finished.</summary>
    public void OnAnimationFinished() => AnimationFinished?.Invoke();

    /// <summary>Closes the panel, doing what closing this panel means.</summary>
    public void CloseMenu()
    {
        Object.Parent?.GetComponent<MenuManager>()?.OnCloseMenuEvent(Object);
        Sound(ClickSound);
        switch (Object.Name)
        {
            case "PreFailedBanner":
                Events.GameStatus = GameState.GameOver;
                break;
            case "MenuComplete" or "MenuGameOver":
                GoToMap();
                break;
            case "MenuPlay":
                Events.GameStatus = GameState.Map;
                break;
        }
        if (IsGameScene && Events.GameStatus == GameState.Pause)
            Events.GameStatus = GameState.WaitAfterClose;
        Object.SetActive(false);
    }

    /// <summary>A click, then <see cref="CloseMenu"/>.</summary>
    public void Next()
    {
        Sound(ClickSound);
        CloseMenu();
    }

    /// <summary>Shows another panel.</summary>
    public void ShowMenu(SceneObject panel) => panel.SetActive(true);

    /// <summary>Pauses the level, under the same conditions as <see cref="ShowPause"/>.</summary>
    public void Pause() => ShowPause();

    /// <summary>Goes on playing.</summary>
    public void PlayTutorial() => Events.GameStatus = GameState.Playing;

    /// <summary>Leaves for the map.</summary>
    public void GoToMap()
    {
        Sound(ClickSound);
        OnSceneRestarted?.Invoke();
        MenuScenes.Change(Runtime, MenuScenes.MapLoader);
    }

    /// <summary>Leaves the level for the map at the cost of a life.</summary>
    public void LoseLifeAndGoMap()
    {
        InitScript.Instance.SpendLife(1);
        AdvertBreaks.Report(AdvertBreaks.CancelLevel);
        GoToMap();
    }

    /// <summary>The panel's play button: a paid continue, leaving for the map, or starting the chosen level.</summary>
    public void Play()
    {
        Sound(ClickSound);
        switch (Object.Name)
        {
            case "PreFailedBanner":
                ContinueWithCoins();
                break;
            case "MenuGameOver" or "PlayMain":
                GoToMap();
                break;
            case "MenuPlay":
                StartLevel();
                break;
        }
    }

    /// <summary>Plays the level again at the cost of a life (the pause menu's restart).</summary>
    public void RestartLevel() => Restart(fromMenuPause: true);

    /// <summary>Plays the level again; the failure menu's retry, whose life was charged when the level was lost.</summary>
    public void RestartLevelFailed() => Restart(fromMenuPause: false);

    /// <summary>The continue a rewarded video pays for: its moves, then play resumes a second later.</summary>
    public void GoOnFailed()
    {
        LevelData.LimitAmount += LevelEditorBase.EnsureExists(Runtime).ExtraFailedMoves;
        Events.GameStatus = GameState.WaitAfterClose;
        Object.SetActive(false);
    }

    /// <summary>Opens the coin shop.</summary>
    public void BuyGems()
    {
        Sound(ClickSound);
        MenuManager.Instance?.ShowCurrencyShop();
        Events.ObjectClick(Object);
    }

    /// <summary>Opens the life shop, unless lives are full.</summary>
    public void BuyLifeShop()
    {
        Sound(ClickSound);
        if (InitScript.Lifes < InitScript.CapOfLife)
            MenuManager.Instance?.ShowLifeShop();
    }

    /// <summary>Fills the lives up for coins, or opens the coin shop when they are short.</summary>
    public void BuyLife()
    {
        Sound(ClickSound);
        var price = LevelEditorBase.EnsureExists(Runtime).CostIfRefill;
        if (InitScript.Gems < price)
        {
            MenuManager.Instance?.ShowCurrencyShop();
            return;
        }
        InitScript.Instance.SpendGems(price, "refill_lives");
        InitScript.Instance.RestoreLifes();
        CloseMenu();
    }

    /// <summary>A video button: the continue offer's own video button answers it; elsewhere the panel closes.</summary>
    public void ShowAds()
    {
        if (Object.Name != "PreFailedBanner")
            CloseMenu();
    }

    /// <summary>Shows the game-over panel of the scene's canvas.</summary>
    public void ShowGameOver()
    {
        Sound(GameOverSound);
        if (Runtime.Find("Canvas/" + Canvas.SafeAreaName + "/MenuGameOver") is { } panel)
            panel.SetActive(true);
        else
            Log.Warning("The panel \"MenuGameOver\" was asked for; this scene has none.");
    }

    /// <summary>Shows or hides the settings panel.</summary>
    public void ShowSettings()
    {
        Sound(ClickSound);
        if (MenuOfCanvasMenu("MenuSettings") is { } settings)
            settings.SetActive(!settings.ActiveSelf);
    }

    /// <summary>Shows the language choice.</summary>
    public void ShowLanguage()
    {
        Sound(ClickSound);
        MenuOfCanvasMenu("MenuLanguage")?.SetActive(true);
    }

    /// <summary>The sound switch; its "off" mark is shown while sound is off.</summary>
    public void SoundOff(SceneObject offMark) => Switch(offMark, SoundSwitches.SetSound);

    /// <summary>The music switch; its "off" mark is shown while music is off.</summary>
    public void MusicOff(SceneObject offMark) => Switch(offMark, SoundSwitches.SetMusic);

    /// <summary>In a level: back to the map with the life of the attempt given back; elsewhere the game closes.</summary>
    public void Quit()
    {
        if (IsGameScene)
        {
            InitScript.Instance.AddLife(1);
            GoToMap();
            return;
        }
        Runtime.Application.Quit();
    }

    /// <summary>Only the click.</summary>
    public void PlaySoundButton() => Sound(ClickSound);

    private static bool TutorialRunning() =>
        GameRuntime.Current.Find("TutorialManager")?.GetComponent<ILevelTutorial>() is { IsRunning: true };

    private void ContinueWithCoins()
    {
        var settings = LevelEditorBase.EnsureExists(Runtime);
        if (InitScript.Gems < settings.FailedCost)
        {
            BuyGems();
            return;
        }
        InitScript.Instance.SpendGems(settings.FailedCost, "continue");
        LevelData.LimitAmount += settings.ExtraFailedMovesCoins;
        Events.GameStatus = GameState.WaitAfterClose;
        Object.SetActive(false);
    }

    private void StartLevel()
    {
        if (InitScript.Lifes < 1)
        {
            BuyLifeShop();
            return;
        }
        MenuScenes.Change(Runtime, MenuScenes.Game);
    }

    private void Restart(bool fromMenuPause)
    {
        if (fromMenuPause)
            InitScript.Instance.SpendLife(1);
        if (InitScript.Lifes < 1)
        {
            BuyLifeShop();
            return;
        }
        OnSceneRestarted?.Invoke();
        AdvertBreaks.Report(AdvertBreaks.RestartLevel);
        MenuScenes.Reload(Runtime);
    }

    private void Switch(SceneObject offMark, Action<GameRuntime, bool> set)
    {
        var turningOn = offMark.ActiveSelf;
        set(Runtime, turningOn);
        offMark.SetActive(!turningOn);
    }

    private SceneObject? MenuOfCanvasMenu(string name)
    {
        var panel = Runtime.Find("CanvasMenu/" + Canvas.SafeAreaName + "/" + name) ?? Runtime.Find("CanvasMenu/" + name);
        if (panel is null)
            Log.Warning($"The panel \"{name}\" was asked for; the game has none yet.");
        return panel;
    }

    private static void Sound(string clip) => MenuManager.Instance?.PlaySound(clip);
}
