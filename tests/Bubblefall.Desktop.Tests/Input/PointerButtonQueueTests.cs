/*
 * Checks PointerButtonQueue, which stores button changes as they are heard and hands them to the
 * game one per frame. Add records a change with its position, and NextFrame returns the button
 * state and position for a single frame. When no change is waiting, NextFrame repeats the last
 * state at the pointer position passed to it. The last test feeds the result into GameRuntime to
 * show that a quick click survives as a press and a release.
 */
using System.Numerics;
using Bubblefall.Desktop.Input;
using Bubblefall.Engine.Core;

namespace Bubblefall.Desktop.Tests.Input;

public sealed class PointerButtonQueueTests
{
    private static readonly Vector2 Pointer = new(10f, 20f);

    [Fact]
    public void A_click_between_two_frames_is_down_in_the_first_and_up_in_the_next()
    {
        var queue = new PointerButtonQueue();
        queue.Add(down: true, new Vector2(270f, 690f));
        queue.Add(down: false, new Vector2(272f, 694f));

        // A change keeps the position where it happened, so the pointer passed in is ignored until
        // the queue is empty, as in the third call.
        Assert.Equal((true, new Vector2(270f, 690f)), queue.NextFrame(Pointer));
        Assert.Equal((false, new Vector2(272f, 694f)), queue.NextFrame(Pointer));
        Assert.Equal((false, Pointer), queue.NextFrame(Pointer));
    }

    [Fact]
    public void A_held_press_stays_down_and_follows_the_pointer_until_its_release()
    {
        var queue = new PointerButtonQueue();
        // Before anything is added, the button counts as up.
        Assert.Equal((false, Pointer), queue.NextFrame(Pointer));
        queue.Add(down: true, Pointer);

        Assert.Equal((true, Pointer), queue.NextFrame(Pointer));
        Assert.Equal((true, new Vector2(40f, 50f)), queue.NextFrame(new Vector2(40f, 50f)));
        Assert.Equal((true, new Vector2(60f, 70f)), queue.NextFrame(new Vector2(60f, 70f)));
        queue.Add(down: false, new Vector2(60f, 70f));
        // The release reports its own position (60, 70), not the Pointer given for this frame.
        Assert.Equal((false, new Vector2(60f, 70f)), queue.NextFrame(Pointer));
    }

    [Fact]
    public void Everything_heard_during_one_slow_frame_comes_out_a_change_a_frame_in_order()
    {
        // A click and the next press, all while the window was stepping slowly in the background.
        var queue = new PointerButtonQueue();
        queue.Add(down: true, new Vector2(1f, 1f));
        queue.Add(down: false, new Vector2(2f, 2f));
        queue.Add(down: true, new Vector2(3f, 3f));

        // NextFrame consumes a change on each call, so ToArray runs the lazy query exactly once;
        // enumerating it again would take further frames.
        var frames = Enumerable.Range(0, 4).Select(_ => queue.NextFrame(Pointer)).ToArray();

        // Three changes take three frames; the fourth finds none waiting and stays down, now at
        // the current pointer.
        Assert.Equal([(true, new Vector2(1f, 1f)), (false, new Vector2(2f, 2f)), (true, new Vector2(3f, 3f)), (true, Pointer)], frames);
    }

    [Fact]
    public void A_repeated_state_is_not_a_change_and_costs_no_frame()
    {
        // A release heard with no press before it (the press came before the window listened), then a press twice.
        var queue = new PointerButtonQueue();
        queue.Add(down: false, new Vector2(1f, 1f));
        queue.Add(down: true, new Vector2(2f, 2f));
        queue.Add(down: true, new Vector2(3f, 3f));
        queue.Add(down: false, new Vector2(4f, 4f));

        // The leading release matches the initial up state and the second press matches the first,
        // so both are dropped. The press therefore keeps the position (2, 2), and the release
        // follows in the very next frame.
        Assert.Equal((true, new Vector2(2f, 2f)), queue.NextFrame(Pointer));
        Assert.Equal((false, new Vector2(4f, 4f)), queue.NextFrame(Pointer));
    }

    [Fact]
    public void The_game_sees_a_quick_click_as_pressed_in_one_frame_and_released_in_the_next()
    {
        var runtime = new GameRuntime();
        var queue = new PointerButtonQueue();
        queue.Add(down: true, Pointer);
        queue.Add(down: false, Pointer);

        var frames = Enumerable.Range(0, 3).Select(_ =>
        {
            var (down, position) = queue.NextFrame(Pointer);
            // The pointer has to be set before Step and the flags read after it, because they
            // describe the change between one step and the next.
            runtime.Input.SetPointer(position, down);
            runtime.Step(1f / 60f);
            return (runtime.Input.PointerPressed, runtime.Input.PointerHeld, runtime.Input.PointerReleased);
        }).ToArray();

        // Had both changes been applied in one frame, the button would have ended up as it began
        // and the click would have been lost.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], frames);
    }
}
