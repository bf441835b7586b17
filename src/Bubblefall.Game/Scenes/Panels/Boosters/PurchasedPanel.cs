using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules.Boosters;

namespace Bubblefall.Game.Scenes.Panels.Boosters;

/// <summary>Builds the confirmation "MenuPurchased" shown when a booster is bought: a sunburst behind its picture, what it does and an OK.</summary>
public static class PurchasedPanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "MenuPurchased";

    private static readonly Vector2 Size = new(420f, 460f);

    /// <summary>Adds the hidden panel to <paramref name="parent"/>; returns it.</summary>
    public static PurchasedMenu Create(SceneObject parent)
    {
        var (actions, body) = PanelParts.Modal(parent, Name, Size);
        PanelParts.Ribbon(body, Localization.Get("Purchased.Title"), Size.Y / 2f - 20f, 380f);
        PanelParts.Picture(body, "Rays", "UI/rays", new Vector2(0f, 60f), new Vector2(230f));
        var icon = PanelParts.Picture(body, "Icon", "UI/boost_aim", new Vector2(0f, 60f), new Vector2(130f));
        var text = PanelParts.Label(body, "Text", "", 28f, new Vector2(0f, -70f), new Vector2(360f, 80f));
        PanelParts.Wide(body, "Ok", "green", Localization.Get("Purchased.Ok"), new Vector2(0f, -165f), new Vector2(220f, 84f), actions.CloseMenu, 38f);
        return actions.Object.AddComponent(new PurchasedMenu
        {
            sprites = [.. PreLevelPanel.Boosters.Select(b => b.Icon)],
            strings = [.. PreLevelPanel.Boosters.Select(b => $"Purchased.{b.Name}")],
            icon = icon,
            text = text,
        });
    }
}
