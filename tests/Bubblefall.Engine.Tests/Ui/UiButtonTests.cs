/*
 * Drives one UiButton through whole frames of raw pointer input and checks its clicks and the
 * sprite and text commands it draws. xUnit builds a new instance for each test case, so the
 * runtime, the button and the click count start fresh each time. Each pointer call sets the input
 * and then steps a frame, so its effect can be asserted straight after it.
 */
using System.Numerics;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tests.Storage;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Engine.Tests.Ui;

public class UiButtonTests
{
    private static readonly Vector2 Centre = new(270, 480);
    private static readonly Vector2 Outside = new(50, 50);
    private readonly UiFixture _ui = new();
    private readonly UiButton _button;
    private int _clicks;

    public UiButtonTests()
    {
        // The button spans x 170 to 370 and y 440 to 520, so the gesture point (368, 519) is just
        // inside it and (375, 480) just outside.
        _button = _ui.ButtonAt("Play", Centre, new Vector2(200, 80));
        _button.Clicked += () => _clicks++;
        // The draw list is filled by stepping, and the tint and scale test reads the resting size
        // from it before it sends any input.
        _ui.Step();
    }

    public static TheoryData<string, Vector2[], int> Gestures() => new()
    {
        // Each gesture: where the pointer goes down, the points it moves through, where it comes up.
        { "pressed and released over the button", [Centre, Centre], 1 },
        { "pressed over it, released elsewhere", [Centre, Outside], 0 },
        { "pressed elsewhere, released over it", [Outside, Centre], 0 },
        { "dragged off and back before release", [Centre, Outside, Centre, Centre], 1 },
        // 200 × 80 at rest, 190 × 76 while pressed: the pressed shrink is only drawn, it never moves the edge.
        { "released at the edge, inside at rest, outside when shrunk", [Centre, new Vector2(368, 519)], 1 },
        { "released just past the edge", [Centre, new Vector2(375, 480)], 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_needs_the_press_and_the_release_over_the_same_button(string gesture, Vector2[] path, int expectedClicks)
    {
        _ui.Pointer(path[0], down: true);
        // Only the points between the first and the last are visited with the pointer held. A path
        // of two points has none, so the pointer jumps to its last point in the same frame that
        // releases it.
        foreach (var point in path[1..^1])
            _ui.Pointer(point, down: true);
        _ui.Pointer(path[^1], down: false);
        _ui.Step();

        Assert.True(expectedClicks == _clicks, gesture);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    [InlineData("group not interactable")]
    public void A_button_that_cannot_react_ignores_a_full_click(string why)
    {
        switch (why)
        {
            case "not interactable": _button.Interactable = false; break;
            case "component disabled": _button.Enabled = false; break;
            case "object inactive": _button.Object.SetActive(false); break;
            // The group goes on the button's parent, so this case passes only if the button takes
            // its ancestors' groups into account.
            case "group not interactable": _ui.SafeArea.AddComponent(new CanvasGroup { Interactable = false }); break;
        }

        _ui.Click(Centre);

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsInteractable);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_does_not_click_on_release()
    {
        _ui.Pointer(Centre, down: true);
        _button.Interactable = false;
        _ui.Pointer(Centre, down: false);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_and_scale_only_while_the_pointer_is_over_it()
    {
        var restingSize = _ui.Commands(DrawKind.Sprite).Single().Size;

        _ui.Pointer(Centre, down: true);
        var pressed = _ui.Commands(DrawKind.Sprite).Single();
        Assert.Equal(_button.PressedTint, pressed.Color);
        Assert.Equal(restingSize * _button.PressedScale, pressed.Size);

        // The pointer is still down here; only its position changes, so leaving the button is
        // enough to restore the resting look.
        _ui.Pointer(Outside, down: true);
        var draggedOff = _ui.Commands(DrawKind.Sprite).Single();
        Assert.Equal(Color.White, draggedOff.Color);
        Assert.Equal(restingSize, draggedOff.Size);
    }

    [Fact]
    public void A_disabled_button_draws_with_its_disabled_tint_and_so_does_its_label()
    {
        UiBuilder.Text(_button.Object, "Label", "Play", 30, Vector2.Zero, new Vector2(200, 80));
        _button.Interactable = false;
        // Both the new label and the changed state reach the draw list only with the next frame.
        _ui.Step();

        Assert.Equal(_button.DisabledTint, _ui.Commands(DrawKind.Sprite).Single().Color);
        Assert.Equal(_button.DisabledTint, _ui.Commands(DrawKind.Text).Single().Color);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_next_click_still_works()
    {
        using var log = new LogCapture();
        // Handlers run in the order they were added, so the counter has already gone up when this
        // one throws. Two counted clicks therefore show that the exception neither escaped the
        // frame nor blocked the second click.
        _button.Clicked += () => throw new InvalidOperationException("handler broke: 7f3a");

        _ui.Click(Centre);
        _ui.Click(Centre);

        Assert.Equal(2, _clicks);
        Assert.Contains(log.Lines(LogLevel.Error), line => line.Contains("handler broke: 7f3a"));
    }
}
