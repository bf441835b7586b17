namespace Bubblefall.Engine.Tweens;

/// <summary>The shape of a tween's progress over its time: how it speeds up and slows down.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    /// <summary>Hermite smooth step: eases in and out, gentler than <see cref="InOutCubic"/>.</summary>
    SmoothStep,
}
