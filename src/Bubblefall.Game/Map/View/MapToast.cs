using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Game.Map.View;

/// <summary>A short message that rises from a point of the map and fades away.</summary>
public static class MapToast
{
    /// <summary>Seconds a message stays.</summary>
    public const float Seconds = 1.8f;

    /// <summary>Shows <paramref name="text"/> rising from <paramref name="at"/>.</summary>
    public static SceneObject Show(GameRuntime runtime, Vector2 at, string text)
    {
        var toast = runtime.CreateObject("MapToast");
        toast.Position = at + new Vector2(0f, 1.6f);
        var label = toast.AddComponent(new WorldText
        {
            Text = text,
            FontSize = 0.75f,
            BoxSize = new Vector2(12f, 1.2f),
            Color = Color.White,
            OutlineColor = Color.FromBytes(40, 36, 70),
            SortingLayer = "Front",
            Order = 100,
        });
        toast.MoveBy(new Vector2(0f, 2f), Seconds).SetEase(Ease.OutQuad);
        runtime.Tweens.Value(1f, 0f, Seconds * 0.4f, alpha => label.Color = label.Color with { A = alpha }).SetDelay(Seconds * 0.6f).SetTarget(toast);
        runtime.Destroy(toast, Seconds);
        return toast;
    }
}
