/*
 * Checks which draw commands a canvas produces for a tree of UI objects. A test builds the tree
 * under the fixture's safe area, steps one frame, then reads the commands, either all of them in
 * order through Screen or those of one kind through Commands. Changes made after a step show in
 * the commands of the next one. Objects placed at offset zero are centred on (270, 480), from
 * which the expected positions and clip rectangles follow.
 */
using System.Numerics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Engine.Tests.Ui;

public class CanvasDrawTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Shortens a command to a word, so that a whole frame can be compared as one list and a
    /// failure shows the order.
    /// </summary>
    private static string Describe(DrawCommand command) => command.Kind switch
    {
        DrawKind.Sprite => command.Sprite!,
        DrawKind.Text => $"text:{command.Text}",
        DrawKind.PushClip => "push",
        _ => "pop",
    };

    [Fact]
    public void Commands_come_out_depth_first_in_child_order_with_a_mask_around_its_children()
    {
        var window = UiBuilder.Image(_ui.SafeArea, "Window", "window", Vector2.Zero, new Vector2(200, 100)).Object;
        window.AddComponent<UiMask>();
        // Wider than its window on purpose: the row is still drawn in full, and the clip pushed
        // before it does the cutting.
        UiBuilder.Image(window, "Row", "row", Vector2.Zero, new Vector2(300, 20));
        UiBuilder.Text(window, "Caption", "Hi", 20, Vector2.Zero, new Vector2(100, 20));
        UiBuilder.Image(_ui.SafeArea, "Footer", "footer", new Vector2(0, -400), new Vector2(540, 80));

        _ui.Step();

        Assert.Equal(["window", "push", "row", "text:Hi", "pop", "footer"], _ui.Screen.Select(Describe));
        // A clip holds left, top or bottom edge, width and height: 270 - 200/2 = 170 and 480 -
        // 100/2 = 430.
        Assert.Equal(new Vector4(170, 430, 200, 100), _ui.Commands(DrawKind.PushClip).Single().Clip);
        Assert.All(_ui.Screen, c => Assert.Equal(DrawSpace.Screen, c.Space));
    }

    [Fact]
    public void A_mask_inside_a_mask_pushes_the_overlap_of_both()
    {
        var outer = UiBuilder.Image(_ui.SafeArea, "Outer", null, Vector2.Zero, new Vector2(200, 200)).Object;
        outer.AddComponent<UiMask>();
        // Its centre is at x = 370, so it spans 320 to 420, while the outer mask ends at 370. The
        // overlap is 50 wide and keeps the full height of 100.
        var inner = UiBuilder.Image(outer, "Inner", null, new Vector2(100, 0), new Vector2(100, 100)).Object;
        inner.AddComponent<UiMask>();

        _ui.Step();

        var pushes = _ui.Commands(DrawKind.PushClip).Select(c => c.Clip);
        Assert.Equal([new Vector4(170, 380, 200, 200), new Vector4(320, 430, 50, 100)], pushes);
        // Each push needs its pop, or the clip would stay in force for whatever is drawn next.
        Assert.Equal(2, _ui.Commands(DrawKind.PopClip).Count);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_draw_nothing_and_neither_do_their_children()
    {
        var hidden = UiBuilder.Image(_ui.SafeArea, "Hidden", "hidden", Vector2.Zero, new Vector2(10, 10)).Object;
        UiBuilder.Image(hidden, "Inside", "inside", Vector2.Zero, new Vector2(10, 10));
        // Switching off the object silences its child too, whereas the disabled image below hides
        // just itself: its child "shown" is the one command expected.
        hidden.SetActive(false);
        var disabled = UiBuilder.Image(_ui.SafeArea, "Disabled", "disabled", Vector2.Zero, new Vector2(10, 10));
        disabled.Enabled = false;
        UiBuilder.Image(disabled.Object, "Shown", "shown", Vector2.Zero, new Vector2(10, 10));

        _ui.Step();

        Assert.Equal(["shown"], _ui.Screen.Select(Describe));
    }

    [Fact]
    public void Group_alphas_multiply_into_image_and_text_colours_and_a_transparent_group_draws_nothing()
    {
        var popup = UiBuilder.Panel(_ui.SafeArea, "Popup", "popup", new Color(1, 1, 1, 0.8f)).Object;
        var fade = popup.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var body = _ui.Runtime.CreateObject("Body", popup);
        body.AddComponent(new CanvasGroup { Alpha = 0.5f });
        UiBuilder.Text(body, "Title", "Well done", 40, Vector2.Zero, new Vector2(300, 60)).Color = new Color(1, 0, 0);

        _ui.Step();
        // The panel has 0.8 * 0.5 = 0.4. The text lies inside both groups and gets 1 * 0.5 * 0.5 =
        // 0.25.
        Assert.Equal([0.4f, 0.25f], _ui.Screen.Select(c => c.Color.A));
        Assert.Equal(new Color(1, 0, 0, 0.25f), _ui.Commands(DrawKind.Text).Single().Color);

        fade.Alpha = 0f;
        _ui.Step();
        // At zero alpha no commands are expected at all, not commands with a transparent colour.
        Assert.Empty(_ui.Screen);
    }

    /// <summary>
    /// Amounts outside 0 to 1 are cut to the nearer end, and with no fill method the command says 1
    /// whatever the amount is.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial, 0.6f, 0.6f)]
    [InlineData(FillMethod.Vertical, 1.5f, 1f)]
    [InlineData(FillMethod.Vertical, -0.5f, 0f)]
    [InlineData(FillMethod.None, 0.3f, 1f)]
    public void The_fill_method_and_clamped_amount_reach_the_command(FillMethod fill, float amount, float expected)
    {
        var bar = UiBuilder.Image(_ui.SafeArea, "Bar", "bar", Vector2.Zero, new Vector2(300, 30));
        bar.Fill = fill;
        bar.FillAmount = amount;

        _ui.Step();

        var command = _ui.Commands(DrawKind.Sprite).Single();
        Assert.Equal(fill, command.Fill);
        Assert.Equal(expected, command.FillAmount);
    }

    /// <summary>
    /// The sprite is scaled by the smaller of the two ratios to the 100 by 100 rect: 200 by 100 is
    /// halved to 100 by 50, and 50 by 100 fits as it is.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 50)]
    [InlineData(50, 100, 50, 100)]
    [InlineData(100, 100, 100, 100)]
    public void A_preserved_aspect_fits_the_sprites_shape_inside_the_rect(float spriteWidth, float spriteHeight, float drawnWidth, float drawnHeight)
    {
        // Gives the sprite a known size; the shape to preserve comes from there, not from the
        // rect.
        _ui.Runtime.Sprites.Register("star", new SpriteInfo(new Vector2(spriteWidth, spriteHeight), Vector4.Zero));
        UiBuilder.Image(_ui.SafeArea, "Star", "star", Vector2.Zero, new Vector2(100, 100)).PreserveAspect = true;

        _ui.Step();

        var command = _ui.Commands(DrawKind.Sprite).Single();
        Assert.Equal(new Vector2(drawnWidth, drawnHeight), command.Size);
        Assert.Equal(new Vector2(270, 480), command.Position);
    }

    [Fact]
    public void A_text_carries_its_box_pivot_alignment_outline_and_scaled_font_size()
    {
        var text = UiBuilder.Text(_ui.SafeArea, "Score", "1200", 30, Vector2.Zero, new Vector2(200, 50));
        text.Align = TextAlign.Right;
        text.OutlineColor = Color.Black;
        text.Object.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        // Scaling by 2 turns font size 30 into 60 and the box of 200 by 50 into 400 by 100. The
        // position stays at the centre, because a pivot changes how the box lies around that point
        // and not the point.
        text.Object.LocalScale = new Vector2(2, 2);

        _ui.Step();

        var command = _ui.Commands(DrawKind.Text).Single();
        Assert.Equal("1200", command.Text);
        Assert.Equal(60f, command.FontSize);
        Assert.Equal(TextAlign.Right, command.Align);
        Assert.Equal(Color.Black, command.OutlineColor);
        Assert.Equal(new Vector2(400, 100), command.Size);
        Assert.Equal(Vector2.Zero, command.Pivot);
        Assert.Equal(new Vector2(270, 480), command.Position);
    }

    [Fact]
    public void A_canvas_stamps_its_sort_order_on_every_command_and_the_higher_order_draws_last()
    {
        // The canvas with the higher order exists before the other, so drawing in order of
        // creation would put the popup first and fail.
        _ui.Canvas.SortOrder = 10;
        var hud = UiBuilder.Canvas(_ui.Runtime, "Hud", sortOrder: 2);
        UiBuilder.Panel(_ui.SafeArea, "Popup", "popup");
        UiBuilder.Panel(hud.SafeArea, "Bar", "bar");

        _ui.Step();

        Assert.Equal([("bar", 2), ("popup", 10)], _ui.Screen.Select(c => (c.Sprite, c.SortingLayer)));
    }

    [Fact]
    public void A_mirrored_scale_flips_the_sprite_and_keeps_a_positive_size()
    {
        var arrow = UiBuilder.Image(_ui.SafeArea, "Arrow", "arrow", Vector2.Zero, new Vector2(60, 40));
        // The minus sign has to end up in FlipX alone; left in the size, it would give a width of
        // -60.
        arrow.Object.LocalScale = new Vector2(-1, 1);

        _ui.Step();

        var command = _ui.Commands(DrawKind.Sprite).Single();
        Assert.True(command.FlipX);
        Assert.False(command.FlipY);
        Assert.Equal(new Vector2(60, 40), command.Size);
    }
}
