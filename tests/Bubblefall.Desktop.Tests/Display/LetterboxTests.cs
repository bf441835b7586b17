/*
 * Checks how a 9 by 16 view is placed in a window of another shape. Fit gives the largest such
 * rectangle inside the window, Cover the smallest one around it, and the box from Fit also
 * converts points between window pixels and the 540 by 960 reference.
 */
using System.Drawing;
using System.Numerics;
using Bubblefall.Desktop.Display;

namespace Bubblefall.Desktop.Tests.Display;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1920 by 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, which leaves (1920 -
    /// 608) / 2 = 656 on the left. An empty window gives an empty view.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_view_is_the_largest_centred_9_by_16_rectangle(int width, int height, int x, int y, int viewWidth, int viewHeight)
    {
        Assert.Equal(new Rectangle(x, y, viewWidth, viewHeight), Letterbox.Fit(width, height).Viewport);
    }

    /// <summary>
    /// The cover may start at a negative offset: 1280 wide needs a height of 2276, so y is (720 -
    /// 2276) / 2 = -778.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 720, 0, -778, 1280, 2276)]
    [InlineData(540, 1200, -67, 0, 675, 1200)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_backdrop_of_the_bars_is_the_smallest_centred_9_by_16_rectangle_covering_the_window(int width, int height, int x, int y, int coverWidth, int coverHeight)
    {
        Assert.Equal(new Rectangle(x, y, coverWidth, coverHeight), Letterbox.Cover(width, height).Viewport);
    }

    /// <summary>
    /// Points on the bars are not clamped: x 100 in a view that starts at 370 with scale 1 becomes
    /// -270, and converting back must return the same window pixel.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 100, 200, 100, 200)]
    [InlineData(1080, 1920, 540, 960, 270, 480)]
    [InlineData(1280, 960, 370, 0, 0, 0)]
    [InlineData(1280, 960, 910, 960, 540, 960)]
    [InlineData(1280, 960, 100, 480, -270, 480)]
    [InlineData(540, 1200, 270, 120, 270, 0)]
    public void Window_pixels_map_to_reference_pixels_through_the_bars(
        int width, int height, float pointerX, float pointerY, float referenceX, float referenceY)
    {
        var box = Letterbox.Fit(width, height);

        var reference = box.ToReference(new Vector2(pointerX, pointerY));

        Assert.Equal(referenceX, reference.X, 3);
        Assert.Equal(referenceY, reference.Y, 3);
        var back = box.FromReference(reference);
        Assert.Equal(pointerX, back.X, 3);
        Assert.Equal(pointerY, back.Y, 3);
    }
}
