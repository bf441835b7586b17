using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>Builds the play screen's top bar: the moves left, the score with its bar and star marks, and the goal counter.</summary>
public static class LevelTopBar
{
    /// <summary>The bar's object name.</summary>
    public const string Name = "TopBar";

    /// <summary>The name of the opaque band behind the bar's panel.</summary>
    public const string BandName = "Band";

    /// <summary>The goal icons by goal: centre ball, pet, clear the field (a bursting bubble, not a ball of one colour), ghost.</summary>
    public static readonly string[] GoalIcons = ["Balls/centre", "Balls/pet_red", "Icons/clear_all", "Ghost/ghost"];

    // The marks borrow the ball that carries a star.
    private const string StarSprite = "Balls/violet";
    private const float Height = 118f;
    private const float Margin = 6f;
    private const float EdgeHeight = 4f;
    private static readonly Vector2 BarSize = new(220f, 22f);
    private static readonly Color Ink = Color.FromBytes(20, 40, 105);
    private static readonly Color UnlitStar = Color.White.WithAlpha(0.4f);

    /// <summary>Adds the bar to the top of <paramref name="safeArea"/>; the lit stars become <paramref name="controller"/>'s star objects.</summary>
    public static SceneObject Create(SceneObject safeArea, mainscript? controller)
    {
        var runtime = safeArea.Runtime;
        var bar = runtime.CreateObject(Name, safeArea);
        bar.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(-2f * Margin, Height), AnchoredPosition = new Vector2(0f, -Margin) });

        // The band behind the panel hides the field scrolling under the bar, corners included, and leaves with the bar.
        var band = runtime.CreateObject(BandName, bar);
        band.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(2f * Margin, 2f * Margin), AnchoredPosition = new Vector2(0f, Margin) });
        band.AddComponent(new UiImage { Sprite = "UI/white", Color = Color.FromBytes(24, 44, 110), RaycastTarget = false });
        var edge = runtime.CreateObject("Edge", band);
        edge.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, EdgeHeight) });
        edge.AddComponent(new UiImage { Sprite = "UI/white", Color = Color.FromBytes(10, 20, 60, 150), RaycastTarget = false });
        var panel = runtime.CreateObject("Panel", bar);
        panel.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        panel.AddComponent(new UiImage { Sprite = "UI/panel", Sliced = true, Color = Color.FromBytes(40, 70, 160), RaycastTarget = false });

        AddMoves(bar);
        AddScore(bar, controller);
        AddGoal(bar);
        return bar;
    }

    private static void AddMoves(SceneObject bar)
    {
        var badge = Badge(bar, "Moves", new Vector2(-196f, 0f), new Vector2(104f, 96f));
        var label = OutlinedText(badge, "Count", 52f, Vector2.Zero, new Vector2(96f, 70f));
        badge.AddComponent(new MoveCounter { label = label });
    }

    private static void AddScore(SceneObject bar, mainscript? controller)
    {
        var block = Badge(bar, "Score", new Vector2(-8f, 0f), new Vector2(250f, 96f));
        var score = OutlinedText(block, "Count", 36f, new Vector2(0f, 18f), new Vector2(230f, 44f));
        block.AddComponent(new Counter { label = score });

        var track = UiBuilder.Image(block, "ScoreBar", "UI/panel", new Vector2(0f, -24f), BarSize + new Vector2(8f, 8f));
        track.Sliced = true;
        track.Color = Color.FromBytes(15, 25, 60, 230);
        track.RaycastTarget = false;
        var fill = UiBuilder.Image(track.Object, "Fill", "UI/white", Vector2.Zero, BarSize);
        fill.Color = Color.FromBytes(255, 205, 40);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;

        // The marks sit on the fill's own rectangle, so their places are shares of its width.
        var marks = fill.Object;
        string[] names = [.. ProgressBarScript.MarkNames, "Star3"];
        for (var star = 0; star < names.Length; star++)
        {
            var lit = AddMark(marks, names[star], BarSize.X / 2f);
            if (controller is not null)
                controller.starObjects[star] = lit;
        }
        marks.AddComponent(new ProgressBarScript { slider = fill });
    }

    /// <summary>A dim star on the bar with its lit twin, hidden until the controller shows it.</summary>
    private static SceneObject AddMark(SceneObject bar, string name, float x)
    {
        var mark = UiBuilder.Image(bar, name, StarSprite, new Vector2(x, 0f), new Vector2(30f, 30f));
        mark.Color = UnlitStar;
        mark.RaycastTarget = false;
        var lit = UiBuilder.Image(mark.Object, "Lit", StarSprite, Vector2.Zero, new Vector2(34f, 34f));
        lit.RaycastTarget = false;
        lit.Object.SetActive(false);
        return lit.Object;
    }

    private static void AddGoal(SceneObject bar)
    {
        var badge = Badge(bar, "Goal", new Vector2(190f, 0f), new Vector2(128f, 96f));
        var icon = UiBuilder.Image(badge, Ball.TargetIconName, GoalIcons[0], new Vector2(-32f, 0f), new Vector2(54f, 54f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var counter = OutlinedText(badge, "Count", 34f, new Vector2(22f, 0f), new Vector2(80f, 50f));
        badge.AddComponent(new TargetUI { image_icon = icon, counter = counter, targets = GoalIcons });
    }

    private static SceneObject Badge(SceneObject bar, string name, Vector2 position, Vector2 size)
    {
        var badge = UiBuilder.Image(bar, name, "UI/panel", position, size);
        badge.Sliced = true;
        badge.Color = Color.FromBytes(90, 140, 235);
        badge.RaycastTarget = false;
        return badge.Object;
    }

    private static UiText OutlinedText(SceneObject parent, string name, float fontSize, Vector2 position, Vector2 size)
    {
        var text = UiBuilder.Text(parent, name, "", fontSize, position, size);
        text.Color = Color.White;
        text.OutlineColor = Ink;
        return text;
    }
}
