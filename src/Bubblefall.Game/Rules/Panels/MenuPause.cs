using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Rules.Panels;

/// <summary>
/// The pause menu: play resumes a second after it closes; leaving for the map or restarting first asks the player to
/// confirm that the attempt costs a life (unless lives are unlimited).
/// </summary>
public sealed class MenuPause : Component
{
    /// <summary>What the confirmation leads to: 0 the map, 1 a restart.</summary>
    public int LostLifeAction;

    /// <summary>The five hearts of the confirmation.</summary>
    public UiImage[] hearts = [];

    /// <summary>The whole heart's sprite.</summary>
    public string heartOK = "UI/heart";

    /// <summary>The broken heart's sprite.</summary>
    public string heartBroken = "UI/heart_broken";

    /// <summary>The confirmation that a life will be lost.</summary>
    public SceneObject? LostConfirm;

    /// <summary>Set when the menu closes by leaving the level, so closing it does not resume play.</summary>
    public bool cancel;

    /// <summary>The panel's actions.</summary>
    public AnimationManager? Actions;

    private static bool Unlimited => InitScript.InfiniteLifeActive;

    /// <summary>The map button.</summary>
    public void GoToMap()
    {
        if (Unlimited)
        {
            Actions?.LoseLifeAndGoMap();
            return;
        }
        LostLifeAction = 0;
        showConfirm();
    }

    /// <summary>The restart button.</summary>
    public void RestartLevel()
    {
        if (Unlimited)
        {
            Actions?.RestartLevel();
            return;
        }
        LostLifeAction = 1;
        showConfirm();
    }

    /// <summary>Shows the confirmation with the hearts that will be left.</summary>
    public void showConfirm()
    {
        LostConfirm?.SetActive(true);
        Hearts.Show(hearts, InitScript.Lifes, heartOK, heartBroken);
    }

    /// <summary>The player accepts losing the life: restart or leave, both charged by the action.</summary>
    public void ConfirmOK()
    {
        LostConfirm?.SetActive(false);
        cancel = true;
        if (LostLifeAction == 1)
            Actions?.RestartLevel();
        else
            Actions?.LoseLifeAndGoMap();
    }

    /// <summary>The player stays.</summary>
    public void ConfirmCancel() => LostConfirm?.SetActive(false);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        cancel = false;
        LostConfirm?.SetActive(false);
        GameEvent.Instance.GameStatus = GameState.Pause;
        AdvertBreaks.Report(AdvertBreaks.PauseGame);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!cancel)
            GameEvent.Instance.GameStatus = GameState.WaitAfterClose;
    }
}
