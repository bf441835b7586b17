using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Meta.Menus;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds the title screen's hidden "UpdatePanel": a newer version is out, with "Update" and "Later".</summary>
public static class UpdatePanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "UpdatePanel";

    private static readonly Vector2 Size = new(460f, 400f);

    /// <summary>Adds the hidden panel to the manager's object; returns it.</summary>
    public static SceneObject Create(MenuManager menus, MenuSceneManager title)
    {
        var (actions, body) = PanelParts.Modal(menus.Object, Name, Size);
        PanelParts.Ribbon(body, Localization.Get("Update.Title"), 170f);
        PanelParts.Label(body, "Text", Localization.Get("Update.Text"), 32f, new Vector2(0f, 40f), new Vector2(400f, 130f));
        PanelParts.Wide(body, "Now", "green", Localization.Get("Update.Now"), new Vector2(-105f, -110f), new Vector2(190f, 90f), title.UpdateNow);
        PanelParts.Wide(body, "Later", "red", Localization.Get("Update.Later"), new Vector2(105f, -110f), new Vector2(190f, 90f), title.UpdateLater);
        return actions.Object;
    }
}
