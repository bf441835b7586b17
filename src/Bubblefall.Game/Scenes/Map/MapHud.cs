/*
 * Creates the map's interface once, as a tree of objects under one canvas, and wires its live
 * components to the texts and images they are given. Build makes three panels through Anchored,
 * adds their pictures and labels, then returns the pull bar, the countdown and the life counter in
 * a Parts record, so the caller holds them directly. Nothing here runs per frame; later changes go
 * through those components.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Map.View;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>
/// The map's interface: the lives panel at the top left (the count in the heart, the countdown beside it, the
/// unlimited-lives sign in its place during such a period), the world's name at the top, and the bar that fills at
/// the bottom while the view is pulled down on the way back to the previous world.
/// </summary>
public static class MapHud
{
    /// <summary>The interface's canvas.</summary>
    public const string CanvasName = "CanvasMap";

    /// <summary>What the map needs from its interface.</summary>
    public sealed record Parts(PullBackBar PullBar, LIFESAddCounter Countdown, LifeCounter Lives);

    /// <summary>Builds the canvas.</summary>
    public static Parts Build(GameRuntime runtime, int world)
    {
        var safe = UiBuilder.Canvas(runtime, CanvasName, sortOrder: 10).SafeArea;

        var livesPanel = Anchored(safe, "Lives", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(230f, 74f), new Vector2(0f, 1f));
        livesPanel.AddComponent(new UiImage { Sprite = "UI/panel", Sliced = true, Color = new Color(1f, 1f, 1f, 0.92f) });
        var heart = UiBuilder.Image(livesPanel, "LifeIcon", HudIcons.Heart, new Vector2(-72f, 2f), new Vector2(70f, 70f));
        // A child of the heart, so hiding the heart hides the number with it. It starts empty, and
        // LifeCounter below receives it as its label.
        var count = UiBuilder.Text(heart.Object, "LifeCount", "", 30f, Vector2.Zero, new Vector2(70f, 70f));
        count.OutlineColor = Color.FromBytes(120, 20, 40);
        var lives = count.Object.AddComponent(new LifeCounter { label = count });
        var infinite = UiBuilder.Image(livesPanel, "InfiniteLife", HudIcons.InfiniteLife, new Vector2(-72f, 2f), new Vector2(70f, 70f));
        // Both signs share one place and size, so this one starts hidden to leave the heart
        // visible.
        infinite.Object.SetActive(false);
        var timer = UiBuilder.Text(livesPanel, "LifeTimer", "", 28f, new Vector2(40f, 0f), new Vector2(140f, 50f));
        timer.Color = Color.FromBytes(60, 52, 100);
        // Takes the heart and the unlimited-lives sign as whole objects, not images, so each can
        // be switched together with its children.
        var countdown = timer.Object.AddComponent(new LIFESAddCounter { text = timer, LifeCounter = heart.Object, InfiniteLife = infinite.Object });

        var title = Anchored(safe, "WorldTitle", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(220f, 74f), new Vector2(1f, 1f));
        title.AddComponent(new UiImage { Sprite = "UI/panel", Sliced = true, Color = new Color(1f, 1f, 1f, 0.92f) });
        // The localized pattern needs a {0} for the number; without it the title would show no
        // world. It is formatted once, during the build.
        var name = UiBuilder.Text(title, "Name", string.Format(Localization.Get("Map.World"), world), 30f, Vector2.Zero, new Vector2(200f, 60f));
        name.Color = Color.FromBytes(60, 52, 100);

        var pull = Anchored(safe, "PullBack", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(360f, 70f), new Vector2(0.5f, 0f));
        pull.AddComponent(new UiImage { Sprite = "UI/panel", Sliced = true });
        // Names the world before this one: on world 3 the pattern receives 2.
        var back = UiBuilder.Text(pull, "Label", string.Format(Localization.Get("Map.BackToWorld"), world - 1), 22f, new Vector2(0f, 12f), new Vector2(340f, 30f));
        back.Color = Color.FromBytes(60, 52, 100);
        var track = UiBuilder.Image(pull, "Track", "UI/white", new Vector2(0f, -16f), new Vector2(300f, 14f));
        track.Color = Color.FromBytes(200, 200, 220);
        // Has the track's size and no offset from it, so a FillAmount of 1 covers the track and
        // 0.5 shows 150 of its 300 units.
        var fill = UiBuilder.Image(track.Object, "Fill", "UI/white", Vector2.Zero, new Vector2(300f, 14f));
        fill.Color = Color.FromBytes(120, 200, 90);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = pull.AddComponent(new PullBackBar { Fill = fill });
        // Hidden only after its parts are wired; the caller reaches the bar through Parts while
        // the panel is inactive.
        pull.SetActive(false);
        return new Parts(bar, countdown, lives);
    }

    /// <summary>
    /// Callers pass the same point as anchor and pivot, so the offset is the gap between matching
    /// corners: (20, -20) at (0, 1) sets the panel 20 units in from the left and 20 down from the
    /// top.
    /// </summary>
    private static SceneObject Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2 pivot)
    {
        var made = parent.Runtime.CreateObject(name, parent);
        made.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = offset, SizeDelta = size });
        return made;
    }
}
