/*
 * Checks the order in which components receive their lifecycle calls as objects are made,
 * switched, destroyed or fail. Recorder components write their calls into one journal shared by
 * the test, and the host is stepped a frame at a time. Waking and enabling happen inside
 * AddComponent on an active object, whereas Start waits for the next step. Several tests act from
 * within an update by means of a recorder's callback, to see what happens in the middle of a
 * frame.
 */
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Hosting;

namespace Bubblefall.Engine.Tests.Core;

public class LifecycleTests
{
    // At 1/50 s per frame every frame holds exactly one physics step, which keeps the journals readable.
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _journal = [];

    private Recorder Add(string label, SceneObject? on = null)
    {
        var target = on ?? _host.Runtime.CreateObject(label);
        // The journal and label are set in the initialiser because Awake may run inside
        // AddComponent and already writes to them.
        return target.AddComponent(new Recorder { Journal = _journal, Label = label });
    }

    [Fact]
    public void A_component_wakes_at_once_and_starts_before_its_first_step()
    {
        Add("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _host.Step();
        _host.Step();
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start",
             "a.FixedUpdate", "a.Update", "a.LateUpdate",
             "a.FixedUpdate", "a.Update", "a.LateUpdate"],
            _journal);
    }

    [Fact]
    public void A_component_added_switched_off_wakes_but_is_enabled_only_when_switched_on()
    {
        var target = _host.Runtime.CreateObject("a");
        // The component is switched off before it is added, so it gets Awake but neither OnEnable
        // nor Start until it is switched on.
        var recorder = target.AddComponent(new Recorder { Journal = _journal, Label = "a", Enabled = false });
        _host.Step();
        Assert.Equal(["a.Awake"], _journal);

        recorder.Enabled = true;
        _host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void An_object_made_during_an_update_starts_in_the_next_frame_not_in_the_current_one()
    {
        var spawner = Add("spawner");
        _host.Step();
        // The callback clears itself after one run, otherwise each later update would make another
        // child.
        spawner.OnUpdate = _ => { Add("child"); spawner.OnUpdate = null; };
        _journal.Clear();

        _host.Step();
        // The child wakes inside the spawner's update but gets no LateUpdate, though that phase
        // has yet to run in this frame.
        Assert.Equal(["spawner.FixedUpdate", "spawner.Update", "child.Awake", "child.OnEnable", "spawner.LateUpdate"], _journal);

        _journal.Clear();
        _host.Step();
        // The child starts before any component's FixedUpdate, then takes its turn after the
        // spawner in each phase.
        Assert.Equal(
            ["child.Start", "spawner.FixedUpdate", "child.FixedUpdate", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate"],
            _journal);
    }

    [Fact]
    public void An_object_deactivated_during_an_update_is_disabled_at_once_and_skipped_for_the_rest_of_the_frame()
    {
        var first = Add("first");
        var second = Add("second");
        _host.Step();
        first.OnUpdate = _ => second.Object.SetActive(false);
        _journal.Clear();

        _host.Step();
        // The second object had its physics step before it was switched off, but misses both
        // Update and LateUpdate.
        Assert.Equal(["first.FixedUpdate", "second.FixedUpdate", "first.Update", "second.OnDisable", "first.LateUpdate"], _journal);

        first.OnUpdate = null;
        second.Object.SetActive(true);
        Assert.Equal("second.OnEnable", _journal[^1]);
        _host.Step();
        // The journal was cleared after the second object had started, so an entry here would mean
        // that Start ran twice.
        Assert.DoesNotContain("second.Start", _journal);
        Assert.Contains("second.Update", _journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_is_first_activated()
    {
        var holder = _host.Runtime.CreateObject("holder");
        // The object is inactive before the component is added, which holds back even Awake.
        holder.SetActive(false);
        Add("late", holder);
        _host.Step();
        Assert.Empty(_journal);

        holder.SetActive(true);
        _host.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"], _journal);
    }

    [Fact]
    public void A_destroyed_object_gets_no_more_updates_and_leaves_at_the_end_of_the_frame_children_first()
    {
        var parent = Add("parent");
        // The child hangs under the parent object, so destroying the parent takes it along without
        // a call of its own.
        Add("child", _host.Runtime.CreateObject("child", parent.Object));
        _host.Step();
        parent.OnUpdate = p => p.Object.Destroy();
        _journal.Clear();

        _host.Step();
        // Destroy only marks the objects: the child's Update and both LateUpdates are dropped at
        // once, but OnDisable and OnDestroy wait until the end of the frame.
        Assert.Equal(
            ["parent.FixedUpdate", "child.FixedUpdate", "parent.Update",
             "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"],
            _journal);
        Assert.Null(_host.Find("parent"));
        Assert.Empty(_host.Runtime.Roots);
    }

    [Fact]
    public void A_delayed_destroy_happens_on_the_first_frame_its_time_has_come()
    {
        var doomed = Add("doomed");
        // A delay of 0.1 seconds is five frames of 0.02, so the object lives through four frames
        // and goes in the fifth.
        _host.Runtime.Destroy(doomed.Object, 0.1f);
        _host.RunFrames(4);
        Assert.False(doomed.IsDestroyed);
        _host.Step();
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_routines()
    {
        var component = Add("c");
        var resumed = 0;
        component.StartRoutine(Count());
        _host.Step();
        _journal.Clear();
        component.Enabled = false;
        _host.RunFrames(3);
        Assert.Equal(["c.OnDisable"], _journal.Take(1));
        Assert.DoesNotContain("c.Update", _journal);
        // One count per step: the step before disabling and the three after it. Reaching the first
        // yield does not count.
        Assert.Equal(4, resumed);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                resumed++;
            }
        }
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_go_on()
    {
        var errors = new List<string>();
        void Listen(Diagnostics.LogLevel level, string line) { if (level == Diagnostics.LogLevel.Error) errors.Add(line); }
        // The log event is static and outlives the test, so the listener is removed in the finally
        // block even if an assertion fails.
        Diagnostics.Log.LineWritten += Listen;
        try
        {
            Add("bad").OnUpdate = _ => throw new InvalidOperationException("boom");
            Add("good");
            _host.RunFrames(2);
        }
        finally
        {
            Diagnostics.Log.LineWritten -= Listen;
        }
        // The failing component was added first, yet the other one is updated in both frames.
        Assert.Equal(2, _journal.Count(e => e == "good.Update"));
        Assert.Contains(errors, e => e.Contains("boom"));
    }
}
