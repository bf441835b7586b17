using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>A star landing in its socket: it drops in large and settles with a bounce each time it is shown.</summary>
public sealed class StarPop : Component
{
    private const float Seconds = 0.35f;

    private Tween? _pop;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Object.LocalScale = new Vector2(2.2f);
        _pop = Object.ScaleTo(1f, Seconds).SetEase(Ease.OutBack);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _pop?.Kill();
        _pop = null;
        Object.LocalScale = Vector2.One;
    }
}
