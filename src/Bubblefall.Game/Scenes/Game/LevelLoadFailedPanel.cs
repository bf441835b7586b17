using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>What the game scene shows instead of a field when its level file cannot be read: the level, the reason and a way back.</summary>
public static class LevelLoadFailedPanel
{
    /// <summary>The name of the panel's canvas.</summary>
    public const string CanvasName = "LevelLoadFailed";

    /// <summary>Shows the panel for <paramref name="what"/> ("Level 5") on a canvas of its own, in front of the scene; returns the canvas object.</summary>
    public static SceneObject Show(GameRuntime runtime, string what, string reason)
    {
        var canvas = UiBuilder.Canvas(runtime, CanvasName, sortOrder: 100);
        var safe = canvas.SafeArea;
        UiBuilder.Panel(safe, "Dimmer", "UI/white", new Color(0f, 0f, 0f, 0.6f));

        var panel = UiBuilder.Image(safe, "Panel", "UI/panel", new Vector2(0f, 30f), new Vector2(470f, 440f));
        panel.Sliced = true;
        var ink = Color.FromBytes(70, 60, 90);
        var title = UiBuilder.Text(panel.Object, "Title", $"{what} could not be loaded", 40f, new Vector2(0f, 135f), new Vector2(420f, 110f));
        title.Color = ink;
        var why = UiBuilder.Text(panel.Object, "Reason", reason, 24f, new Vector2(0f, 15f), new Vector2(410f, 130f));
        why.Color = ink;

        var back = UiBuilder.Button(panel.Object, "Back", "UI/button", new Vector2(0f, -130f), new Vector2(240f, 90f),
            () => runtime.Scenes.Load(GameBootstrap.TitleScene));
        back.GetComponent<UiImage>()!.Sliced = true;
        var label = UiBuilder.Text(back.Object, "Label", "Back", 40f, new Vector2(0f, 4f), new Vector2(220f, 70f));
        label.Color = Color.White;
        label.OutlineColor = Color.FromBytes(30, 110, 40);
        return canvas.Object;
    }
}
