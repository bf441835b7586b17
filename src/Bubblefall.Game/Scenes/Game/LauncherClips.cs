using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>
/// The launcher's and the character's animations, as tweens: the machine recoils when it fires and wobbles at a swap;
/// the character bobs while the player may shoot, heaves at a throw, twirls at a swap, casts at a powerup, hops at a
/// big score and dances when the level is won.
/// </summary>
public static class LauncherClips
{
    /// <summary>The character's standing picture.</summary>
    public const string CharacterSprite = "Launcher/character";

    /// <summary>The character's picture while it heaves or casts.</summary>
    public const string CharacterThrowSprite = "Launcher/character_throw";

    /// <summary>The character's picture while it cheers.</summary>
    public const string CharacterHappySprite = "Launcher/character_happy";

    private const string Rest = "Rest";
    private const string Idle = "Idle";

    /// <summary>Gives the machine its animator: "DISPARA" recoils body and barrel, "CAMBIABOLA" rocks the machine.</summary>
    public static Animator AddShooterAnimator(SceneObject machine, SceneObject barrel)
    {
        var animator = machine.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Fire", m => Fire(m, barrel)))
            .AddClip(new AnimationClip("Rock", Rock))
            .AddTrigger(mainscript.ShooterFireTrigger, "Fire")
            .AddTrigger(mainscript.ShooterSwapTrigger, "Rock");
        return animator;
    }

    /// <summary>Gives the character its animator: the controller's triggers, and the idle bob while its "Idle" flag is set.</summary>
    /// <remarks>Its moves are local: the launcher rides with the camera, also while the camera rises after a win.</remarks>
    public static Animator AddCharacterAnimator(SceneObject character, SpriteRenderer look)
    {
        var animator = character.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(Rest, c => c.Runtime.Tweens.Sequence()))
            .AddClip(new AnimationClip(Idle, Bob, loop: true))
            .AddClip(new AnimationClip("Throw", c => Heave(c, look)))
            .AddClip(new AnimationClip("Twirl", Twirl))
            .AddClip(new AnimationClip("Spell", c => Cast(c, look)))
            .AddClip(new AnimationClip("Score", c => Hop(c, look)))
            .AddClip(new AnimationClip("Win", c => Dance(c, look)))
            .AddTrigger(mainscript.CharacterThrowTrigger, "Throw")
            .AddTrigger(mainscript.CharacterSwapTrigger, "Twirl")
            .AddTrigger(mainscript.CharacterSpellTrigger, "Spell")
            .AddTrigger(mainscript.CharacterScoreTrigger, "Score")
            .AddTrigger(mainscript.CharacterWinTrigger, "Win")
            .AddTransition(Idle, a => a.GetBool(mainscript.CharacterIdleFlag))
            .AddTransition(Rest, a => !a.GetBool(mainscript.CharacterIdleFlag));
        return animator;
    }

    private static Tween Fire(SceneObject machine, SceneObject barrel) => machine.Runtime.Tweens.Sequence()
        .Append(machine.ScaleTo(new Vector2(1.08f, 0.9f), 0.07f).SetEase(Ease.OutQuad))
        .Join(barrel.ScaleTo(new Vector2(1.05f, 0.75f), 0.07f).SetEase(Ease.OutQuad))
        .Append(machine.ScaleTo(Vector2.One, 0.28f).SetEase(Ease.OutBack))
        .Join(barrel.ScaleTo(Vector2.One, 0.28f).SetEase(Ease.OutBack));

    private static Tween Rock(SceneObject machine) => machine.Runtime.Tweens.Sequence()
        .Append(machine.RotateBy(5f, 0.08f).SetEase(Ease.OutSine))
        .Append(machine.RotateBy(-9f, 0.14f).SetEase(Ease.InOutSine))
        .Append(machine.RotateBy(4f, 0.1f).SetEase(Ease.InSine));

    private static Tween Bob(SceneObject character) => character.Runtime.Tweens.Sequence()
        .Append(character.ScaleTo(new Vector2(1.04f, 0.95f), 0.35f).SetEase(Ease.InOutSine))
        .Append(character.ScaleTo(new Vector2(0.98f, 1.03f), 0.4f).SetEase(Ease.InOutSine))
        .Join(character.LocalMoveBy(new Vector2(0f, 0.05f), 0.4f).SetEase(Ease.OutSine))
        .Append(character.ScaleTo(Vector2.One, 0.45f).SetEase(Ease.InOutSine))
        .Join(character.LocalMoveBy(new Vector2(0f, -0.05f), 0.45f).SetEase(Ease.InSine))
        .AppendInterval(0.4f);

    // Squash down, stretch up, settle: the heave that sends the ball.
    private static Tween Heave(SceneObject character, SpriteRenderer look) => character.Runtime.Tweens.Sequence()
        .Append(character.ScaleTo(new Vector2(1.2f, 0.8f), 0.08f).SetEase(Ease.OutQuad))
        .Join(Pose(look, CharacterThrowSprite, 0.3f))
        .Append(character.ScaleTo(new Vector2(0.88f, 1.16f), 0.1f).SetEase(Ease.OutQuad))
        .Append(character.ScaleTo(Vector2.One, 0.22f).SetEase(Ease.OutBack));

    // Turning the picture over and back reads as a spin on the spot.
    private static Tween Twirl(SceneObject character) => character.Runtime.Tweens.Sequence()
        .Append(character.ScaleTo(new Vector2(-1f, 1.04f), 0.16f).SetEase(Ease.InOutSine))
        .Append(character.ScaleTo(Vector2.One, 0.16f).SetEase(Ease.InOutSine));

    private static Tween Cast(SceneObject character, SpriteRenderer look) => character.Runtime.Tweens.Sequence()
        .Append(character.ScaleTo(new Vector2(0.9f, 1.18f), 0.12f).SetEase(Ease.OutQuad))
        .Join(character.LocalMoveBy(new Vector2(0f, 0.12f), 0.12f).SetEase(Ease.OutQuad))
        .Join(Pose(look, CharacterThrowSprite, 0.5f))
        .Append(character.ScaleTo(new Vector2(1.12f, 1.12f), 0.14f).SetEase(Ease.InOutSine))
        .Append(character.ScaleTo(Vector2.One, 0.24f).SetEase(Ease.OutBack))
        .Join(character.LocalMoveBy(new Vector2(0f, -0.12f), 0.24f).SetEase(Ease.InQuad));

    private static Tween Hop(SceneObject character, SpriteRenderer look) => character.Runtime.Tweens.Sequence()
        .Append(character.LocalMoveBy(new Vector2(0f, 0.22f), 0.16f).SetEase(Ease.OutQuad))
        .Join(Pose(look, CharacterHappySprite, 0.5f))
        .Append(character.LocalMoveBy(new Vector2(0f, -0.22f), 0.16f).SetEase(Ease.InQuad))
        .Append(character.ScaleTo(new Vector2(1.12f, 0.88f), 0.07f).SetEase(Ease.OutQuad))
        .Append(character.ScaleTo(Vector2.One, 0.14f).SetEase(Ease.OutBack));

    // Three hops with a squash at each landing; the cheering face stays afterwards.
    private static Tween Dance(SceneObject character, SpriteRenderer look)
    {
        var dance = character.Runtime.Tweens.Sequence().Append(Pose(look, CharacterHappySprite, 0.01f, holdAtEnd: true));
        foreach (var height in new[] { 0.45f, 0.3f, 0.45f })
        {
            dance.Append(character.LocalMoveBy(new Vector2(0f, height), 0.2f).SetEase(Ease.OutQuad))
                .Append(character.LocalMoveBy(new Vector2(0f, -height), 0.2f).SetEase(Ease.InQuad))
                .Append(character.ScaleTo(new Vector2(1.15f, 0.85f), 0.06f).SetEase(Ease.OutQuad))
                .Append(character.ScaleTo(Vector2.One, 0.12f).SetEase(Ease.OutBack));
        }
        return dance;
    }

    /// <summary>Shows <paramref name="sprite"/> for <paramref name="seconds"/> (and after, when held); a clip cut short shows the standing picture again.</summary>
    private static Tween Pose(SpriteRenderer look, string sprite, float seconds, bool holdAtEnd = false) =>
        look.Runtime.Tweens.Value(0f, 1f, seconds, shown => look.Sprite = shown > 0f && (shown < 1f || holdAtEnd) ? sprite : CharacterSprite);
}
