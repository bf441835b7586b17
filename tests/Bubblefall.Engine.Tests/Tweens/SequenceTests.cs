/*
 * Checks the timing of sequences on a headless host that advances 1/60 second a frame, so a step
 * of 0.25 seconds takes 15 frames. Callbacks note the frame number they ran in, and positions are
 * read between runs of frames.
 */
using System.Numerics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    private long Frame => _host.Runtime.Time.FrameCount;

    [Fact]
    public void Steps_follow_one_another_joined_steps_run_together_and_calls_run_in_their_place()
    {
        var mover = _host.Runtime.CreateObject("mover");
        var journal = new List<string>();
        _host.Runtime.Tweens.Sequence()
            .Append(mover.MoveBy(new Vector2(1, 0), 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => journal.Add($"call {Frame}"))
            .Append(mover.MoveBy(new Vector2(0, 1), 0.25f))
            .Join(mover.ScaleTo(2f, 0.25f))
            .OnComplete(() => journal.Add($"done {Frame}"));
        // The sequence counts as one tween; its steps are not counted beside it.
        Assert.Equal(1, _host.Runtime.Tweens.Count);

        // Frame 29 is the last one inside the interval, which follows the move ending at frame 15,
        // so neither the second move nor the joined scaling may have begun.
        _host.RunFrames(29);
        Assert.Equal(new Vector2(1, 0), mover.Position);
        Assert.Equal(Vector2.One, mover.LocalScale);
        _host.RunFrames(31);

        Assert.Equal(new Vector2(1, 1), mover.Position);
        Assert.Equal(new Vector2(2f), mover.LocalScale);
        Assert.Equal(["call 30", "done 45"], journal);
    }

    /// <summary>
    /// A pass takes 30 frames, so frame 46 is 16 into the second. Restart is then 1/15 into the
    /// second step (0.0667); PingPong is back at frame 14 of the first (14/15 = 0.9333). Its
    /// backward pass skips the call at 45.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1f, 0.0667f, new[] { 15L, 45L, 75L })]
    [InlineData(LoopType.PingPong, 0.9333f, 0f, new[] { 15L, 75L })]
    public void A_looping_sequence_replays_its_steps_from_the_same_start_and_its_calls_on_forward_passes(
        LoopType type, float secondPassX, float secondPassY, long[] callFrames)
    {
        var mover = _host.Runtime.CreateObject("mover");
        var calls = new List<long>();
        _host.Runtime.Tweens.Sequence()
            .Append(mover.MoveBy(new Vector2(1, 0), 0.25f))
            .AppendCallback(() => calls.Add(Frame))
            .Append(mover.MoveBy(new Vector2(0, 1), 0.25f))
            .SetLoops(3, type);

        // Frame 46 is just past the middle of the second pass, where a backward pass has handed over to the first step.
        _host.RunFrames(46);
        Assert.Equal(secondPassX, mover.Position.X, 3);
        Assert.Equal(secondPassY, mover.Position.Y, 3);
        _host.RunFrames(50);

        // Three passes end at (1, 1) and not (3, 3), as the relative moves do not add up across
        // passes.
        Assert.Equal(new Vector2(1, 1), mover.Position);
        Assert.Equal(callFrames, calls);
    }
}
