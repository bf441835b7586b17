using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Game.Rules;

/// <summary>Pops a banner's ribbon in, growing it with a slight overshoot, each time the banner is shown.</summary>
public sealed class BannerPopIn : Component
{
    private const float Seconds = 0.35f;

    private Tween? _pop;

    /// <summary>The object that grows.</summary>
    public required SceneObject Ribbon { get; init; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Ribbon.LocalScale = new Vector2(0.3f);
        _pop = Ribbon.ScaleTo(1f, Seconds).SetEase(Ease.OutBack);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _pop?.Kill();
        _pop = null;
    }
}
