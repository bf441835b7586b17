/*
 * Checks tweens through a headless host whose frames last 1/60 second, so times turn into frame
 * counts: 0.5 seconds is 30 frames, 0.25 is 15. A test creates objects and tweens, runs frames,
 * then reads the property, the callback's frame number or the tween count. Nothing moves between
 * calls to RunFrames or Step, which lets a test change or kill things at a known frame. Expected
 * values halfway assume even progress, since just the first test sets an ease.
 */
using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    private GameRuntime Runtime => _host.Runtime;

    private long Frame => Runtime.Time.FrameCount;

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_the_end_value_in_the_frame_its_time_runs_out_and_completes_once(Ease ease)
    {
        var value = 0f;
        var completions = new List<long>();
        Runtime.Tweens.Value(2f, 7.3f, 0.5f, v => value = v).SetEase(ease).OnComplete(() => completions.Add(Frame));

        _host.RunFrames(60);

        // The 60 frames are twice the duration, so a second completion would appear in the list.
        Assert.Equal([30L], completions);
        // Compared without tolerance: adding up start and scaled difference in floats may miss 7.3
        // slightly, so the last frame has to give the end value itself.
        Assert.Equal(7.3f, value);
    }

    [Theory]
    [InlineData("MoveTo")]
    [InlineData("LocalMoveTo")]
    [InlineData("MoveBy")]
    [InlineData("LocalMoveBy")]
    [InlineData("ScaleTo")]
    [InlineData("RotateTo")]
    [InlineData("RotateBy")]
    public void Each_transform_tween_changes_its_own_property_to_its_end_value(string kind)
    {
        // The parent is moved, turned and scaled so that local and world values of the child
        // differ; a tween that wrote the wrong one of the two would miss its target.
        var parent = Runtime.CreateObject("parent");
        parent.Position = new Vector2(10, 0);
        parent.LocalRotation = 30f;
        parent.LocalScale = new Vector2(2f);
        var child = Runtime.CreateObject("child", parent);
        child.LocalPosition = new Vector2(1, 1);
        child.LocalRotation = 10f;
        // The world position before any tween runs, needed for the expected end of MoveBy. The
        // local start is (1, 1), which gives (2, 0) for LocalMoveBy.
        var start = child.Position;
        (Tween Tween, Func<Vector2> Read, Vector2 Expected) setup = kind switch
        {
            "MoveTo" => (child.MoveTo(new Vector2(3, 4), 0.5f), () => child.Position, new Vector2(3, 4)),
            "LocalMoveTo" => (child.LocalMoveTo(new Vector2(3, 4), 0.5f), () => child.LocalPosition, new Vector2(3, 4)),
            "MoveBy" => (child.MoveBy(new Vector2(1, -1), 0.5f), () => child.Position, start + new Vector2(1, -1)),
            "LocalMoveBy" => (child.LocalMoveBy(new Vector2(1, -1), 0.5f), () => child.LocalPosition, new Vector2(2, 0)),
            "ScaleTo" => (child.ScaleTo(0.5f, 0.5f), () => child.LocalScale, new Vector2(0.5f)),
            "RotateTo" => (child.RotateTo(90f, 0.5f), () => new Vector2(child.Rotation, 0f), new Vector2(90f, 0f)),
            // Turns through every degree: no wrapping into the nearest equivalent angle.
            _ => (child.RotateBy(-400f, 0.5f), () => new Vector2(child.Rotation, 0f), new Vector2(40f - 400f, 0f)),
        };

        _host.RunFrames(30);

        Assert.True(setup.Tween.IsDone);
        // The child's world rotation starts at 30 + 10 = 40 degrees, so RotateBy(-400) has to end
        // at -360 and not at 0. Three decimals leave room for rounding in the conversion between
        // world and local.
        Assert.Equal(setup.Expected.X, setup.Read().X, 3);
        Assert.Equal(setup.Expected.Y, setup.Read().Y, 3);
    }

    [Fact]
    public void A_local_move_keeps_riding_its_parent_while_the_parent_moves_and_a_world_move_does_not()
    {
        var parent = Runtime.CreateObject("camera");
        var local = Runtime.CreateObject("local", parent);
        var world = Runtime.CreateObject("world", parent);
        local.LocalMoveBy(new Vector2(0, 1), 0.5f);
        world.MoveBy(new Vector2(0, 1), 0.5f);
        parent.MoveBy(new Vector2(0, 10), 0.5f);

        _host.RunFrames(30);

        // One unit of its own plus the parent's ten.
        Assert.Equal(11f, local.Position.Y, 3);
        // Carried along, it would end near 11. The bound is 2 and not exactly 1 because the parent
        // moves a third of a unit per frame and may do so after the child was placed.
        Assert.True(world.Position.Y < 2f, $"the world move ended at {world.Position.Y}, carried along");
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_is_read_when_the_delay_ends()
    {
        var mover = Runtime.CreateObject("mover");
        var doneAt = -1L;
        mover.MoveTo(new Vector2(10, 0), 0.5f).SetDelay(0.25f).OnComplete(() => doneAt = Frame);

        _host.RunFrames(10);
        Assert.Equal(Vector2.Zero, mover.Position);
        // Moves the object during the delay, which lasts until frame 15. At frame 30 the tween is
        // halfway from 4 to 10, so x is 7; a start read at creation would give 5.
        mover.Position = new Vector2(4, 0);
        _host.RunFrames(20);
        Assert.Equal(7f, mover.Position.X, 3);
        _host.RunFrames(30);
        // 15 frames of delay and 30 of movement.
        Assert.Equal(45, doneAt);
    }

    [Theory]
    [InlineData("to a point")]
    [InlineData("along a path")]
    public void At_a_speed_a_move_lasts_its_distance_divided_by_the_speed(string move)
    {
        var mover = Runtime.CreateObject("mover");
        // From here the point is 5 away (3 across, 4 up), and 5 / 10 is half a second. The path
        // measures 1 + 2 = 3 including the leg to its first point, and 3 / 6 is half a second too.
        mover.Position = new Vector2(1, 1);
        var doneAt = -1L;
        var tween = move == "to a point"
            ? mover.MoveToAtSpeed(new Vector2(4, 5), 10f)
            : mover.MoveAlongAtSpeed([new Vector2(2, 1), new Vector2(2, 3)], 6f);
        tween.OnComplete(() => doneAt = Frame);

        _host.RunFrames(60);

        Assert.Equal(30, doneAt);
    }

    [Theory]
    [InlineData(PathType.Linear, false)]
    [InlineData(PathType.CatmullRom, true)]
    public void A_path_passes_through_its_points_and_only_a_curve_leaves_the_straight_segments(PathType type, bool curves)
    {
        Vector2[] points = [new(2, 0), new(2, 2), new(4, 2)];
        var mover = Runtime.CreateObject("mover");
        var visited = new List<Vector2>();
        const float speed = 6f;
        mover.MoveAlongAtSpeed(points, speed, type).OnUpdate(() => visited.Add(mover.Position));

        // The straight path is 6 long and takes 60 frames; the extra frames leave time for the
        // longer curve.
        _host.RunFrames(120);

        // The mover covers 0.1 units a frame, so some recorded position lies within 0.05 of any
        // point it passes through, even when no frame lands right on it.
        var halfStep = speed / 60f / 2f;
        foreach (var point in points)
            Assert.InRange(visited.Min(p => Vector2.Distance(p, point)), 0f, halfStep + 1e-3f);
        Assert.Equal(points[^1], mover.Position);
        // The origin is put in front because the path starts from where the mover stood.
        var farthestOff = visited.Max(p => DistanceToPolyline(p, [Vector2.Zero, .. points]));
        Assert.Equal(curves, farthestOff > 1e-3f);
    }

    /// <summary>
    /// A pass takes 15 frames, so frame 21 is 6 into the second: 6/15 = 0.4 going forward, 0.6
    /// going back. An even number of PingPong passes ends at the start value, an odd number at the
    /// end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.4f, 1f)]
    [InlineData(LoopType.PingPong, 2, 0.6f, 0f)]
    [InlineData(LoopType.PingPong, 3, 0.6f, 1f)]
    public void Loops_restart_or_turn_back_and_stop_after_the_last_pass(LoopType type, int loops, float inSecondPass, float atEnd)
    {
        var value = -1f;
        var doneAt = -1L;
        Runtime.Tweens.Value(0f, 1f, 0.25f, v => value = v).SetLoops(loops, type).OnComplete(() => doneAt = Frame);

        _host.RunFrames(21);
        Assert.Equal(inSecondPass, value, 4);
        _host.RunFrames(15 * loops);
        Assert.Equal(atEnd, value);
        Assert.Equal(15 * loops, doneAt);
    }

    [Fact]
    public void An_endless_loop_runs_until_it_is_killed()
    {
        // A loop count of -1 means no end. At 6 frames a pass, the 600 frames below cover about a
        // hundred passes.
        var tween = Runtime.Tweens.Value(0f, 1f, 0.1f, _ => { }).SetLoops(-1, LoopType.PingPong);

        _host.RunFrames(600);
        Assert.False(tween.IsDone);
        tween.Kill();
        _host.Step();

        Assert.True(tween.IsDone);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_leaves_the_object_where_it_stands_or_completes_the_move_once(bool complete)
    {
        var mover = Runtime.CreateObject("mover");
        var completions = 0;
        var tween = mover.MoveTo(new Vector2(6, 0), 0.5f).OnComplete(() => completions++);
        _host.RunFrames(10);

        tween.Kill(complete);
        // The second kill must change nothing; with complete set, the count below would otherwise
        // reach 2.
        tween.Kill(complete);
        var left = mover.Position;
        _host.RunFrames(30);

        Assert.True(tween.IsDone);
        // Ten of 30 frames cover a third of the way to 6, which is 2.
        Assert.Equal(complete ? 6f : 2f, left.X, 4);
        Assert.Equal(left, mover.Position);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void Killing_the_tweens_of_an_object_leaves_those_of_other_objects_running()
    {
        var first = Runtime.CreateObject("first");
        var second = Runtime.CreateObject("second");
        first.MoveTo(Vector2.One, 0.5f);
        first.ScaleTo(2f, 0.5f);
        second.MoveTo(Vector2.One, 0.5f);
        _host.Step();

        first.KillTweens();

        Assert.False(Runtime.Tweens.IsTweening(first));
        Assert.True(Runtime.Tweens.IsTweening(second));
        // No frame runs after the kill, so the two killed tweens must leave the count at once.
        Assert.Equal(1, Runtime.Tweens.Count);
    }

    [Fact]
    public void A_routine_that_yields_a_tween_resumes_in_the_frame_after_the_tween_ends()
    {
        var mover = Runtime.CreateObject("mover");
        var resumedAt = -1L;
        var positionThen = Vector2.Zero;
        Runtime.StartRoutine(Body());

        _host.RunFrames(40);

        // The tween ends in frame 30 and the routine goes on in frame 31, when the object already
        // stands at its end position.
        Assert.Equal(31, resumedAt);
        Assert.Equal(new Vector2(3, 0), positionThen);

        IEnumerator Body()
        {
            yield return mover.MoveTo(new Vector2(3, 0), 0.5f);
            resumedAt = Frame;
            positionThen = mover.Position;
        }
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_without_its_callbacks()
    {
        var mover = Runtime.CreateObject("mover");
        var called = false;
        var tween = mover.MoveTo(new Vector2(5, 0), 0.5f).OnComplete(() => called = true);
        _host.RunFrames(10);

        mover.Destroy();
        // Runs past frame 30, where the tween would have completed had the object lived.
        _host.RunFrames(30);

        Assert.False(called);
        // IsDone says that the tween is over, not that it reached its end.
        Assert.True(tween.IsDone);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void While_the_game_is_paused_only_tweens_on_real_time_move()
    {
        Runtime.Time.TimeScale = 0f;
        float onGameTime = 0f, onRealTime = 0f;
        Runtime.Tweens.Value(0f, 1f, 0.5f, v => onGameTime = v);
        // Ignoring the time scale, this one still gets 1/60 second a frame and ends in frame 30.
        Runtime.Tweens.Value(0f, 1f, 0.5f, v => onRealTime = v).SetIgnoreTimeScale();

        _host.RunFrames(30);

        Assert.Equal(0f, onGameTime);
        Assert.Equal(1f, onRealTime);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_and_a_colour_tween_every_channel()
    {
        var faded = Runtime.CreateObject("faded").AddComponent(new SpriteRenderer { Color = new Color(0.2f, 0.4f, 0.6f) });
        var tinted = Runtime.CreateObject("tinted").AddComponent(new SpriteRenderer());
        faded.FadeTo(0f, 0.5f);
        tinted.ColorTo(new Color(1f, 0f, 0f, 0.5f), 0.5f);

        _host.RunFrames(15);
        // Alpha is set to 1 in the copy so that the comparison covers just red, green and blue,
        // which must be untouched halfway through the fade.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), faded.Color with { A = 1f });
        Assert.Equal(0.5f, faded.Color.A, 4);
        _host.RunFrames(15);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), faded.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), tinted.Color);
    }

    /// <summary>
    /// Projects the point onto each segment and keeps the smallest distance. Clamping t keeps the
    /// nearest spot on the segment: for (3, 1) and the segment (0, 0) to (2, 0), t is 6/4, cut to
    /// 1, so the distance is measured to (2, 0). Neighbouring corners must differ, as their squared
    /// distance is the divisor.
    /// </summary>
    private static float DistanceToPolyline(Vector2 point, Vector2[] corners)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < corners.Length - 1; i++)
        {
            var along = corners[i + 1] - corners[i];
            var t = Math.Clamp(Vector2.Dot(point - corners[i], along) / along.LengthSquared(), 0f, 1f);
            nearest = Math.Min(nearest, Vector2.Distance(point, corners[i] + along * t));
        }
        return nearest;
    }
}
