/*
 * Checks how SpaceTransform turns world and screen coordinates into target pixels. Each test
 * builds a letterbox with Letterbox.Fit, makes a transform from it with ForWorld or ForScreen, and
 * compares converted points, sizes or rectangles with numbers worked out by hand. World space has
 * y up and is centred on the camera, while screen space runs down from the top left of the
 * letterboxed view.
 */
using System.Drawing;
using System.Numerics;
using Bubblefall.Desktop.Display;
using Bubblefall.Desktop.Drawing;

namespace Bubblefall.Desktop.Tests.Drawing;

public sealed class SpaceTransformTests
{
    /// <summary>
    /// Size 5 gives 960 / 10 = 96 pixels per unit, so (1, 1) lands at 270 + 96 and 480 - 96.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 270f, 480f)]
    [InlineData(0f, 0f, 1f, 1f, 366f, 384f)]
    [InlineData(2f, 3f, 2f, 3f, 270f, 480f)]
    [InlineData(2f, 3f, 2f, -2f, 270f, 960f)]
    public void The_world_is_seen_through_the_camera_with_y_up(
        float cameraX, float cameraY, float worldX, float worldY, float targetX, float targetY)
    {
        // Camera size 5: ten world units fill the 960 pixels of height.
        var world = SpaceTransform.ForWorld(Letterbox.Fit(540, 960), new Vector2(cameraX, cameraY), 5f);

        Assert.Equal(new Vector2(targetX, targetY), world.ToTarget(new Vector2(worldX, worldY)));
    }

    [Fact]
    public void Screen_pixels_scale_into_the_letterboxed_view()
    {
        var screen = SpaceTransform.ForScreen(Letterbox.Fit(2560, 1920));

        // The view is 960 units high, so 1920 pixels give a scale of 2; 540 × 2 = 1080 leaves bars
        // of (2560 - 1080) / 2 = 740 on the left and right.
        Assert.Equal(new Vector2(740f, 0f), screen.ToTarget(Vector2.Zero));
        Assert.Equal(new Vector2(1280f, 960f), screen.ToTarget(new Vector2(270f, 480f)));
        // A size is scaled without the 740 offset and comes out positive even when a side is
        // negative.
        Assert.Equal(new Vector2(20f, 10f), screen.ToTargetSize(new Vector2(-10f, 5f)));
    }

    [Fact]
    public void Clip_rectangles_are_measured_from_the_top_on_screen_and_from_the_bottom_in_the_world()
    {
        var box = Letterbox.Fit(540, 960);

        // The world rectangle starts at its lower left corner, so its top edge is y = -1 + 2 = 1,
        // which is 480 - 96 = 384 on the target.
        var world = SpaceTransform.ForWorld(box, Vector2.Zero, 5f).ToTargetRectangle(new Vector4(-1f, -1f, 2f, 2f));
        var screen = SpaceTransform.ForScreen(box).ToTargetRectangle(new Vector4(10f, 20f, 30f, 40f));

        Assert.Equal(new RectangleF(174f, 384f, 192f, 192f), world);
        Assert.Equal(new RectangleF(10f, 20f, 30f, 40f), screen);
    }

    [Fact]
    public void A_camera_without_size_shows_nothing()
    {
        // A size of zero has to give scale 0, not the infinity that a plain floating-point
        // division would produce.
        Assert.Equal(0f, SpaceTransform.ForWorld(Letterbox.Fit(540, 960), Vector2.Zero, 0f).Scale);
    }
}
