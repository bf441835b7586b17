/*
 * Checks that PageUse calls a page idle when more than keepFrames frames have passed since its
 * last Touch: with 3 kept frames, the third NextFrame leaves it in use and the fourth makes it
 * idle.
 */
using Bubblefall.Desktop.Drawing;

namespace Bubblefall.Desktop.Tests.Drawing;

public class PageUseTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(50, true)]
    public void A_page_is_idle_once_more_frames_than_it_may_keep_have_passed_without_it(int framesWithout, bool idle)
    {
        var use = new PageUse(pages: 2, keepFrames: 3);
        use.Touch(1);
        for (var frame = 0; frame < framesWithout; frame++)
            use.NextFrame();

        Assert.Equal(idle, use.IsIdle(1));
    }

    [Fact]
    public void Drawing_a_page_again_keeps_it_and_only_it()
    {
        // Page 0 is touched before each NextFrame, so it is never more than one frame old, while
        // page 1 goes ten frames without a touch.
        var use = new PageUse(pages: 2, keepFrames: 3);
        for (var frame = 0; frame < 10; frame++)
        {
            use.Touch(0);
            use.NextFrame();
        }

        Assert.False(use.IsIdle(0));
        Assert.True(use.IsIdle(1));
    }
}
