using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Map.Marker;

/// <summary>
/// Walks the marker along the path from one waypoint to another, one waypoint after the next: on curves each stretch
/// takes its straight length divided by <see cref="Speed"/>, whatever its bends; on straight paths the marker moves
/// at <see cref="Speed"/>. The marker ends on the last waypoint. A walk asked for while one runs is ignored.
/// </summary>
public sealed class WaypointsMover : Component
{
    /// <summary>World units a second.</summary>
    public float Speed = 9f;

    /// <summary>The path walked.</summary>
    public MapPath Path = null!;

    /// <summary>The object carried along.</summary>
    public SceneObject Marker = null!;

    private Action? _finished;
    private int _index;
    private int _target;
    private int _direction;
    private (Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3) _segment;
    private float _duration;
    private float _t;

    /// <summary>True while a walk runs.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The direction of the last step along x: −1 left, +1 right, 0 straight up or down.</summary>
    public int Heading { get; private set; }

    /// <summary>Carries the marker from waypoint <paramref name="from"/> to <paramref name="to"/> and calls <paramref name="finishedAction"/> on arrival.</summary>
    public void Move(SceneObject from, SceneObject to, Action? finishedAction)
    {
        if (IsRunning)
            return;
        _index = Path.Waypoints.IndexOf(from);
        _target = Path.Waypoints.IndexOf(to);
        if (_index < 0 || _target < 0)
        {
            Engine.Diagnostics.Log.Error($"The marker cannot walk from \"{from.Name}\" to \"{to.Name}\": both must be waypoints of the path.");
            return;
        }
        _direction = _index < _target ? 1 : -1;
        _finished = finishedAction;
        Marker.Position = from.Position;
        IsRunning = true;
        TakeNextWaypoint();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsRunning)
            return;
        if (Path.IsCurved)
            StepCurved();
        else
            StepStraight();
    }

    private void TakeNextWaypoint()
    {
        if (_index == _target)
        {
            // The last curved stretch ends a frame short of its waypoint; the marker stands on the pin itself.
            Marker.Position = Path.Waypoints[_target].Position;
            IsRunning = false;
            var finished = _finished;
            _finished = null;
            finished?.Invoke();
            return;
        }
        _index += _direction;
        var count = Path.Waypoints.Count;
        var previous = ((_index - _direction) % count + count) % count;
        _segment = Path.ControlPoints(previous, _direction);
        _duration = Vector2.Distance(_segment.P1, _segment.P2) / Speed;
        _t = 0f;
        Heading = Math.Sign(MathF.Round(_segment.P2.X - _segment.P1.X, 2));
    }

    private void StepCurved()
    {
        _t += _duration > 0f ? Time.DeltaTime / _duration : 1f;
        if (_t > 1f)
        {
            _t = 0f;
            TakeNextWaypoint();
            return;
        }
        Marker.Position = MapPath.CatmullRom(_segment.P0, _segment.P1, _segment.P2, _segment.P3, _t);
    }

    private void StepStraight()
    {
        var goal = Path.Waypoints[_index].Position;
        var step = Speed * Time.DeltaTime;
        var position = Marker.Position;
        if (Vector2.Distance(position, goal) <= step)
        {
            Marker.Position = goal;
            TakeNextWaypoint();
            return;
        }
        Marker.Position = position + Vector2.Normalize(goal - position) * step;
    }
}
