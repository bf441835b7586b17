/*
 * Checks which element the pointer hits and which handler then hears about it. Elements are built
 * on a headless canvas and the pointer is moved frame by frame, after which the tests read the
 * input's PointerOverInterface flag, the recorded clicks or the result of a direct raycast.
 * Positions passed to the pointer are view points with y down, while offsets passed to UiBuilder
 * count from the centre with y up, so a zero offset lies under the point (270, 480).
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Engine.Tests.Ui;

public class UiPointerTests
{
    private readonly UiFixture _ui = new();

    [Theory]
    [InlineData("image", true)]
    [InlineData("image without a sprite", true)]
    [InlineData("text", false)]
    [InlineData("text made a raycast target", true)]
    [InlineData("image with raycast off", false)]
    [InlineData("image under a group letting the pointer through", false)]
    [InlineData("nothing", false)]
    public void The_pointer_is_over_the_interface_only_above_an_element_that_catches_it(string element, bool expected)
    {
        var size = new Vector2(100, 100);
        // The local functions build an element only when a case calls them, so each case has at
        // most one. The case "nothing" matches no branch and leaves the canvas empty.
        UiGraphic Image(string? sprite) => UiBuilder.Image(_ui.SafeArea, "Element", sprite, Vector2.Zero, size);
        UiGraphic Text() => UiBuilder.Text(_ui.SafeArea, "Element", "Score", 30, Vector2.Zero, size);
        switch (element)
        {
            case "image": Image("panel"); break;
            case "image without a sprite": Image(null); break;
            case "text": Text(); break;
            case "text made a raycast target": Text().RaycastTarget = true; break;
            case "image with raycast off": Image("panel").RaycastTarget = false; break;
            case "image under a group letting the pointer through":
                Image("panel").Object.AddComponent(new CanvasGroup { BlocksRaycasts = false });
                break;
        }

        // The pointer is up, so hovering alone must set the flag.
        _ui.Pointer(new Vector2(270, 480), down: false);

        Assert.Equal(expected, _ui.Runtime.Input.PointerOverInterface);
    }

    [Fact]
    public void The_pointer_over_empty_space_beside_an_image_is_not_over_the_interface()
    {
        UiBuilder.Image(_ui.SafeArea, "Panel", "panel", Vector2.Zero, new Vector2(100, 100));

        _ui.Pointer(new Vector2(270, 480), down: false);
        Assert.True(_ui.Runtime.Input.PointerOverInterface);
        // The image covers y 430 to 530, so this point lies below it. The flag must also clear
        // again once the pointer has left.
        _ui.Pointer(new Vector2(270, 600), down: false);
        Assert.False(_ui.Runtime.Input.PointerOverInterface);
    }

    [Fact]
    public void Of_two_overlapping_sibling_buttons_the_later_one_drawn_in_front_gets_the_click()
    {
        var clicked = new List<string>();
        var back = _ui.ButtonAt("Back", new Vector2(270, 480), new Vector2(200, 200));
        var front = _ui.ButtonAt("Front", new Vector2(300, 480), new Vector2(200, 200));
        back.Clicked += () => clicked.Add("back");
        front.Clicked += () => clicked.Add("front");

        // The back button covers x 170 to 370 and the front one 200 to 400. The first click, at
        // 280, lies on both and goes to the later sibling; the second, at 180, lies only on the
        // back one.
        _ui.Click(new Vector2(280, 480));
        _ui.Click(new Vector2(180, 480));

        Assert.Equal(["front", "back"], clicked);
    }

    [Theory]
    [InlineData(0, 5, "second")]
    [InlineData(5, 0, "first")]
    [InlineData(3, 3, "second")]
    public void Of_two_canvases_the_higher_sort_order_is_drawn_last_and_gets_the_click_and_ties_go_to_the_newer(int firstOrder, int secondOrder, string expected)
    {
        _ui.Canvas.SortOrder = firstOrder;
        // The second canvas is always created after the fixture's own, so with equal sort orders
        // it is the newer one and must win.
        var second = UiBuilder.Canvas(_ui.Runtime, "Popups", secondOrder);
        var clicked = new List<string>();
        _ui.ButtonAt("A", new Vector2(270, 480), new Vector2(200, 200)).Clicked += () => clicked.Add("first");
        _ui.ButtonAt("B", new Vector2(270, 480), new Vector2(200, 200), second.SafeArea).Clicked += () => clicked.Add("second");

        _ui.Click(new Vector2(270, 480));

        Assert.Equal([expected], clicked);
        var drawnLast = expected == "second" ? second : _ui.Canvas;
        // The last screen command is the one drawn in front, and its Sequence is matched against
        // the winning canvas object's Id. This ties the drawing order to the order in which clicks
        // are given out.
        Assert.Equal(drawnLast.Object.Id, _ui.Screen[^1].Sequence);
    }

    [Fact]
    public void A_group_that_lets_the_pointer_through_passes_the_click_to_the_button_behind()
    {
        var clicked = new List<string>();
        _ui.ButtonAt("Behind", new Vector2(270, 480), new Vector2(200, 200)).Clicked += () => clicked.Add("behind");
        var overlay = _ui.ButtonAt("Overlay", new Vector2(270, 480), new Vector2(200, 200));
        overlay.Clicked += () => clicked.Add("overlay");
        // The overlay is the later sibling with the same rect, so without this group it would take
        // the click itself.
        overlay.Object.AddComponent(new CanvasGroup { BlocksRaycasts = false });

        _ui.Click(new Vector2(270, 480));

        Assert.Equal(["behind"], clicked);
    }

    [Fact]
    public void A_child_outside_its_mask_does_not_catch_the_pointer_but_the_part_inside_does()
    {
        var window = UiBuilder.Image(_ui.SafeArea, "Window", "frame", Vector2.Zero, new Vector2(200, 200)).Object;
        // With the window's own raycast off, only the strip can catch the pointer, so the checks
        // below speak for the strip alone.
        window.GetComponent<UiImage>()!.RaycastTarget = false;
        window.AddComponent<UiMask>();
        // A long strip: half of it sticks out to the right of the window.
        var clicks = 0;
        UiBuilder.Button(window, "Strip", "strip", new Vector2(150, 0), new Vector2(300, 50)).Clicked += () => clicks++;

        // The strip runs from x 270 to 570 but the window ends at 370. A click at 400 is on the
        // strip and outside the mask, while one at 350 is inside both.
        _ui.Click(new Vector2(400, 480));
        Assert.False(_ui.Runtime.Input.PointerOverInterface);
        Assert.Equal(0, clicks);

        _ui.Click(new Vector2(350, 480));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_element_catches_the_pointer_where_it_is_drawn_after_rotation()
    {
        // A 300 × 40 bar turned a quarter turn stands upright.
        var bar = _ui.ButtonAt("Bar", new Vector2(270, 480), new Vector2(300, 40));
        bar.Object.LocalRotation = 90f;
        var clicks = 0;
        bar.Clicked += () => clicks++;

        // The turned bar covers x 250 to 290 and y 330 to 630. This first point would hit it only
        // without the rotation, and the second only with it, so exactly one click shows that the
        // hit test turns with the drawing.
        _ui.Click(new Vector2(400, 480));
        _ui.Click(new Vector2(270, 360));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pointer_handler_hears_enter_down_up_click_and_exit_in_order()
    {
        var image = UiBuilder.Image(_ui.SafeArea, "Map", null, Vector2.Zero, new Vector2(200, 200));
        var handler = image.Object.AddComponent<JournalHandler>();
        var inside = new Vector2(270, 480);

        // The pointer starts outside the image so that its arrival is a change that can raise the
        // enter event.
        _ui.Pointer(new Vector2(10, 10), down: false);
        _ui.Pointer(inside, down: false);
        _ui.Pointer(inside, down: true);
        // Moving while held inside the image adds nothing to the journal, but the up and click
        // that follow must report this new position, not the one where the press began.
        _ui.Pointer(new Vector2(280, 470), down: true);
        _ui.Pointer(new Vector2(280, 470), down: false);
        _ui.Pointer(new Vector2(10, 10), down: false);

        Assert.Equal(["enter (270, 480)", "down (270, 480)", "up (280, 470)", "click (280, 470)", "exit (10, 10)"], handler.Journal);
    }

    [Fact]
    public void A_press_on_a_child_without_a_handler_goes_to_the_nearest_handler_above_it()
    {
        var clicks = 0;
        var button = _ui.ButtonAt("Play", new Vector2(270, 480), new Vector2(200, 80));
        button.Clicked += () => clicks++;
        // The icon is in front of the button at the clicked point and catches the pointer, but it
        // has no handler, so the click has to travel up to its parent.
        UiBuilder.Image(button.Object, "Icon", "icon", Vector2.Zero, new Vector2(40, 40));

        _ui.Click(new Vector2(270, 480));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Raycast_names_the_topmost_graphic_and_skips_inactive_objects()
    {
        var back = UiBuilder.Image(_ui.SafeArea, "Back", "panel", Vector2.Zero, new Vector2(200, 200));
        var front = UiBuilder.Image(_ui.SafeArea, "Front", "panel", Vector2.Zero, new Vector2(200, 200));
        var centre = new Vector2(270, 480);

        // Raycast is called here without a frame being stepped, so it must see new elements and a
        // changed active state straight away.
        Assert.Same(front, _ui.Runtime.Ui.Raycast(centre));
        front.Object.SetActive(false);
        Assert.Same(back, _ui.Runtime.Ui.Raycast(centre));
    }

    /// <summary>
    /// Writes each event with its position into one list, so a single comparison checks the order,
    /// the positions and that no extra event came.
    /// </summary>
    private sealed class JournalHandler : Component, IPointerHandler
    {
        public List<string> Journal { get; } = [];

        public void OnPointerEnter(Vector2 position) => Journal.Add($"enter {Format(position)}");

        public void OnPointerExit(Vector2 position) => Journal.Add($"exit {Format(position)}");

        public void OnPointerDown(Vector2 position) => Journal.Add($"down {Format(position)}");

        public void OnPointerUp(Vector2 position) => Journal.Add($"up {Format(position)}");

        public void OnPointerClick(Vector2 position) => Journal.Add($"click {Format(position)}");

        /// <summary>
        /// The test uses whole numbers, so 270 prints the same under any culture, with no decimal
        /// separator to differ.
        /// </summary>
        private static string Format(Vector2 p) => $"({p.X}, {p.Y})";
    }
}
