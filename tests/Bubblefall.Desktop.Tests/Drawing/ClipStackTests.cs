/*
 * Checks ClipStack, which keeps the current clip as the intersection of the view given to Reset
 * and the rectangles pushed since. Pop brings back the clip before the last push and tells whether
 * there was one to remove.
 */
using System.Drawing;
using Bubblefall.Desktop.Drawing;

namespace Bubblefall.Desktop.Tests.Drawing;

public sealed class ClipStackTests
{
    /// <summary>
    /// The view starts at x = 370, so a clip that begins further left shows whether it is cut to
    /// the view.
    /// </summary>
    private static readonly Rectangle View = new(370, 0, 540, 960);

    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var clips = new ClipStack();
        clips.Reset(View);

        clips.Push(new RectangleF(300f, 100f, 200f, 200f));
        Assert.Equal(Rectangle.FromLTRB(370, 100, 500, 300), clips.Current);
        // The edges are rounded to whole pixels, 450.4 to 450 and 250.6 to 251, while the right
        // and bottom edges come from the outer clip at 500 and 300.
        clips.Push(new RectangleF(450.4f, 250.6f, 100f, 100f));
        Assert.Equal(Rectangle.FromLTRB(450, 251, 500, 300), clips.Current);

        Assert.True(clips.Pop());
        Assert.Equal(Rectangle.FromLTRB(370, 100, 500, 300), clips.Current);
        Assert.True(clips.Pop());
        Assert.Equal(View, clips.Current);
    }

    [Fact]
    public void A_clip_outside_the_view_hides_everything()
    {
        var clips = new ClipStack();
        clips.Reset(View);

        clips.Push(new RectangleF(0f, 0f, 100f, 100f));

        Assert.True(clips.Current.IsEmpty);
    }

    [Fact]
    public void A_pop_without_a_push_keeps_the_view()
    {
        var clips = new ClipStack();
        clips.Reset(View);

        Assert.False(clips.Pop());
        Assert.Equal(View, clips.Current);
    }
}
