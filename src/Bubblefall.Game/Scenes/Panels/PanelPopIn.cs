using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Meta.Menus;

namespace Bubblefall.Game.Scenes.Panels;

/// <summary>A panel's opening: the dimmer fades in and the body grows in with a slight overshoot; then the panel's actions hear that it has opened.</summary>
public sealed class PanelPopIn : Component
{
    /// <summary>Seconds the opening takes.</summary>
    public const float Seconds = 0.3f;

    private Tween? _opening;
    private float _dimmerAlpha;

    /// <summary>The part that grows.</summary>
    public required SceneObject Body { get; init; }

    /// <summary>The darkened backdrop.</summary>
    public UiImage? Dimmer { get; init; }

    /// <summary>The panel's actions, told when the opening ends.</summary>
    public required AnimationManager Actions { get; init; }

    /// <inheritdoc />
    protected override void Awake() => _dimmerAlpha = Dimmer?.Color.A ?? 0f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Body.LocalScale = new Vector2(0.4f);
        var sequence = Runtime.Tweens.Sequence().Append(Body.ScaleTo(1f, Seconds).SetEase(Ease.OutBack));
        if (Dimmer is not null)
        {
            Dimmer.Color = Dimmer.Color.WithAlpha(0f);
            sequence.Join(Dimmer.FadeTo(_dimmerAlpha, Seconds * 0.7f));
        }
        _opening = sequence.AppendCallback(Actions.OnAnimationFinished);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _opening?.Kill(complete: false);
        _opening = null;
        Body.LocalScale = Vector2.One;
    }
}
