/*
 * Checks FrameDamage, which compares the commands of a new frame with the remembered one and finds
 * the window areas that changed. The helpers build draw commands and wrap them in FrameBounds,
 * which gets each command's bounds from Measure; Compare then remembers one frame and calls
 * TryFind with the next. TryFind returns true when the areas in the region are enough, even if
 * there are none, and false when the whole frame must be drawn.
 */
using System.Drawing;
using System.Numerics;
using Bubblefall.Desktop.Drawing.Redraw;
using Bubblefall.Engine.Drawing;
using Color = Bubblefall.Engine.Drawing.Color;

namespace Bubblefall.Desktop.Tests.Drawing.Redraw;

public sealed class FrameDamageTests
{
    private static readonly FrameView View = new(Vector2.Zero, 5f, Color.Black, new Rectangle(0, 0, 540, 960), 540, 960);

    // Each sprite's bounds are a 10 × 10 square at its position, as the fake measure below has it.
    private static DrawCommand Sprite(float x, float y, string name = "ball", int layer = 1) =>
        new() { Kind = DrawKind.Sprite, Space = DrawSpace.Screen, Sprite = name, Position = new Vector2(x, y), Size = new Vector2(10f), Color = Color.White, SortingLayer = layer };

    private static DrawCommand Clip(float x) => new() { Kind = DrawKind.PushClip, Space = DrawSpace.Screen, Clip = new Vector4(x, 0f, 100f, 100f) };

    private static readonly DrawCommand PopClip = new() { Kind = DrawKind.PopClip, Space = DrawSpace.Screen };

    /// <summary>
    /// Clip commands have no bounds of their own here and count as the full window. Sprites take
    /// only their position into account, so the expected rectangles can be read straight from the
    /// coordinates.
    /// </summary>
    private static Rectangle Measure(DrawCommand command) =>
        command.Kind == DrawKind.Sprite ? new Rectangle((int)command.Position.X, (int)command.Position.Y, 10, 10) : new Rectangle(0, 0, 540, 960);

    /// <summary>
    /// The first list holds the same backdrop in each frame, so differences can only come from the
    /// screen commands a test passes.
    /// </summary>
    private static FrameBounds Frame(params DrawCommand[] screen)
    {
        var frame = new FrameBounds();
        frame.Set([Sprite(0f, 0f, "backdrop", layer: 0)], screen, Measure);
        return frame;
    }

    /// <summary>
    /// The last frame is always remembered under View, so passing another view stands for a change
    /// of camera, colour or window size between two frames. The areas mean something only when
    /// Found is true.
    /// </summary>
    private static (bool Found, IReadOnlyList<Rectangle> Areas) Compare(FrameBounds last, FrameBounds next, FrameView? view = null, bool bars = false)
    {
        var damage = new FrameDamage();
        damage.Remember(View, last);
        var region = new DamageRegion();
        var found = damage.TryFind(view ?? View, next, bars, region);
        return (found, region.Rectangles);
    }

    [Fact]
    public void The_same_frame_again_needs_nothing_drawn()
    {
        var (found, areas) = Compare(Frame(Sprite(100f, 100f), Sprite(300f, 300f)), Frame(Sprite(100f, 100f), Sprite(300f, 300f)));

        Assert.True(found);
        Assert.Empty(areas);
    }

    [Fact]
    public void A_moved_command_damages_where_it_was_and_where_it_is_and_nothing_else()
    {
        // Only the middle command differs, so its old and new squares are damaged. They are too
        // far apart to be joined, and sorting by Y keeps the test independent of their order in
        // the region.
        var (found, areas) = Compare(
            Frame(Sprite(100f, 100f), Sprite(300f, 300f), Sprite(500f, 900f)),
            Frame(Sprite(100f, 100f), Sprite(100f, 700f), Sprite(500f, 900f)));

        Assert.True(found);
        Assert.Equal([new Rectangle(300, 300, 10, 10), new Rectangle(100, 700, 10, 10)], areas.OrderBy(a => a.Y));
    }

    [Fact]
    public void Added_and_removed_commands_damage_every_command_between_the_first_and_last_change()
    {
        // The lists differ in length, so comparing by index alone would also report the last
        // sprite. Matching equal commands from both ends leaves only the sprite at (200, 600),
        // whether it was added or removed.
        var (added, addedAreas) = Compare(Frame(Sprite(100f, 100f), Sprite(300f, 300f)), Frame(Sprite(100f, 100f), Sprite(200f, 600f), Sprite(300f, 300f)));
        var (removed, removedAreas) = Compare(Frame(Sprite(100f, 100f), Sprite(200f, 600f), Sprite(300f, 300f)), Frame(Sprite(100f, 100f), Sprite(300f, 300f)));

        Assert.True(added && removed);
        Assert.Equal([new Rectangle(200, 600, 10, 10)], addedAreas);
        Assert.Equal([new Rectangle(200, 600, 10, 10)], removedAreas);
    }

    [Fact]
    public void Commands_that_swap_places_damage_both()
    {
        // Both sprites keep their place on screen, but the order decides which one covers the
        // other. Their squares overlap and come out as one rectangle from 100 to 115 on both axes.
        var (found, areas) = Compare(Frame(Sprite(100f, 100f, "a"), Sprite(105f, 105f, "b")), Frame(Sprite(105f, 105f, "b"), Sprite(100f, 100f, "a")));

        Assert.True(found);
        Assert.Equal([new Rectangle(100, 100, 15, 15)], areas);
    }

    [Theory]
    [InlineData("a clip moves")]
    [InlineData("a clip goes")]
    [InlineData("the camera moves")]
    [InlineData("the backdrop colour changes")]
    [InlineData("the window is resized")]
    public void Changes_that_reach_beyond_their_own_pixels_need_the_whole_frame(string change)
    {
        // The sprites are the same in each case; what differs is the clip around them or the view.
        // A moved clip, for instance, can show or hide parts of commands that did not change
        // themselves.
        var (last, next, view) = change switch
        {
            "a clip moves" => (Frame(Clip(0f), Sprite(10f, 10f), PopClip), Frame(Clip(5f), Sprite(10f, 10f), PopClip), View),
            "a clip goes" => (Frame(Clip(0f), Sprite(10f, 10f), PopClip), Frame(Sprite(10f, 10f)), View),
            "the camera moves" => (Frame(Sprite(10f, 10f)), Frame(Sprite(10f, 10f)), View with { CameraPosition = Vector2.One }),
            "the backdrop colour changes" => (Frame(Sprite(10f, 10f)), Frame(Sprite(10f, 10f)), View with { Background = Color.White }),
            _ => (Frame(Sprite(10f, 10f)), Frame(Sprite(10f, 10f)), View with { Width = 600 }),
        };

        Assert.False(Compare(last, next, view).Found);
    }

    /// <summary>
    /// The backdrop on layer 0 moves by 5 pixels. Drawn only in the view, it damages its own
    /// bounds; drawn on the bars as well, it changes pixels outside those bounds, so TryFind has to
    /// give up.
    /// </summary>
    [Fact]
    public void The_back_layer_counts_for_the_whole_window_only_when_it_is_also_drawn_on_the_bars()
    {
        var last = new FrameBounds();
        last.Set([Sprite(0f, 0f, "backdrop", layer: 0)], [], Measure);
        var next = new FrameBounds();
        next.Set([Sprite(0f, 5f, "backdrop", layer: 0)], [], Measure);

        Assert.True(Compare(last, next, bars: false).Found);
        Assert.False(Compare(last, next, bars: true).Found);
    }

    [Fact]
    public void Nothing_remembered_or_forgotten_needs_the_whole_frame()
    {
        // One FrameDamage goes through its whole life here: TryFind fails before the first
        // Remember, succeeds after it with the very same frame, and fails again after Forget.
        var damage = new FrameDamage();
        var frame = Frame(Sprite(10f, 10f));
        var region = new DamageRegion();

        Assert.False(damage.TryFind(View, frame, backLayerOutside: false, region));
        damage.Remember(View, frame);
        Assert.True(damage.TryFind(View, frame, backLayerOutside: false, region));
        damage.Forget();
        Assert.False(damage.TryFind(View, frame, backLayerOutside: false, region));
    }
}
