using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Drawing;

/// <summary>Leaves a fading line behind its object: the world positions of the last <see cref="Lifetime"/> seconds of game time.</summary>
public sealed class TrailRenderer : Component, IDrawable
{
    private readonly List<(Vector2 Position, float Time)> _recorded = [];
    private Vector2[] _points = [];
    private float[] _along = [];

    /// <summary>Seconds of game time a recorded position stays in the trail.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>The object must move at least this far, in world units, before a new position is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>True while new positions are recorded; when false the trail only fades away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Width at the object, in world units.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width at the oldest end of the trail, in world units.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the object.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest end of the trail; transparent by default so the tail fades out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The sprite stretched over each segment.</summary>
    public string Sprite { get; set; } = "UI/white";

    /// <summary>A sprite drawn over each inner corner to round the joins (e.g. "FX/dot"); null for sharp joins.</summary>
    public string? JoinSprite { get; set; }

    /// <summary>The sorting layer's name.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order inside the sorting layer; higher draws in front.</summary>
    public int Order { get; set; }

    /// <summary>How many positions the trail holds now.</summary>
    public int PointCount => _recorded.Count;

    /// <summary>Forgets every recorded position, so a teleported object leaves no streak.</summary>
    public void Clear() => _recorded.Clear();

    /// <inheritdoc />
    protected override void OnEnable() => Clear();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var now = Time.Time;
        DropOlderThan(now - Lifetime);
        if (Emitting)
            Record(Object.Position, now);
    }

    /// <inheritdoc />
    public void Draw(DrawList list)
    {
        var count = _recorded.Count + (Emitting ? 1 : 0);
        if (count < 2)
            return;
        if (_points.Length < count)
        {
            // Doubled, so a trail that grows by a point a frame does not make new arrays every frame.
            var capacity = Math.Max(count, 2 * _points.Length);
            _points = new Vector2[capacity];
            _along = new float[capacity];
        }
        var now = Time.Time;
        var next = 0;
        // The head follows the object between recorded positions; the line runs from there back to the oldest one.
        if (Emitting)
        {
            _points[0] = Object.Position;
            _along[0] = 0f;
            next = 1;
        }
        for (var i = _recorded.Count - 1; i >= 0; i--, next++)
        {
            _points[next] = _recorded[i].Position;
            _along[next] = Lifetime > 0f ? Math.Clamp((now - _recorded[i].Time) / Lifetime, 0f, 1f) : 1f;
        }
        var look = new LineLook(Sprite, JoinSprite, StartWidth, EndWidth, StartColor, EndColor,
            Runtime.SortingLayers.IndexOf(SortingLayer), Order, Object.Id);
        LineStrip.DrawSegments(list, _points.AsSpan(0, count), _along.AsSpan(0, count), look);
    }

    private void DropOlderThan(float oldest)
    {
        var expired = 0;
        while (expired < _recorded.Count && _recorded[expired].Time <= oldest)
            expired++;
        _recorded.RemoveRange(0, expired);
    }

    private void Record(Vector2 position, float now)
    {
        if (_recorded.Count > 0 && Vector2.Distance(_recorded[^1].Position, position) < MinVertexDistance)
            return;
        _recorded.Add((position, now));
    }
}
