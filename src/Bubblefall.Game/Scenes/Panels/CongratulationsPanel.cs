using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds "CongratulationsMenu", shown on the map once the last level of the game has been won.</summary>
public static class CongratulationsPanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "CongratulationsMenu";

    private static readonly Vector2 Size = new(460f, 500f);

    /// <summary>Adds the hidden panel to <paramref name="parent"/>; returns it.</summary>
    public static SceneObject Create(SceneObject parent)
    {
        var (actions, body) = PanelParts.Modal(parent, Name, Size);
        PanelParts.Ribbon(body, Localization.Get("Congratulations.Title"), Size.Y / 2f - 20f);
        var stars = PanelParts.Stars(body, 100f, 90f);
        foreach (var star in stars)
            star.SetActive(true);
        PanelParts.Label(body, "Text", Localization.Get("Congratulations.Text"), 30f, new Vector2(0f, -40f), new Vector2(400f, 120f));
        PanelParts.Wide(body, "OK", "green", Localization.Get("Confirm.OK"), new Vector2(0f, -170f), new Vector2(220f, 90f), actions.CloseMenu);
        return actions.Object;
    }
}
