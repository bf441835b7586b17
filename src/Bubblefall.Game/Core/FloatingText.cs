using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Game.Core;

/// <summary>Short texts standing in the world above the field: score pop-ups and combo announcements.</summary>
public static class FloatingText
{
    // World units a second.
    private const float RiseSpeed = 0.5f;

    /// <summary>Shows <paramref name="text"/> at a world point; it is removed after <paramref name="seconds"/>, or stays when that is zero.</summary>
    public static SceneObject Show(GameRuntime runtime, string name, string text, Vector2 position, Color color, float fontSize, float seconds)
    {
        var made = runtime.CreateObject(name);
        made.Position = position;
        made.AddComponent(new WorldText
        {
            Text = text,
            FontSize = fontSize,
            BoxSize = new Vector2(4f, fontSize * 1.5f),
            Color = color,
            OutlineColor = Color.FromBytes(40, 40, 60),
            // Above the balls, the pets and every effect, so a text is always read in full.
            SortingLayer = "Front",
        });
        if (seconds > 0f)
        {
            // A passing text drifts up as it goes, so texts shown together pull apart.
            made.MoveBy(new Vector2(0f, RiseSpeed * seconds), seconds).SetEase(Ease.OutQuad);
            runtime.Destroy(made, seconds);
        }
        return made;
    }
}
