using System.Numerics;

namespace Bubblefall.Engine.Drawing;

/// <summary>Everything to draw in one frame: the camera, world commands in sorted order, then screen commands.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _world = [];
    private readonly List<DrawCommand> _screen = [];
    private readonly List<DrawCommand> _sortedWorld = [];
    private readonly List<DrawCommand> _sortedScreen = [];
    private SortKey[] _keys = new SortKey[256];
    private Vector2 _viewMin = new(float.NegativeInfinity);
    private Vector2 _viewMax = new(float.PositiveInfinity);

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
            _world.Add(command);
        else
            _screen.Add(command);
    }

    /// <summary>
    /// True when a world sprite at <paramref name="position"/> of <paramref name="size"/> about <paramref name="pivot"/>
    /// lies wholly outside the camera's view, however it is turned, so drawing it can be skipped.
    /// </summary>
    public bool IsOutOfView(Vector2 position, Vector2 size, Vector2 pivot)
    {
        var reach = (Vector2.Max(pivot, Vector2.One - pivot) * Vector2.Abs(size)).Length();
        return position.X + reach < _viewMin.X || position.X - reach > _viewMax.X
            || position.Y + reach < _viewMin.Y || position.Y - reach > _viewMax.Y;
    }

    /// <summary>Sets the part of the world the camera shows: a box of half sizes <paramref name="halfSize"/> about <paramref name="centre"/>.</summary>
    internal void SetView(Vector2 centre, Vector2 halfSize)
    {
        _viewMin = centre - halfSize;
        _viewMax = centre + halfSize;
    }

    internal void Clear()
    {
        _viewMin = new Vector2(float.NegativeInfinity);
        _viewMax = new Vector2(float.PositiveInfinity);
        _world.Clear();
        _screen.Clear();
        _sortedWorld.Clear();
        _sortedScreen.Clear();
    }

    /// <summary>Orders world commands by sorting layer, order and source; screen commands by canvas order, then canvas creation, then as added.</summary>
    internal void Sort()
    {
        SortInto(_world, _sortedWorld, byOrder: true);
        SortInto(_screen, _sortedScreen, byOrder: false);
    }

    // The commands are big, so their keys are sorted and the commands copied once in that order.
    private void SortInto(List<DrawCommand> added, List<DrawCommand> sorted, bool byOrder)
    {
        var count = added.Count;
        if (_keys.Length < count)
            _keys = new SortKey[Math.Max(count, _keys.Length * 2)];
        for (var i = 0; i < count; i++)
        {
            var command = added[i];
            _keys[i] = new SortKey(command.SortingLayer, byOrder ? command.Order : 0, command.Sequence, i);
        }
        var keys = _keys.AsSpan(0, count);
        keys.Sort();
        foreach (var key in keys)
            sorted.Add(added[key.Index]);
    }

    private readonly record struct SortKey(int Layer, int Order, long Sequence, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var c = Layer.CompareTo(other.Layer);
            if (c == 0) c = Order.CompareTo(other.Order);
            if (c == 0) c = Sequence.CompareTo(other.Sequence);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }
}
