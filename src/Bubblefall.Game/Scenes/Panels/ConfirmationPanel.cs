using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Meta.Menus;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds the yes/no dialog "Confirmation", whose buttons answer through the menu manager.</summary>
public static class ConfirmationPanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "Confirmation";

    private static readonly Vector2 Size = new(440f, 340f);

    /// <summary>Adds the hidden dialog to the manager's object; returns it.</summary>
    public static SceneObject Create(MenuManager menus)
    {
        var (actions, body) = PanelParts.Modal(menus.Object, Name, Size);
        PanelParts.Label(body, "Question", Localization.Get("Confirm.Quit"), 36f, new Vector2(0f, 70f), new Vector2(400f, 100f));
        PanelParts.Wide(body, "Yes", "red", Localization.Get("Confirm.Yes"), new Vector2(-100f, -80f), new Vector2(180f, 90f), () => menus.ConfirmationYes(true));
        PanelParts.Wide(body, "No", "green", Localization.Get("Confirm.No"), new Vector2(100f, -80f), new Vector2(180f, 90f), () => menus.ConfirmationYes(false));
        return actions.Object;
    }
}
