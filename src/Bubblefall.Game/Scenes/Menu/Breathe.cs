using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Game.Scenes.Menu;

/// <summary>Grows and shrinks its object a little, over and over, to draw the eye.</summary>
public sealed class Breathe : Component
{
    private Tween? _breath;

    /// <inheritdoc />
    protected override void OnEnable() =>
        _breath = Object.ScaleTo(new Vector2(1.06f), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _breath?.Kill();
        Object.LocalScale = Vector2.One;
    }
}
