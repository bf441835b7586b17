using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Rules.Boosters;

/// <summary>
/// One booster button, on the pre-level panel or beside the field. A tap uses one owned booster; with none owned it
/// opens the booster shop, where one bought is used at once. A mark shows while the booster is active.
/// </summary>
public sealed class Boost : Component
{
    /// <summary>The sound of a tap that acts.</summary>
    public const string ClickSound = "click";

    /// <summary>The booster this button is.</summary>
    public BoostType boostType;

    /// <summary>The mark shown while the booster is active.</summary>
    public SceneObject? check;

    /// <summary>The owned count; its parent is the count badge.</summary>
    public UiText? counter;

    /// <summary>The lock shown while the booster is not yet offered at this level.</summary>
    public SceneObject? Lock;

    /// <summary>The owned count as last read or spent.</summary>
    public int cant;

    /// <summary>The booster is not yet offered at this level.</summary>
    public bool isLocked;

    /// <summary>A tutorial is using the button: it is free and shows no count.</summary>
    public bool isTutotial;

    private bool Marked => check is { ActiveSelf: true };

    /// <summary>The button's tap.</summary>
    public void OnClickBoost()
    {
        if (isTutotial)
        {
            SetBoostTutorial(boostType);
            GameEvent.Instance.ObjectClick(Object);
            return;
        }
        if (!MayUse())
            return;
        Object.GetComponentInParent<AudioSource>()?.PlayOneShot(ClickSound);
        if (cant < 1)
        {
            SetBoost(boostType);
            return;
        }
        SpendBoost(boostType);
        InitScript.Instance.SpendBooster(boostType, 1);
        cant--;
        WriteCount();
    }

    /// <summary>Locks or unlocks the button: a locked one shows its lock, hides its count and takes no taps.</summary>
    public void SetLock(bool locked)
    {
        isLocked = locked;
        Lock?.SetActive(locked);
        counter?.Object.Parent?.SetActive(!locked && !isTutotial);
        if (GetComponent<UiButton>() is { } button)
            button.Interactable = !locked;
    }

    /// <summary>Opens the booster shop on this booster; a purchase is paid, then the booster is used at once and the owned count stays.</summary>
    public void SetBoost(BoostType type)
    {
        if (BoostShop.OfScene() is not { } shop)
        {
            Log.Warning($"No booster shop in the scene; the {type} booster cannot be bought now.");
            return;
        }
        shop.SetBoost(type, price =>
        {
            if (!BuyBoost(type, 1, price))
                return;
            Meta.Menus.MenuManager.Instance?.ShowPurchased(type);
            SpendBoost(type);
        });
    }

    /// <summary>Uses the booster: its flag or its ball, then the mark.</summary>
    public void SpendBoost(BoostType type)
    {
        InitScript.Instance.BoostActivated = true;
        var controller = mainscript.Instance;
        switch (type)
        {
            case BoostType.ExtraSwitchBallsBoost:
                BoostVariables.ExtraSwitchBallsBoost = true;
                break;
            case BoostType.ColorBallBoost:
                controller?.boxCatapult?.Busy?.SetBoost(type);
                break;
            case BoostType.AimBoost:
                BoostVariables.AimBoost = true;
                controller?.CheckAimBoost();
                break;
        }
        CheckBoost();
        // The multicolour ball is one ball: its mark goes with the throw.
        if (type == BoostType.ColorBallBoost)
            Ball.OnThrew += DisableCheck;
    }

    /// <summary>Pays <paramref name="price"/> coins for a booster, under its name; false when the coins are short.</summary>
    public bool BuyBoost(BoostType type, int count, int price) => InitScript.Instance.SpendGems(price, type.ToString());

    /// <summary>A tutorial's button: free, without its count.</summary>
    public void SetTutorial()
    {
        isTutotial = true;
        counter?.Object.Parent?.SetActive(false);
    }

    /// <summary>Uses the booster for free, as a tutorial shows it.</summary>
    public void SetBoostTutorial(BoostType type)
    {
        if (!MayUse())
            return;
        Object.GetComponentInParent<AudioSource>()?.PlayOneShot(ClickSound);
        SpendBoost(type);
    }

    /// <summary>Shows the mark.</summary>
    public void CheckBoost() => check?.SetActive(true);

    /// <summary>Clears the mark; it no longer waits for a throw.</summary>
    public void DisableCheck()
    {
        check?.SetActive(false);
        Ball.OnThrew -= DisableCheck;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        cant = InitScript.BoosterCount(boostType);
        DisableCheck();
        if ((boostType == BoostType.ExtraSwitchBallsBoost && BoostVariables.ExtraSwitchBallsBoost)
            || (boostType == BoostType.AimBoost && BoostVariables.AimBoost))
            CheckBoost();
        WriteCount();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Ball.OnThrew -= DisableCheck;

    /// <summary>The tap acts unless the booster is already on, locked, or play is busy; in play the launcher ball must carry no powerup.</summary>
    private bool MayUse()
    {
        if (Marked || isLocked)
            return false;
        if (mainscript.Instance is not { } controller)
            return true;
        var state = GameEvent.Instance.GameStatus;
        if (state is not (GameState.Playing or GameState.PlayMenu))
            return false;
        return controller.boxCatapult?.Busy is not { } ball || ball.powerUp == Powerups.NONE;
    }

    private void WriteCount()
    {
        if (counter is not null)
            counter.Text = cant.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
