using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Timing;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Engine.Tests.Ui;

/// <summary>A headless runtime with one canvas, stepped at 60 frames a second, with the pointer driven by hand.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Runtime = new GameRuntime(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Canvas = UiBuilder.Canvas(Runtime);
    }

    public GameRuntime Runtime { get; }

    public Canvas Canvas { get; }

    public SceneObject SafeArea => Canvas.SafeArea;

    public IReadOnlyList<DrawCommand> Screen => Runtime.DrawList.Screen;

    public void Step() => Runtime.Step(1f / 60f);

    /// <summary>Sets the raw pointer and steps one frame.</summary>
    public void Pointer(Vector2 position, bool down)
    {
        Runtime.Input.SetPointer(position, down);
        Step();
    }

    public void Click(Vector2 position)
    {
        Pointer(position, down: true);
        Pointer(position, down: false);
    }

    /// <summary>A button of a size centred at a point of the view (y down), under <paramref name="parent"/> or the safe area.</summary>
    public UiButton ButtonAt(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var under = parent ?? SafeArea;
        return UiBuilder.Button(under, name, "button", ToOffset(centre), size);
    }

    /// <summary>The offset from the view's centre, y up, of a point of the view given y down.</summary>
    public static Vector2 ToOffset(Vector2 screen) =>
        new(screen.X - ScreenInfo.Width / 2f, ScreenInfo.Height / 2f - screen.Y);

    /// <summary>The screen commands of one kind, in draw order.</summary>
    public List<DrawCommand> Commands(DrawKind kind) => Screen.Where(c => c.Kind == kind).ToList();
}
