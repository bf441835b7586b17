using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.EndOfLevel;
using Bubblefall.Game.Scenes.Panels;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>
/// The game scene's panels and what leads to them: the goal banner, the pause button on the bottom bar, the praise,
/// the continue offer, the failure and pause menus, and the win's travel to the results menu.
/// </summary>
public static class GamePanels
{
    /// <summary>The bottom bar's object name.</summary>
    public const string BottomBarName = "BottomBar";

    /// <summary>Adds the panels to <paramref name="safeArea"/> under its menu manager; returns the manager.</summary>
    public static MenuManager Create(SceneObject safeArea, SceneObject topBar, SpriteRenderer background)
    {
        var menus = ScenePanels.AddManager(safeArea);
        menus.PrePlayBanner = GoalBannerPanel.Create(safeArea).Object;
        var bottomBar = AddBottomBar(safeArea);
        PraisePanel.Create(safeArea);
        menus.PreFailedBanner = ContinuePanel.Create(safeArea).Object;
        menus.MenuFailed = FailurePanel.Create(safeArea).Object;
        menus.MenuPause = PausePanel.Create(safeArea).Object;

        var height = background.Size?.Y ?? 2f * GameScene.CameraSize;
        var win = safeArea.Runtime.CreateObject("WinAnimController").AddComponent(new WinAnimController
        {
            WinAnimObject = WinScenery.Create(background, height),
            BottomPanel = [bottomBar],
            TopPanel = topBar,
            TopBorder = safeArea.Runtime.Find(Core.creatorBall.FieldName + "/" + Core.creatorBall.TopBorderName + "/Look"),
            levelBackGround = background,
        });
        ResultsPanel.Create(safeArea, win);
        ScenePanels.Finish(menus);
        return menus;
    }

    // The strip along the bottom edge holding the pause button.
    private static SceneObject AddBottomBar(SceneObject safeArea)
    {
        var bar = safeArea.Runtime.CreateObject(BottomBarName, safeArea);
        bar.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, 110f) });
        PanelParts.Round(bar, "Pause", "blue", "pause", new Vector2(-205f, 0f), 84f, AnimationManager.ShowPause);
        return bar;
    }
}
