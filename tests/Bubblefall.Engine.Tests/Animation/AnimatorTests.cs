/*
 * Drives an animator frame by frame on a headless host and checks which clip is current and what
 * pose the object is in. The shared setup gives a character a looping idle clip and a one-shot
 * throw clip that a trigger starts and that leads back to idle. Triggers and flags are set between
 * frames and take effect during the next step, so the tests step the host before looking at the
 * result.
 */
using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Tests.Storage;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Engine.Tests.Animation;

public class AnimatorTests
{
    private static readonly Vector2 Rest = new(1, 2);

    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    /// <summary>
    /// One round takes a second: half a second up by 0.2 and half a second back. The clip then
    /// repeats because it is marked as looping.
    /// </summary>
    private static AnimationClip Bob() =>
        new("Idle", o => o.MoveBy(new Vector2(0, 0.2f), 0.5f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.PingPong), loop: true);

    /// <summary>
    /// The two scalings last 0.1 + 0.15 = 0.25 seconds, which is 15 frames at 60 per second. The
    /// clip is not looping, so it can end and hand over to the next one.
    /// </summary>
    private static AnimationClip SquashAndStretch() =>
        new("Throw", o => o.Runtime.Tweens.Sequence()
            .Append(o.ScaleTo(new Vector2(1.2f, 0.8f), 0.1f))
            .Append(o.ScaleTo(1f, 0.15f)));

    private (SceneObject Character, Animator Animator) MakeCharacter(string name)
    {
        var character = _host.Runtime.CreateObject(name);
        // The position is set before any clip plays, so it is the rest pose that the tests expect
        // the animator to return to.
        character.Position = Rest;
        var animator = character.AddComponent<Animator>()
            .AddClip(Bob())
            .AddClip(SquashAndStretch())
            .AddTrigger("Throw", "Throw", then: "Idle");
        animator.DefaultClip = "Idle";
        return (character, animator);
    }

    [Fact]
    public void A_trigger_cuts_the_idle_bob_plays_its_clip_from_the_rest_pose_and_returns_to_the_bob()
    {
        var (character, animator) = MakeCharacter("thrower");
        var ended = new List<string>();
        animator.ClipEnded += clip => ended.Add(clip.Name);
        // Twenty frames are a third of a second, two thirds of the way up. The sine ease has
        // covered about three quarters of the 0.2 by then, roughly 0.15, which clears the 0.1
        // asked for below.
        _host.RunFrames(20);
        Assert.Equal("Idle", animator.CurrentClip?.Name);
        Assert.True(character.Position.Y > Rest.Y + 0.1f);

        animator.SetTrigger("Throw");
        // The step that switches clips puts the object back at rest. The new clip's scaling shows
        // from the following step.
        _host.Step();
        Assert.Equal("Throw", animator.CurrentClip?.Name);
        Assert.Equal(Rest, character.Position);
        _host.Step();
        Assert.True(character.LocalScale.X > 1f);

        Assert.True(_host.RunUntil(() => ended.Count > 0, maxFrames: 60));
        // The idle clip was cut off, not finished, so it must not appear in this list.
        Assert.Equal(["Throw"], ended);
        Assert.Equal(Vector2.One, character.LocalScale);
        Assert.Equal("Idle", animator.CurrentClip?.Name);
        _host.RunFrames(20);
        Assert.True(animator.IsPlaying);
        Assert.True(character.Position.Y > Rest.Y + 0.1f);
    }

    [Fact]
    public void A_flag_moves_a_looping_clip_to_another_but_lets_a_one_shot_clip_finish()
    {
        var (character, animator) = MakeCharacter("loser");
        // Both transitions read the same flag with opposite conditions, so at any moment just one
        // of them can apply.
        animator.AddClip(new AnimationClip("Sad", o => o.RotateBy(10f, 0.5f).SetLoops(2, LoopType.PingPong), loop: true))
            .AddTransition("Sad", a => a.GetBool("Lost"))
            .AddTransition("Idle", a => !a.GetBool("Lost"));
        _host.Step();

        animator.SetTrigger("Throw");
        animator.SetBool("Lost", true);
        _host.Step();
        Assert.Equal("Throw", animator.CurrentClip?.Name);
        // With the step above this makes 16 frames, one more than the throw clip needs, so the
        // waiting flag can now take effect.
        _host.RunFrames(15);
        Assert.Equal("Sad", animator.CurrentClip?.Name);

        // This lets the sad clip turn the object a little. The zero rotation checked at the end
        // then shows that leaving a clip undoes its pose.
        _host.Step();
        animator.SetBool("Lost", false);
        _host.Step();
        Assert.Equal("Idle", animator.CurrentClip?.Name);
        Assert.Equal(0f, character.Rotation);
    }

    [Fact]
    public void An_unknown_trigger_or_clip_is_reported_once_and_changes_nothing()
    {
        using var log = new LogCapture();
        var (_, animator) = MakeCharacter("character-with-typos");
        _host.Step();

        animator.SetTrigger("Jump");
        animator.SetTrigger("Jump");
        animator.Play("Fly");
        animator.Play("Fly");
        _host.Step();

        Assert.Equal("Idle", animator.CurrentClip?.Name);
        // Filtering by the object's unusual name keeps lines about other objects out of the count.
        // Four faulty calls must leave two warnings, one per unknown name.
        var warnings = log.Lines(LogLevel.Warning).Where(line => line.Contains("character-with-typos")).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, line => line.Contains("\"Jump\""));
        Assert.Contains(warnings, line => line.Contains("\"Fly\""));
    }

    [Fact]
    public void A_trigger_taken_back_before_the_late_update_does_nothing()
    {
        var (_, animator) = MakeCharacter("hesitant");
        _host.Step();

        animator.SetTrigger("Throw");
        // The trigger is still pending here because no step has run since it was set.
        animator.ResetTrigger("Throw");
        _host.Step();

        Assert.Equal("Idle", animator.CurrentClip?.Name);
    }
}
