/*
 * Assembles the pause menu as a hidden panel with a second, smaller dialog nested inside it.
 * Continue and the close button both close through the AnimationManager, while restart and map go
 * to MenuPause. The nested LostConfirm object starts hidden and is handed to MenuPause, which also
 * receives its OK and Cancel clicks. Being a child of the panel, the dialog can only be visible
 * while the pause menu is.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules.Panels;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds the pause menu "MenuPause": play on, restart, leave, the sound and music switches, and the confirmation that leaving costs a life.</summary>
public static class PausePanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "MenuPause";

    private static readonly Vector2 Size = new(460f, 600f);
    private static readonly Vector2 ConfirmSize = new(440f, 420f);

    /// <summary>Adds the hidden panel to <paramref name="parent"/>; returns it.</summary>
    public static MenuPause Create(SceneObject parent)
    {
        var (actions, body) = PanelParts.Modal(parent, Name, Size);
        PanelParts.Ribbon(body, Localization.Get("Pause.Title"), Size.Y / 2f - 20f);
        // Added before the buttons because restart, map and both confirmation buttons bind to its
        // methods.
        var menu = actions.Object.AddComponent(new MenuPause { Actions = actions });
        PanelParts.Wide(body, "Continue", "green", Localization.Get("Pause.Continue"), new Vector2(0f, 140f), new Vector2(320f, 92f), actions.CloseMenu);
        PanelParts.Wide(body, "Restart", "blue", Localization.Get("Pause.Restart"), new Vector2(0f, 35f), new Vector2(320f, 92f), menu.RestartLevel);
        PanelParts.Wide(body, "Map", "orange", Localization.Get("Menu.Map"), new Vector2(0f, -70f), new Vector2(320f, 92f), menu.GoToMap);
        SoundSwitchButtons.Create(body, actions, -190f);
        PanelParts.Close(body, Size, actions.CloseMenu);
        actions.Object.AddComponent<Meta.Menus.BackButton>();

        // Created after the body so that it lies in front, and stretched so that its own dimmer
        // covers the whole menu. It is built by hand rather than with Modal, so it has no opening
        // animation or AnimationManager of its own.
        var confirm = actions.Object.Runtime.CreateObject("LostConfirm", actions.Object);
        confirm.AddComponent<UiRect>().Stretch();
        UiBuilder.Panel(confirm, "Dimmer", "UI/white", new Engine.Drawing.Color(0.05f, 0.05f, 0.15f, 0.5f));
        var box = UiBuilder.Image(confirm, "Body", "UI/panel", Vector2.Zero, ConfirmSize);
        box.Sliced = true;
        PanelParts.Label(box.Object, "Warning", Localization.Get("Pause.LoseLife"), 32f, new Vector2(0f, 120f), new Vector2(400f, 90f));
        // The row object is dropped since the hearts show and hide with the dialog; MenuPause
        // needs just the images.
        var (_, hearts) = PanelParts.Hearts(box.Object, 20f);
        PanelParts.Wide(box.Object, "OK", "red", Localization.Get("Confirm.OK"), new Vector2(-100f, -120f), new Vector2(190f, 90f), menu.ConfirmOK);
        PanelParts.Wide(box.Object, "Cancel", "green", Localization.Get("Pause.Stay"), new Vector2(100f, -120f), new Vector2(190f, 90f), menu.ConfirmCancel);
        confirm.SetActive(false);
        menu.LostConfirm = confirm;
        menu.hearts = hearts;
        return menu;
    }
}
