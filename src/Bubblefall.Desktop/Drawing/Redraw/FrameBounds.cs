using System.Drawing;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Drawing.Redraw;

/// <summary>A frame's commands and, beside each, the window pixels it can touch.</summary>
internal sealed class FrameBounds
{
    private readonly List<Rectangle> _worldBounds = [];
    private readonly List<Rectangle> _screenBounds = [];

    /// <summary>World commands, back to front.</summary>
    public IReadOnlyList<DrawCommand> World { get; private set; } = [];

    /// <summary>Screen commands, back to front.</summary>
    public IReadOnlyList<DrawCommand> Screen { get; private set; } = [];

    /// <summary>Where each world command can draw, in window pixels.</summary>
    public IReadOnlyList<Rectangle> WorldBounds => _worldBounds;

    /// <summary>Where each screen command can draw, in window pixels.</summary>
    public IReadOnlyList<Rectangle> ScreenBounds => _screenBounds;

    /// <summary>Takes a frame's commands, each measured by <paramref name="measure"/>.</summary>
    public void Set(IReadOnlyList<DrawCommand> world, IReadOnlyList<DrawCommand> screen, Func<DrawCommand, Rectangle> measure)
    {
        World = world;
        Screen = screen;
        Fill(_worldBounds, world, measure);
        Fill(_screenBounds, screen, measure);
    }

    private static void Fill(List<Rectangle> bounds, IReadOnlyList<DrawCommand> commands, Func<DrawCommand, Rectangle> measure)
    {
        bounds.Clear();
        foreach (var command in commands)
            bounds.Add(measure(command));
    }
}
