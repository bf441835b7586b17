using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Drawing;

/// <summary>Draws a polyline through a list of points, solid or dotted, with width and colour blended from start to end along its length.</summary>
public sealed class LineRenderer : Component, IDrawable
{
    private readonly List<Vector2> _points = [];
    private Vector2[] _worldPoints = [];
    private float[] _along = [];

    /// <summary>True when the points are world positions; false when they are local to the object and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>How many points the line has; growing it adds points at the origin, shrinking it drops the last ones.</summary>
    public int PointCount
    {
        get => _points.Count;
        set
        {
            var count = Math.Max(0, value);
            if (count < _points.Count)
                _points.RemoveRange(count, _points.Count - count);
            while (_points.Count < count)
                _points.Add(Vector2.Zero);
        }
    }

    /// <summary>Width at the first point, in world units (the dots' diameter when dotted).</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in world units (the dots' diameter when dotted).</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Solid segments or dots.</summary>
    public LineMode Mode { get; set; } = LineMode.Solid;

    /// <summary>The sprite stretched over each segment of a solid line.</summary>
    public string Sprite { get; set; } = "UI/white";

    /// <summary>A sprite drawn over each inner corner of a solid line to round its joins (e.g. "FX/dot"); null for sharp joins.</summary>
    public string? JoinSprite { get; set; }

    /// <summary>The sprite repeated along a dotted line.</summary>
    public string DotSprite { get; set; } = "FX/dot";

    /// <summary>World units of line between the centres of two dots (at least 0.01).</summary>
    public float DotSpacing { get; set; } = 0.3f;

    /// <summary>Distance of the first dot from the start, wrapped into one spacing; raising it every frame makes the dots flow along the line.</summary>
    public float DotOffset { get; set; }

    /// <summary>The sorting layer's name.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order inside the sorting layer; higher draws in front.</summary>
    public int Order { get; set; }

    /// <summary>The length of the line in world units.</summary>
    public float Length => LineStrip.Length(WorldPoints());

    /// <summary>The point at <paramref name="index"/>, in the line's space.</summary>
    public Vector2 GetPoint(int index) => _points[index];

    /// <summary>Moves the point at <paramref name="index"/>, in the line's space.</summary>
    public void SetPoint(int index, Vector2 point) => _points[index] = point;

    /// <summary>Replaces every point, in the line's space.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        foreach (var point in points)
            _points.Add(point);
    }

    /// <inheritdoc />
    public void Draw(DrawList list)
    {
        if (_points.Count < 2)
            return;
        var points = WorldPoints();
        var look = new LineLook(Sprite, JoinSprite, StartWidth, EndWidth, StartColor, EndColor,
            Runtime.SortingLayers.IndexOf(SortingLayer), Order, Object.Id);
        if (Mode == LineMode.Dotted)
        {
            LineStrip.DrawDots(list, points, DotSpacing, DotOffset, DotSprite, look);
            return;
        }
        LineStrip.DrawSegments(list, points, AlongByLength(points), look);
    }

    /// <summary>The points in world space, in a buffer reused from frame to frame.</summary>
    private ReadOnlySpan<Vector2> WorldPoints()
    {
        if (_worldPoints.Length < _points.Count)
            _worldPoints = new Vector2[_points.Count];
        var toWorld = UseWorldSpace ? Matrix3x2.Identity : Object.LocalToWorld;
        for (var i = 0; i < _points.Count; i++)
            _worldPoints[i] = Vector2.Transform(_points[i], toWorld);
        return _worldPoints.AsSpan(0, _points.Count);
    }

    /// <summary>Each point's share of the length up to it, so width and colour blend evenly however the points are spaced.</summary>
    private ReadOnlySpan<float> AlongByLength(ReadOnlySpan<Vector2> points)
    {
        if (_along.Length < points.Length)
            _along = new float[points.Length];
        var total = LineStrip.Length(points);
        var walked = 0f;
        _along[0] = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            walked += Vector2.Distance(points[i - 1], points[i]);
            _along[i] = total > 0f ? walked / total : 0f;
        }
        return _along.AsSpan(0, points.Length);
    }
}
