/*
 * Checks where UiRect places elements in the 540 × 960 view, from anchors, pivot, position and
 * size through to parent transforms and the safe area. Anchors and positions are given with y up,
 * while the expected screen rects are left, top, width and height with y down. Tests that read
 * ScreenRect do so without stepping a frame, so it has to reflect the current values at once;
 * tests that read the draw list must step first.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Engine.Tests.Ui;

public class UiLayoutTests
{
    private readonly UiFixture _ui = new();

    private UiRect Rect(SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta) =>
        _ui.Runtime.CreateObject("Rect", parent).AddComponent(new UiRect
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot,
            AnchoredPosition = position,
            SizeDelta = sizeDelta,
        });

    /// <summary>
    /// The size is the span between the anchors plus the size delta: the stretched case gives 540 -
    /// 40 = 500 by 960 - 40 = 920. The position then moves the pivot from its anchor point: with a
    /// top-right pivot moved up 100 from the centre, that corner lands at (270, 380), so a 60 × 40
    /// box starts at (210, 380).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Cases() => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta → left, top, width, height (y down)
        { "centred box", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new(220, 430, 100, 100) },
        { "centre anchor, pivot bottom left", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 100), new(270, 380, 100, 100) },
        { "top-left corner, moved right and down", new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new(10, 20, 100, 50) },
        { "bottom-right corner, moved left and up", new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new(430, 900, 100, 50) },
        { "stretched with a 20 pixel margin", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(20, 20, 500, 920) },
        { "top bar across the width", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 120), new(0, 0, 540, 120) },
        { "left column, half the height, from the bottom", Vector2.Zero, new(0, 0.5f), Vector2.Zero, Vector2.Zero, new(80, 0), new(0, 480, 80, 480) },
        { "pivot top right moved up", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.One, new(0, 100), new(60, 40), new(210, 380, 60, 40) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_place_the_rect_in_the_view(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector4 expected)
    {
        var rect = Rect(_ui.SafeArea, anchorMin, anchorMax, pivot, position, sizeDelta);

        AssertRect(expected, rect.ScreenRect, name);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parents_rect()
    {
        var panel = Rect(_ui.SafeArea, new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(200, 200));
        // The panel covers x 10 to 210 from y 20 down, so a 50 pixel badge in its top-right corner
        // starts at 210 - 50 = 160.
        var badge = Rect(panel.Object, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50, 50));

        AssertRect(new(160, 20, 50, 50), badge.ScreenRect);
    }

    [Fact]
    public void An_object_without_a_rect_fills_its_parent()
    {
        var panel = Rect(_ui.SafeArea, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        // This object gets no UiRect, so it must pass the panel's rect on unchanged. The panel
        // ends at y 530, which puts the 10 pixel box in its bottom-left corner at (170, 520).
        var plain = _ui.Runtime.CreateObject("Group", panel.Object);
        var inner = Rect(plain, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));

        AssertRect(new(170, 520, 10, 10), inner.ScreenRect);
    }

    [Fact]
    public void The_local_position_adds_to_the_anchored_position_so_move_tweens_slide_the_element()
    {
        var rect = Rect(_ui.SafeArea, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(100, 100));
        // The two offsets add up to (50, -200), which puts the centre at (320, 680) and the
        // top-left corner at (270, 630).
        rect.Object.LocalPosition = new Vector2(50, -300);

        AssertRect(new(270, 630, 100, 100), rect.ScreenRect);
    }

    [Fact]
    public void A_parents_scale_grows_it_about_its_pivot_and_carries_its_children_with_it()
    {
        var panel = Rect(_ui.SafeArea, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        var corner = Rect(panel.Object, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(20, 20));
        // The panel doubles about its centre, so its top-right corner moves from (370, 380) to
        // (470, 280). The child doubles to 40 × 40 and stays in that corner, starting at x 430.
        panel.Object.LocalScale = new Vector2(2, 2);

        AssertRect(new(70, 280, 400, 400), panel.ScreenRect);
        AssertRect(new(430, 280, 40, 40), corner.ScreenRect);
    }

    [Fact]
    public void A_scale_about_a_bottom_pivot_keeps_the_bottom_edge_in_place()
    {
        var bar = Rect(_ui.SafeArea, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 100), new(100, 40));
        // The bottom edge sits 100 above the view's bottom, at y 860. Tripling the height to 120
        // must leave it there and move only the top, to 740.
        bar.Object.LocalScale = new Vector2(1, 3);

        AssertRect(new(220, 740, 100, 120), bar.ScreenRect);
    }

    [Fact]
    public void A_parents_rotation_turns_its_children_about_its_pivot_counter_clockwise()
    {
        var dial = Rect(_ui.SafeArea, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        var hand = Rect(dial.Object, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(80, 0), new(20, 20));
        // Only the hand gets a graphic, so the single sprite command below must be its own. Its
        // rotation adds to the dial's: 90 + 10 = 100.
        hand.Object.AddComponent(new UiImage { Sprite = "hand" });
        dial.Object.LocalRotation = 90f;
        hand.Object.LocalRotation = 10f;
        _ui.Step();

        // Right of the centre turns to above it: up the screen.
        var drawn = _ui.Commands(DrawKind.Sprite).Single();
        Assert.Equal(270f, drawn.Position.X, 3);
        Assert.Equal(400f, drawn.Position.Y, 3);
        Assert.Equal(100f, drawn.Rotation, 3);
    }

    [Fact]
    public void The_safe_area_child_follows_the_runtimes_safe_area_and_moves_what_is_anchored_to_it()
    {
        var topBar = Rect(_ui.SafeArea, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 100));
        // This rect is added so that the safe area's own placement can be read; it covers the full
        // view until the runtime's safe area changes.
        var safeRect = _ui.SafeArea.AddComponent<UiRect>();
        AssertRect(new(0, 0, 540, 960), safeRect.ScreenRect);

        _ui.Runtime.Screen.SafeArea = new Vector4(10, 60, 520, 860);

        AssertRect(new(10, 60, 520, 860), safeRect.ScreenRect);
        AssertRect(new(10, 60, 520, 100), topBar.ScreenRect);
    }

    [Fact]
    public void A_changed_safe_area_reaches_the_draw_list_on_the_next_frame()
    {
        UiBuilder.Panel(_ui.SafeArea, "Backdrop", "panel");
        _ui.Step();
        Assert.Equal(new Vector2(270, 480), _ui.Commands(DrawKind.Sprite).Single().Position);

        _ui.Runtime.Screen.SafeArea = new Vector4(0, 80, 540, 880);
        // The backdrop fills the safe area, so its new centre is 80 + 880 / 2 = 520. The draw list
        // shows this only after a step.
        _ui.Step();

        var backdrop = _ui.Commands(DrawKind.Sprite).Single();
        Assert.Equal(new Vector2(270, 520), backdrop.Position);
        Assert.Equal(new Vector2(540, 880), backdrop.Size);
    }

    [Fact]
    public void A_canvas_fills_the_view_whatever_its_own_object_says()
    {
        // If the canvas applied its own offset or scale, the 100 pixel box below would move or
        // grow instead of staying centred at (220, 430).
        _ui.Canvas.Object.LocalPosition = new Vector2(100, 100);
        _ui.Canvas.Object.LocalScale = new Vector2(3, 3);
        var rect = Rect(_ui.SafeArea, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));

        AssertRect(new(220, 430, 100, 100), rect.ScreenRect);
    }

    private static void AssertRect(Vector4 expected, Vector4 actual, string because = "")
    {
        // The four differences are judged together as one distance, which leaves room for float
        // rounding but not for a visible shift.
        var close = Vector4.Distance(expected, actual) < 1e-3f;
        Assert.True(close, $"{because}: expected {expected}, got {actual}");
    }
}
