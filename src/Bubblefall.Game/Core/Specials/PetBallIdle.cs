using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Game.Core.Specials;

/// <summary>Makes a pet ball wriggle in its bubble now and then, every 10 to 29 whole seconds, until it is destroyed.</summary>
public sealed class PetBallIdle : Component
{
    /// <summary>The name of the pet ball's idle animation.</summary>
    public const string IdleClip = "animal_idle";

    /// <summary>The shortest wait between two wriggles, in whole seconds.</summary>
    public const int MinSeconds = 10;

    /// <summary>The longest wait between two wriggles, in whole seconds.</summary>
    public const int MaxSeconds = 29;

    private float _secondsLeft;

    /// <summary>The pet ball.</summary>
    public Ball? ball;

    /// <summary>Plays the wriggle on the ball.</summary>
    public Animator? animator;

    /// <summary>The seconds drawn for the wait now running.</summary>
    public int nextWait { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        ball ??= GetComponent<Ball>();
        animator ??= GetComponent<Animator>() ?? Object.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(IdleClip, Wriggle)).AddTrigger(IdleClip, IdleClip);
    }

    /// <inheritdoc />
    protected override void Start() => DrawNextWait();

    /// <inheritdoc />
    protected override void Update()
    {
        if (ball is null || ball.destroyed || ball.markForDestroy || ball.itemKind.itemType != ItemTypes.Cub)
        {
            // Whatever the ball does next (a fall, a swallow) owns its scale.
            animator?.Stop();
            Enabled = false;
            return;
        }
        _secondsLeft -= Time.DeltaTime;
        if (_secondsLeft > 0f)
            return;
        animator?.SetTrigger(IdleClip);
        DrawNextWait();
    }

    private void DrawNextWait()
    {
        nextWait = Runtime.Random.Range(MinSeconds, MaxSeconds + 1);
        _secondsLeft = nextWait;
    }

    // Only the scale moves: the ball's place belongs to the field.
    private static Tween Wriggle(SceneObject pet) => pet.Runtime.Tweens.Sequence()
        .Append(pet.ScaleTo(new Vector2(1.07f, 0.93f), 0.15f).SetEase(Ease.OutQuad))
        .Append(pet.ScaleTo(new Vector2(0.95f, 1.06f), 0.18f).SetEase(Ease.InOutSine))
        .Append(pet.ScaleTo(Vector2.One, 0.25f).SetEase(Ease.OutBack));
}
