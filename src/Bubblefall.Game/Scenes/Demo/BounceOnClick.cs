/*
 * Hooks a click handler to the UiButton on its own object while enabled and unhooks it when
 * disabled, so re-enabling does not make one click count twice.
 */
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Scenes.Demo;

/// <summary>Makes its button bounce, chime and count when clicked.</summary>
public sealed class BounceOnClick : Component
{
    /// <summary>Clicks so far.</summary>
    public int Clicks { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (GetComponent<UiButton>() is { } button)
            button.Clicked += Bounce;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (GetComponent<UiButton>() is { } button)
            button.Clicked -= Bounce;
    }

    private void Bounce()
    {
        Clicks++;
        // A click during the previous 0.45 second spring would otherwise leave two scale tweens
        // competing for the same object.
        Object.KillTweens();
        Object.LocalScale = new System.Numerics.Vector2(1.25f, 0.8f);
        // OutBack overshoots its target before settling, so the width goes from 1.25 to slightly
        // under 1 and back.
        Object.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack);
        Runtime.FindComponent<AudioSource>()?.PlayOneShot("chime");
    }
}
