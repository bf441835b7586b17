using System.Globalization;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Rules.Boosters;

/// <summary>
/// The booster shop panel: one booster, or the fill of one powerup lamp, for coins (a tutorial's lamp for free). The
/// opener is told the price; it charges the coins and hands over the item. Short of coins, the coin shop opens over it.
/// </summary>
public sealed class BoostShop : Component, IBoosterShop
{
    /// <summary>The price text of a free offer.</summary>
    public const string FreeKey = "Shop.Free";

    /// <summary>The booster pictures, by booster.</summary>
    public string[] icons = [];

    /// <summary>The booster titles' text keys, by booster.</summary>
    public string[] titles = [];

    /// <summary>The booster descriptions' text keys, by booster.</summary>
    public string[] descriptions = [];

    /// <summary>The lamp pictures, by powerup from the first.</summary>
    public string[] powerUpIcons = [];

    /// <summary>The lamp titles' text keys, by powerup from the first.</summary>
    public string[] powerUptitles = [];

    /// <summary>The lamp descriptions' text keys, by powerup from the first.</summary>
    public string[] powerUpdescriptions = [];

    /// <summary>The offer's picture.</summary>
    public UiImage? picture;

    /// <summary>The offer's title, description, price and the coins held.</summary>
    public UiText? title, description, price, coins;

    /// <summary>The buy button, the free button and the tutorial's hint.</summary>
    public SceneObject? BuyButton, FreeButton, Tutorial;

    /// <summary>The offer is a lamp fill rather than a booster.</summary>
    public bool isPowerUp;

    /// <summary>The booster offered.</summary>
    public BoostType boostType;

    /// <summary>The lamp's powerup offered.</summary>
    public Powerups powerupType;

    /// <summary>Told the price when the offer is bought.</summary>
    public Action<int>? buySuccess;

    /// <summary>The click sound's source, or null for silence.</summary>
    public AudioSource? sounds;

    /// <summary>The booster shop of the scene's menus, shown or not; null when the scene has none.</summary>
    public static IBoosterShop? OfScene() => MenuManager.Instance?.MenuBoostShop?.GetComponent<IBoosterShop>();

    /// <inheritdoc />
    public void SetBoost(BoostType type, Action<int> purchased)
    {
        isPowerUp = false;
        boostType = type;
        Show(At(icons, (int)type), At(titles, (int)type), At(descriptions, (int)type));
        WritePrice(BoosterPrice);
        ShowButtons(free: false);
        buySuccess = purchased;
    }

    /// <inheritdoc />
    public void SetFillLamp(Powerups powerup, Action<int> purchased, bool free)
    {
        isPowerUp = true;
        powerupType = powerup;
        var i = (int)powerup - 1;
        Show(At(powerUpIcons, i), At(powerUptitles, i), At(powerUpdescriptions, i));
        if (free)
        {
            if (price is not null)
                price.Text = Localization.Get(FreeKey);
        }
        else
        {
            WritePrice(LampPrice);
        }
        ShowButtons(free);
        buySuccess = purchased;
    }

    /// <summary>The buy button: short of coins the coin shop opens over the panel; otherwise the opener is told the price and the panel closes.</summary>
    public void BuyBoost()
    {
        sounds?.PlayOneShot(Boost.ClickSound);
        var cost = isPowerUp ? LampPrice : BoosterPrice;
        if (InitScript.Gems < cost)
        {
            MenuManager.Instance?.ShowCurrencyShop();
            return;
        }
        buySuccess?.Invoke(cost);
        Close();
    }

    /// <summary>The free button of a tutorial's lamp.</summary>
    public void BuyBoostFree()
    {
        sounds?.PlayOneShot(Boost.ClickSound);
        buySuccess?.Invoke(0);
        Close();
        Tutorial?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (coins is not null)
            coins.Text = InitScript.Gems.ToString(CultureInfo.InvariantCulture);
    }

    private int BoosterPrice => At(LevelEditorBase.THIS.booster_price, (int)boostType);

    private int LampPrice => At(LevelEditorBase.THIS.power_up_price, (int)powerupType - 1);

    private static T? At<T>(T[] items, int index) => index >= 0 && index < items.Length ? items[index] : default;

    private void Show(string? icon, string? titleKey, string? descriptionKey)
    {
        sounds?.PlayOneShot(Boost.ClickSound);
        Object.SetActive(true);
        GetComponent<AnimationManager>()?.Shown();
        if (picture is not null)
            picture.Sprite = icon;
        if (title is not null)
            title.Text = titleKey is null ? "" : Localization.Get(titleKey);
        if (description is not null)
            description.Text = descriptionKey is null ? "" : Localization.Get(descriptionKey);
    }

    private void WritePrice(int cost)
    {
        if (price is not null)
            price.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowButtons(bool free)
    {
        BuyButton?.SetActive(!free);
        FreeButton?.SetActive(free);
        Tutorial?.SetActive(free);
    }

    private void Close()
    {
        if (GetComponent<AnimationManager>() is { } actions)
            actions.CloseMenu();
        else
            Object.SetActive(false);
    }
}
