using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Meta.Menus;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>The pieces the menus' panels are built of: a dimmed modal with its body, a ribbon, buttons with pressed looks, texts, stars and hearts.</summary>
public static class PanelParts
{
    /// <summary>The ink of texts on the cream panels.</summary>
    public static readonly Color Ink = Color.FromBytes(90, 60, 50);

    /// <summary>The outline of white texts on the ribbon and the buttons.</summary>
    public static readonly Color Outline = Color.FromBytes(60, 30, 40);

    /// <summary>A hidden panel named <paramref name="name"/> filling <paramref name="parent"/>: a dimmer that catches the pointer and a body of <paramref name="size"/>; returns the panel's actions, on the panel, and the body.</summary>
    public static (AnimationManager Actions, SceneObject Body) Modal(SceneObject parent, string name, Vector2 size, Vector2? at = null)
    {
        var panel = parent.Runtime.CreateObject(name, parent);
        // Hidden before its components are added, so they first wake when the panel is shown.
        panel.SetActive(false);
        panel.AddComponent<UiRect>().Stretch();
        var dimmer = UiBuilder.Panel(panel, "Dimmer", "UI/white", new Color(0.05f, 0.05f, 0.15f, 0.6f));
        var body = UiBuilder.Image(panel, "Body", "UI/panel", at ?? Vector2.Zero, size);
        body.Sliced = true;
        var actions = panel.AddComponent<AnimationManager>();
        panel.AddComponent(new PanelPopIn { Body = body.Object, Dimmer = dimmer, Actions = actions });
        return (actions, body.Object);
    }

    /// <summary>The red ribbon across the top of a body, with its title; returns the title.</summary>
    public static UiText Ribbon(SceneObject body, string title, float y, float width = 420f)
    {
        var ribbon = UiBuilder.Image(body, "Ribbon", "UI/ribbon", new Vector2(0f, y), new Vector2(width, 112f));
        ribbon.Sliced = true;
        ribbon.RaycastTarget = false;
        var text = UiBuilder.Text(ribbon.Object, "Title", title, 36f, new Vector2(0f, 8f), new Vector2(width - 110f, 56f));
        text.Color = Color.White;
        text.OutlineColor = Outline;
        return text;
    }

    /// <summary>A wide button in <paramref name="colour"/> ("green", "orange", "blue", "red", "violet") with a label.</summary>
    public static UiButton Wide(SceneObject parent, string name, string colour, string label, Vector2 position, Vector2 size, Action clicked, float fontSize = 36f)
    {
        var sprite = colour == "green" ? "UI/button" : "UI/button_" + colour;
        var button = Pressable(parent, name, sprite, position, size, clicked);
        button.GetComponent<UiImage>()!.Sliced = true;
        var text = UiBuilder.Text(button.Object, "Label", label, fontSize, new Vector2(0f, 6f), size - new Vector2(30f, 30f));
        text.Color = Color.White;
        text.OutlineColor = Outline;
        return button;
    }

    /// <summary>A round button in <paramref name="colour"/> carrying the symbol <paramref name="icon"/> ("close", "pause"…).</summary>
    public static UiButton Round(SceneObject parent, string name, string colour, string icon, Vector2 position, float size, Action clicked)
    {
        var button = Pressable(parent, name, "UI/round_" + colour, position, new Vector2(size), clicked);
        Picture(button.Object, "Icon", "UI/icon_" + icon, new Vector2(0f, size * 0.04f), new Vector2(size * 0.62f));
        return button;
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static UiImage Picture(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = UiBuilder.Image(parent, name, sprite, position, size);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A text in <paramref name="colour"/> (the panels' ink by default).</summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Vector2 position, Vector2 size, Color? colour = null, Color? outline = null)
    {
        var label = UiBuilder.Text(parent, name, text, fontSize, position, size);
        label.Color = colour ?? Ink;
        if (outline is { } edge)
            label.OutlineColor = edge;
        return label;
    }

    /// <summary>Three star sockets, the middle one raised and larger; returns the stars inside them, hidden.</summary>
    public static SceneObject[] Stars(SceneObject parent, float y, float size = 110f)
    {
        var stars = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var middle = i == 1;
            var edge = middle ? size * 1.2f : size;
            var socket = Picture(parent, "Socket" + (i + 1), "UI/star_socket", new Vector2((i - 1) * size * 1.15f, y + (middle ? size * 0.22f : 0f)), new Vector2(edge));
            stars[i] = Picture(socket.Object, "Star", "UI/star", Vector2.Zero, new Vector2(edge * 1.04f)).Object;
            stars[i].AddComponent<StarPop>();
            stars[i].SetActive(false);
        }
        return stars;
    }

    /// <summary>A row of five hearts named "LivesHearts"; returns the row and its hearts.</summary>
    public static (SceneObject Row, UiImage[] Hearts) Hearts(SceneObject parent, float y, float size = 62f)
    {
        var row = parent.Runtime.CreateObject("LivesHearts", parent);
        row.AddComponent(new UiRect { AnchoredPosition = new Vector2(0f, y), SizeDelta = new Vector2(size * 5.6f, size) });
        var hearts = new UiImage[5];
        for (var i = 0; i < hearts.Length; i++)
            hearts[i] = Picture(row, "Heart" + (i + 1), "UI/heart", new Vector2((i - 2) * size * 1.1f, 0f), new Vector2(size));
        return (row, hearts);
    }

    /// <summary>The round close button at the top right of a body.</summary>
    public static UiButton Close(SceneObject body, Vector2 bodySize, Action clicked) =>
        Round(body, "Close", "red", "close", new Vector2(bodySize.X / 2f - 26f, bodySize.Y / 2f - 30f), 76f, clicked);

    private static UiButton Pressable(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Action clicked)
    {
        var button = UiBuilder.Button(parent, name, sprite, position, size, clicked);
        var image = button.GetComponent<UiImage>()!;
        button.Object.AddComponent(new ButtonLook { Button = button, Image = image, Raised = sprite, Pressed = sprite + "_pressed" });
        // The pressed look already sinks the face; a tint on top would dim it twice.
        button.PressedTint = Color.White;
        return button;
    }
}
