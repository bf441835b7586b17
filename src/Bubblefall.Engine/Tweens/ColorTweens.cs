using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Tweens;

/// <summary>Tweens of a tinted component's colour, tied to its object: they stop silently when it is destroyed.</summary>
public static class ColorTweens
{
    /// <summary>Changes the colour, alpha included, to <paramref name="color"/>.</summary>
    public static Tween ColorTo<T>(this T target, Color color, float duration) where T : Component, IColorTarget =>
        Add(target, duration, _ => color);

    /// <summary>Changes only the alpha to <paramref name="alpha"/>, keeping the colour's other channels.</summary>
    public static Tween FadeTo<T>(this T target, float alpha, float duration) where T : Component, IColorTarget =>
        Add(target, duration, start => start.WithAlpha(alpha));

    private static Tween Add<T>(T target, float duration, Func<Color, Color> endFrom) where T : Component, IColorTarget =>
        target.Runtime.Tweens
            .Add(new ValueTween<Color>(duration, () => target.Color, endFrom, c => target.Color = c, Color.Lerp))
            .SetTarget(target.Object);
}
