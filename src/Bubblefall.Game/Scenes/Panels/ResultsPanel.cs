/*
 * Builds the results menu and the shortcut row under it, and wires both to the win animation.
 * MenuComplete receives the stars, texts and buttons to update, while WinAnimController receives
 * the menu, the shortcut row and its badges, and handles the shortcut clicks. The results panel is
 * hidden before its components are added, so PanelPopIn reads the dimmer's alpha at first showing
 * and fades to the lighter 0.25 set here, not Modal's 0.6.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules.EndOfLevel;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds the results menu "MenuComplete" of a won level, with the wheel and coin-shop shortcuts below it.</summary>
public static class ResultsPanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "MenuComplete";

    /// <summary>The shortcuts' name.</summary>
    public const string ShortcutsName = "ShortcutPanel";

    private static readonly Vector2 Size = new(480f, 600f);

    /// <summary>Adds the hidden panel to <paramref name="parent"/> and the shortcuts to <paramref name="win"/>; returns the panel.</summary>
    public static MenuComplete Create(SceneObject parent, WinAnimController win)
    {
        // Raised by 40, so the 600-high body spans -260 to 340 around the parent's centre, leaving
        // more room below for the shortcuts.
        var (actions, body) = PanelParts.Modal(parent, Name, Size, new Vector2(0f, 40f));
        // The sky and the win animation stay in view around the results.
        actions.Object.Find("Dimmer")!.GetComponent<UiImage>()!.Color = new Color(0.05f, 0.05f, 0.15f, 0.25f);
        var level = PanelParts.Ribbon(body, "", Size.Y / 2f - 20f);
        var stars = PanelParts.Stars(body, 160f, 104f);
        var result = PanelParts.Label(body, "WinResult", "", 30f, new Vector2(0f, 40f), new Vector2(420f, 60f));
        PanelParts.Label(body, "ScoreTitle", Localization.Get("Results.Score"), 26f, new Vector2(0f, -20f), new Vector2(300f, 40f));
        var score = PanelParts.Label(body, "Score", "0", 56f, new Vector2(0f, -75f), new Vector2(380f, 70f), Color.FromBytes(255, 200, 40), PanelParts.Outline);

        // Must exist before the buttons, which bind to its methods; their objects are then
        // assigned back to it.
        var menu = actions.Object.AddComponent(new MenuComplete { stars = stars, score = score, WinResult = result, LevelNumber = level, Actions = actions });
        menu.NextLevelButton = PanelParts.Wide(body, "NextLevel", "green", Localization.Get("Results.NextLevel"), new Vector2(-45f, -200f), new Vector2(290f, 96f), menu.NextLevel).Object;
        // Same place, size and handler as NextLevel, so the two overlap whenever both are active.
        // MenuComplete holds them separately and can switch each on its own.
        menu.NextButton = PanelParts.Wide(body, "Next", "green", Localization.Get("Results.Next"), new Vector2(-45f, -200f), new Vector2(290f, 96f), menu.NextLevel).Object;
        // Its left edge is at 160 - 48 = 112, which clears the right edge of the next button at
        // -45 + 145 = 100.
        menu.MapButton = PanelParts.Round(body, "Map", "orange", "map", new Vector2(160f, -200f), 96f, menu.GoToMap).Object;
        win.MenuWin = menu;
        AddShortcuts(parent, win);
        return menu;
    }

    private static void AddShortcuts(SceneObject parent, WinAnimController win)
    {
        // Made a sibling of the results panel, so hiding that panel does not hide the shortcuts.
        // The row is anchored to the parent's bottom centre and keeps its distance from that edge
        // when the parent's height changes.
        var panel = parent.Runtime.CreateObject(ShortcutsName, parent);
        panel.AddComponent(new UiRect { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0f, 80f), SizeDelta = new Vector2(360f, 110f) });
        // The Noti properties receive the badge that Badge returns, not the button, so switching
        // one off leaves its shortcut usable.
        win.NotiWheel = Badge(PanelParts.Round(panel, "Wheel", "violet", "wheel", new Vector2(-110f, 0f), 100f, win.GoToWheel).Object);
        win.NotiMap = Badge(PanelParts.Round(panel, "Map", "orange", "map", Vector2.Zero, 100f, win.GoToMap).Object);
        win.NotiShop = Badge(PanelParts.Round(panel, "Shop", "blue", "shop", new Vector2(110f, 0f), 100f, win.GoToShop).Object);
        panel.SetActive(false);
        win.ShortcutPanel = panel;
    }

    // A red dot with a "!" on the shortcut's corner.
    private static SceneObject Badge(SceneObject shortcut)
    {
        // At offset 36 with size 38 the dot reaches 55 from the centre, just past the button's
        // half-width of 50. Picture lets the pointer through, so the dot does not block clicks on
        // the button.
        var dot = PanelParts.Picture(shortcut, "Noti", "UI/round_red", new Vector2(36f, 36f), new Vector2(38f));
        PanelParts.Label(dot.Object, "Mark", "!", 26f, new Vector2(0f, 2f), new Vector2(30f, 30f), Color.White, PanelParts.Outline);
        return dot.Object;
    }
}
