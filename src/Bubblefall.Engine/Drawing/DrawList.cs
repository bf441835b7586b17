using System.Numerics;

namespace Bubblefall.Engine.Drawing;

/// <summary>Everything to draw in one frame: the camera, world commands in sorted order, then screen commands.</summary>
public sealed class DrawList
{
    private readonly List<(DrawCommand Command, int Index)> _world = [];
    private readonly List<(DrawCommand Command, int Index)> _screen = [];
    private readonly List<DrawCommand> _sortedWorld = [];
    private readonly List<DrawCommand> _sortedScreen = [];

    /// <summary>The camera's centre in world units.</summary>
    public Vector2 CameraPosition { get; set; }

    /// <summary>Half the visible height in world units.</summary>
    public float CameraSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>World commands, back to front.</summary>
    public IReadOnlyList<DrawCommand> World => _sortedWorld;

    /// <summary>Screen commands, back to front, drawn over the world.</summary>
    public IReadOnlyList<DrawCommand> Screen => _sortedScreen;

    /// <summary>Adds a command; its space decides which list it joins.</summary>
    public void Add(in DrawCommand command)
    {
        if (command.Space == DrawSpace.World)
            _world.Add((command, _world.Count));
        else
            _screen.Add((command, _screen.Count));
    }

    internal void Clear()
    {
        _world.Clear();
        _screen.Clear();
        _sortedWorld.Clear();
        _sortedScreen.Clear();
    }

    /// <summary>Orders world commands by sorting layer, order and source; screen commands by canvas order, then canvas creation, then as added.</summary>
    internal void Sort()
    {
        _world.Sort(static (a, b) =>
        {
            var c = a.Command.SortingLayer.CompareTo(b.Command.SortingLayer);
            if (c == 0) c = a.Command.Order.CompareTo(b.Command.Order);
            if (c == 0) c = a.Command.Sequence.CompareTo(b.Command.Sequence);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        _screen.Sort(static (a, b) =>
        {
            var c = a.Command.SortingLayer.CompareTo(b.Command.SortingLayer);
            if (c == 0) c = a.Command.Sequence.CompareTo(b.Command.Sequence);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        foreach (var (command, _) in _world)
            _sortedWorld.Add(command);
        foreach (var (command, _) in _screen)
            _sortedScreen.Add(command);
    }
}
