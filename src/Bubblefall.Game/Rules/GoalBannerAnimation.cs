using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Rules;

/// <summary>
/// Plays the goal banner each time it is shown: the ribbon slides and grows in over a darkened band, holds, slides
/// out, and the banner's <see cref="PreTutorial.Stop"/> hands the level over to play.
/// </summary>
public sealed class GoalBannerAnimation : Component
{
    /// <summary>Seconds the ribbon takes to come in.</summary>
    public const float SlideInSeconds = 0.45f;

    /// <summary>Seconds the ribbon stays still.</summary>
    public const float HoldSeconds = 1.6f;

    /// <summary>Seconds the ribbon takes to leave.</summary>
    public const float SlideOutSeconds = 0.35f;

    private const float ShadeAlpha = 0.45f;

    private Tween? _playing;

    /// <summary>The object that slides.</summary>
    public required SceneObject Ribbon { get; init; }

    /// <summary>The band behind the ribbon that darkens the field.</summary>
    public required UiImage Shade { get; init; }

    /// <summary>The banner whose end the animation calls.</summary>
    public required PreTutorial Banner { get; init; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Ribbon.LocalPosition = new Vector2(-ScreenInfo.Width, 0f);
        Ribbon.LocalScale = new Vector2(0.6f);
        Shade.Color = Shade.Color.WithAlpha(0f);
        _playing = Runtime.Tweens.Sequence()
            .Append(Ribbon.LocalMoveTo(Vector2.Zero, SlideInSeconds).SetEase(Ease.OutBack))
            .Join(Ribbon.ScaleTo(1f, SlideInSeconds).SetEase(Ease.OutBack))
            .Join(Shade.FadeTo(ShadeAlpha, SlideInSeconds))
            .AppendInterval(HoldSeconds)
            .Append(Ribbon.LocalMoveTo(new Vector2(ScreenInfo.Width, 0f), SlideOutSeconds).SetEase(Ease.InBack))
            .Join(Shade.FadeTo(0f, SlideOutSeconds))
            .AppendCallback(Banner.Stop);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A banner hidden early must not hand the level over later.
        _playing?.Kill();
        _playing = null;
    }
}
