/*
 * Lays out the booster shop and wires it to a BoostShop component, which receives the labels,
 * pictures and text keys it needs to present an offer. The title, description and price start
 * empty, as one panel serves both the boosters and the lamp power-ups. The component is created
 * after the parts it refers to but before the buttons that call it.
 */
using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules.Boosters;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Scenes.Game.PlayField;

namespace Bubblefall.Game.Scenes.Panels.Boosters;

/// <summary>Builds the booster shop "MenuBoostShop": the offer's ribbon, picture and description, its price and the coins held, and the buy (or free) button.</summary>
public static class BoostShopPanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "MenuBoostShop";

    /// <summary>
    /// Shared by the frame, the ribbon's height (600 / 2 - 20 = 280) and the close button, so they
    /// move together when it changes.
    /// </summary>
    private static readonly Vector2 Size = new(460f, 600f);

    /// <summary>Adds the hidden panel to <paramref name="parent"/>; returns it.</summary>
    public static BoostShop Create(SceneObject parent)
    {
        var (actions, body) = PanelParts.Modal(parent, Name, Size);
        var title = PanelParts.Ribbon(body, "", Size.Y / 2f - 20f);
        var picture = PanelParts.Picture(body, "Icon", "UI/boost_aim", new Vector2(0f, 120f), new Vector2(150f));
        var description = PanelParts.Label(body, "Description", "", 28f, new Vector2(0f, -5f), new Vector2(400f, 110f));
        var pricePill = PanelParts.Picture(body, "Price", "UI/coin", new Vector2(-60f, -95f), new Vector2(58f));
        // A child of the coin picture, so the offset of 80 counts from the coin, and moving the
        // coin moves the number too.
        var price = PanelParts.Label(pricePill.Object, "Count", "", 40f, new Vector2(80f, 0f), new Vector2(120f, 56f));
        var coins = CoinPurse.Create(body, new Vector2(0f, -160f));

        // The arrays are parallel: one index picks the icon, title and description of the same
        // entry. The first three follow the order of PreLevelPanel.Boosters, the power-up ones
        // that of LampBarBuilder.Kinds. Titles and descriptions are keys rather than finished
        // text, so a new entry needs texts under both keys.
        var shop = actions.Object.AddComponent(new BoostShop
        {
            icons = [.. PreLevelPanel.Boosters.Select(b => b.Icon)],
            titles = [.. PreLevelPanel.Boosters.Select(b => $"Shop.{b.Name}.Title")],
            descriptions = [.. PreLevelPanel.Boosters.Select(b => $"Shop.{b.Name}.Text")],
            powerUpIcons = [.. LampBarBuilder.Kinds.Select(k => k.Badge)],
            powerUptitles = [.. LampBarBuilder.Kinds.Select(k => $"Shop.Lamp_{k.Powerup}.Title")],
            powerUpdescriptions = [.. LampBarBuilder.Kinds.Select(k => $"Shop.Lamp_{k.Powerup}.Text")],
            picture = picture, title = title, description = description, price = price, coins = coins.Count,
            sounds = parent.GetComponent<AudioSource>(),
        });
        // The handlers are methods of the shop, so the buttons are assigned after it exists. Buy
        // and Free share one spot and size, each taking the other's place.
        shop.BuyButton = PanelParts.Wide(body, "Buy", "green", Localization.Get("Shop.Buy"), new Vector2(0f, -240f), new Vector2(260f, 90f), shop.BuyBoost, 40f).Object;
        shop.FreeButton = PanelParts.Wide(body, "Free", "orange", Localization.Get(BoostShop.FreeKey), new Vector2(0f, -240f), new Vector2(260f, 90f), shop.BuyBoostFree, 40f).Object;
        shop.Tutorial = PanelParts.Label(body, "Tutorial", Localization.Get("Shop.FreeHint"), 24f, new Vector2(0f, -55f), new Vector2(400f, 40f)).Object;
        PanelParts.Close(body, Size, actions.CloseMenu);
        return shop;
    }
}
