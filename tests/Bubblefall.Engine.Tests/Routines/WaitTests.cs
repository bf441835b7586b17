/*
 * Fixes the frame in which each kind of wait lets a routine continue, and how routines start,
 * nest, stop and end with their object. A headless host advances 1/60 second per frame, so times
 * turn into exact frame numbers: half a second is 30 frames. Routine bodies are local iterators
 * that record the frame or step count into captured variables, which the test compares after
 * running the host. Delayed and repeated calls are checked in the same way.
 */
using System.Collections;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Routines;

namespace Bubblefall.Engine.Tests.Routines;

public class WaitTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    /// <summary>Runs a routine that yields <paramref name="wait"/> once and reports the frame it resumed in.</summary>
    private long FrameAfter(object? wait, int maxFrames = 200)
    {
        // Stays at -1 until the routine resumes. A wait that outlasts maxFrames therefore returns
        // -1 and fails the caller's comparison instead of hanging the test.
        long resumedAt = -1;
        _host.Runtime.StartRoutine(Body());
        _host.RunUntil(() => resumedAt >= 0, maxFrames);
        return resumedAt;

        IEnumerator Body()
        {
            yield return wait;
            resumedAt = _host.Runtime.Time.FrameCount;
        }
    }

    public static TheoryData<string, long> FrameCases() => new()
    {
        { "null", 1 },
        { "next frame", 1 },
        { "0 seconds", 1 },
        { "half a second", 30 },
        { "one second", 60 },
        { "1/60 second", 1 },
        { "end of frame", 1 },
    };

    [Theory]
    [MemberData(nameof(FrameCases))]
    public void Each_wait_resumes_in_the_exact_frame_under_a_fixed_frame_time(string wait, long expectedFrame)
    {
        // The label keeps the theory data to plain strings. A label without an arm of its own,
        // such as "end of frame", falls to the last arm.
        object? yielded = wait switch
        {
            "null" => null,
            "next frame" => Wait.NextFrame,
            "0 seconds" => Wait.Seconds(0f),
            "half a second" => Wait.Seconds(0.5f),
            "one second" => Wait.Seconds(1f),
            "1/60 second" => Wait.Seconds(1f / 60f),
            _ => Wait.EndOfFrame,
        };
        // Started before the first frame, so an end-of-frame wait ends with frame 1.
        Assert.Equal(expectedFrame, FrameAfter(yielded));
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        // At half speed a frame adds 1/120 second of game time, so 0.5 game seconds take 60
        // frames. The real-time wait that follows starts from that frame and still takes 30.
        _host.Runtime.Time.TimeScale = 0.5f;
        Assert.Equal(60, FrameAfter(Wait.Seconds(0.5f)));
        var start = _host.Runtime.Time.FrameCount;
        Assert.Equal(start + 30, FrameAfter(Wait.RealSeconds(0.5f)));
    }

    [Fact]
    public void Nothing_on_game_time_moves_while_paused_but_real_time_does()
    {
        _host.Runtime.Time.TimeScale = 0f;
        var gameWaitDone = false;
        // Started first, so it is pending during all 30 frames of the real-time wait. At normal
        // speed its 0.1 seconds would be over after 6 frames.
        _host.Runtime.StartRoutine(GameWait());
        Assert.Equal(30, FrameAfter(Wait.RealSeconds(0.5f)));
        Assert.False(gameWaitDone);
        Assert.Equal(0, _host.Runtime.Time.FixedStepCount);

        IEnumerator GameWait()
        {
            yield return Wait.Seconds(0.1f);
            gameWaitDone = true;
        }
    }

    [Fact]
    public void A_physics_step_wait_resumes_once_per_step_five_times_in_six_frames()
    {
        // Twelve frames are 0.2 seconds and must give 10 steps, which is 0.02 seconds per step.
        // Recording the step count at each resume exposes a skipped step as a gap and a double
        // resume as a repeat.
        var resumes = new List<long>();
        _host.Runtime.StartRoutine(Body());
        _host.RunFrames(12);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], resumes);
        Assert.Equal(10, _host.Runtime.Time.FixedStepCount);

        IEnumerator Body()
        {
            while (true)
            {
                yield return Wait.NextPhysicsStep;
                resumes.Add(_host.Runtime.Time.FixedStepCount);
            }
        }
    }

    [Fact]
    public void An_end_of_frame_wait_yielded_in_an_update_resumes_after_the_late_updates_of_that_frame()
    {
        var journal = new List<string>();
        var owner = _host.Runtime.CreateObject("o").AddComponent(new Core.Recorder { Journal = journal, Label = "o" });
        // One frame runs before the journal is cleared, so entries from the component's first
        // frame do not mix with the frame under test.
        _host.Step();
        // The callback removes itself, so only one routine is started.
        owner.OnUpdate = c => { c.StartRoutine(Body()); c.OnUpdate = null; };
        journal.Clear();
        _host.Step();
        // Fixed updates are filtered out because a frame may or may not contain a physics step.
        Assert.Equal(["o.Update", "o.LateUpdate", "end of frame"], journal.Where(e => !e.EndsWith("FixedUpdate")));

        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            journal.Add("end of frame");
        }
    }

    [Fact]
    public void Until_and_while_resume_in_the_first_frame_their_condition_allows()
    {
        var flag = false;
        long untilAt = -1, whileAt = -1;
        _host.Runtime.StartRoutine(Watch());
        _host.RunFrames(5);
        // The flag changes between frames 5 and 6, so both waits can first see it in frame 6.
        // Watch starts the second routine before its own wait, which leaves both pending together.
        flag = true;
        _host.Step();
        Assert.Equal(6, untilAt);
        Assert.Equal(6, whileAt);

        IEnumerator Watch()
        {
            _host.Runtime.StartRoutine(WhileFalse());
            yield return Wait.Until(() => flag);
            untilAt = _host.Runtime.Time.FrameCount;
        }

        IEnumerator WhileFalse()
        {
            yield return Wait.While(() => !flag);
            whileAt = _host.Runtime.Time.FrameCount;
        }
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_in_the_frame_the_other_ends()
    {
        // Inner's three waits end in frames 1, 2 and 3, and Outer must continue in frame 3 without
        // losing one. TwoFrames then starts in that same frame and ends in frame 5. This covers
        // both ways of waiting: on a started routine and on a bare iterator.
        long innerEnd = -1, outerResume = -1, nestedResume = -1;
        _host.Runtime.StartRoutine(Outer());
        _host.RunFrames(20);
        Assert.Equal(3, innerEnd);
        Assert.Equal(3, outerResume);
        Assert.Equal(5, nestedResume);

        IEnumerator Outer()
        {
            yield return _host.Runtime.StartRoutine(Inner());
            outerResume = _host.Runtime.Time.FrameCount;
            yield return TwoFrames();
            nestedResume = _host.Runtime.Time.FrameCount;
        }

        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            yield return null;
            innerEnd = _host.Runtime.Time.FrameCount;
        }

        IEnumerator TwoFrames()
        {
            yield return null;
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_stopped_one_never_resumes()
    {
        var steps = 0;
        var routine = _host.Runtime.StartRoutine(Body());
        // No frame has run yet, so this count can only come from StartRoutine running the body up
        // to its first yield.
        Assert.Equal(1, steps);
        routine.Stop();
        _host.RunFrames(3);
        Assert.Equal(1, steps);
        Assert.True(routine.IsDone);

        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Routines_end_with_their_object_when_it_is_destroyed_or_deactivated()
    {
        var destroyed = _host.Runtime.CreateObject("destroyed").AddComponent<Core.Recorder>();
        var hidden = _host.Runtime.CreateObject("hidden").AddComponent<Core.Recorder>();
        var a = destroyed.StartRoutine(Forever());
        var b = hidden.StartRoutine(Forever());
        // Both routines are waiting inside an endless loop here, so only the loss of their object
        // can make them done.
        _host.Step();
        destroyed.Object.Destroy();
        hidden.Object.SetActive(false);
        _host.Step();
        Assert.True(a.IsDone);
        Assert.True(b.IsDone);

        static IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_and_a_repeated_one_keeps_its_rhythm()
    {
        var owner = _host.Runtime.CreateObject("o").AddComponent<Core.Recorder>();
        var once = new List<long>();
        var repeated = new List<long>();
        // A delay of 0.25 seconds is 15 frames. The repeating call first runs after 30 frames and
        // then every 30, so 100 frames hold runs at 30, 60 and 90, with the next not due until
        // 120.
        owner.Invoke(() => once.Add(_host.Runtime.Time.FrameCount), 0.25f);
        owner.InvokeRepeating(() => repeated.Add(_host.Runtime.Time.FrameCount), 0.5f, 0.5f);
        _host.RunFrames(100);
        Assert.Equal([15], once);
        Assert.Equal([30, 60, 90], repeated);
    }

    [Fact]
    public void A_disabled_component_may_start_routines_but_one_on_an_inactive_object_may_not()
    {
        var disabled = _host.Runtime.CreateObject("disabled").AddComponent<Core.Recorder>();
        disabled.Enabled = false;
        var hidden = _host.Runtime.CreateObject("hidden").AddComponent<Core.Recorder>();
        hidden.Object.SetActive(false);

        // Disabling a component does not block its routines, but an inactive object does. The
        // refused call still returns a routine object, one that reports itself done, so callers
        // can query it without a null check. Forever never finishes by itself, so IsDone can only
        // mean refusal.
        var runs = disabled.StartRoutine(Forever());
        var refused = hidden.StartRoutine(Forever());
        _host.RunFrames(2);

        Assert.False(runs.IsDone);
        Assert.True(refused.IsDone);

        static IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }
}
