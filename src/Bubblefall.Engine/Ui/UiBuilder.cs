using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// One-line construction of common interface pieces for scene builders. Positions are the centre's offset from the
/// parent's centre in reference pixels, y up; sizes are in reference pixels.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root object named <paramref name="name"/> with a canvas (and so its SafeArea child).</summary>
    public static Canvas Canvas(GameRuntime runtime, string name = "Canvas", int sortOrder = 0) =>
        runtime.CreateObject(name).AddComponent(new Canvas { SortOrder = sortOrder });

    /// <summary>An image filling its parent: a backdrop, a dimmer or a pop-up's body.</summary>
    public static UiImage Panel(SceneObject parent, string name, string? sprite, Color? color = null)
    {
        var panel = parent.Runtime.CreateObject(name, parent);
        panel.AddComponent<UiRect>().Stretch();
        return panel.AddComponent(new UiImage { Sprite = sprite, Color = color ?? Color.White });
    }

    /// <summary>An image of a given size centred at a position.</summary>
    public static UiImage Image(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size) =>
        Placed(parent, name, position, size).AddComponent(new UiImage { Sprite = sprite });

    /// <summary>A text box of a given size centred at a position.</summary>
    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Vector2 position, Vector2 size) =>
        Placed(parent, name, position, size).AddComponent(new UiText { Text = text, FontSize = fontSize });

    /// <summary>A button with its image, of a given size centred at a position, calling <paramref name="clicked"/> when clicked.</summary>
    public static UiButton Button(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size, Action? clicked = null)
    {
        var image = Image(parent, name, sprite, position, size);
        var button = image.Object.AddComponent<UiButton>();
        if (clicked is not null)
            button.Clicked += clicked;
        return button;
    }

    private static SceneObject Placed(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var placed = parent.Runtime.CreateObject(name, parent);
        placed.AddComponent(new UiRect { AnchoredPosition = position, SizeDelta = size });
        return placed;
    }
}
