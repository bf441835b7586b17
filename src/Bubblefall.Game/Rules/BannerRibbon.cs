using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Rules;

/// <summary>The tinted ribbon with a big outlined text that the level's banners are made of.</summary>
internal static class BannerRibbon
{
    private static readonly Vector2 Size = new(470f, 150f);

    /// <summary>Adds a "Ribbon" with its "Text" to <paramref name="banner"/>; returns the text, whose parent is the ribbon.</summary>
    public static UiText Create(SceneObject banner, Color tint, Color outline, float fontSize)
    {
        var ribbon = UiBuilder.Image(banner, "Ribbon", "UI/panel", Vector2.Zero, Size);
        ribbon.Sliced = true;
        ribbon.Color = tint;
        // Banners only announce; taps pass through to whatever is behind.
        ribbon.RaycastTarget = false;
        var text = UiBuilder.Text(ribbon.Object, "Text", "", fontSize, new Vector2(0f, 4f), Size - new Vector2(50f, 30f));
        text.Color = Color.White;
        text.OutlineColor = outline;
        return text;
    }
}
