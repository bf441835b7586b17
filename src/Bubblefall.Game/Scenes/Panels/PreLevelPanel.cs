using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules.Panels;
using Bubblefall.Game.Scenes.Game;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>Builds the pre-level panel "MenuPlay": the level's ribbon, the best stars, the goal, the boosters to take along and play.</summary>
public static class PreLevelPanel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "MenuPlay";

    /// <summary>The boosters' names and icons, in the order of their buttons.</summary>
    public static readonly (string Name, string Icon)[] Boosters =
        [("ExtraSwitchBallsBoost", "UI/boost_switch"), ("ColorBallBoost", "UI/boost_color"), ("AimBoost", "UI/boost_aim")];

    private static readonly Vector2 Size = new(480f, 640f);

    /// <summary>Adds the hidden panel to <paramref name="parent"/>; returns it.</summary>
    public static MenuPlay Create(SceneObject parent)
    {
        var (actions, body) = PanelParts.Modal(parent, Name, Size);
        var level = PanelParts.Ribbon(body, "", Size.Y / 2f - 20f);
        var stars = PanelParts.Stars(body, 180f, 96f);

        var images = new SceneObject[LevelTopBar.GoalIcons.Length];
        for (var i = 0; i < images.Length; i++)
            images[i] = PanelParts.Picture(body, "Goal" + (i + 1), LevelTopBar.GoalIcons[i], new Vector2(0f, 50f), new Vector2(96f)).Object;
        var goal = PanelParts.Label(body, "TargetDescription", "", 30f, new Vector2(0f, -30f), new Vector2(420f, 60f));

        var boosters = AddBoosters(body);
        var menu = actions.Object.AddComponent(new MenuPlay { stars = stars, TargetDescription = goal, LevelNumber = level, LevelTypeImages = images, Actions = actions, BoosterRow = boosters });
        PanelParts.Wide(body, "Play", "green", Localization.Get("Menu.Play"), new Vector2(0f, -245f), new Vector2(280f, 96f), menu.PlayLevel, 44f);
        PanelParts.Close(body, Size, actions.CloseMenu);
        actions.Object.AddComponent<Meta.Menus.BackButton>();
        return menu;
    }

    // The booster buttons start locked; the boosters' own buttons unlock and count them by level.
    private static SceneObject AddBoosters(SceneObject body)
    {
        var row = body.Runtime.CreateObject("Boosters", body);
        row.AddComponent(new Engine.Ui.UiRect { AnchoredPosition = new Vector2(0f, -120f), SizeDelta = new Vector2(400f, 110f) });
        for (var i = 0; i < Boosters.Length; i++)
        {
            var (name, icon) = Boosters[i];
            var slot = PanelParts.Picture(row, name, "UI/round_blue", new Vector2((i - 1) * 120f, 0f), new Vector2(100f)).Object;
            PanelParts.Picture(slot, "Icon", icon, new Vector2(0f, 4f), new Vector2(70f));
            PanelParts.Picture(slot, "Lock", "UI/lock", new Vector2(26f, -26f), new Vector2(46f));
        }
        return row;
    }
}
