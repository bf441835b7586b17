using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Tweens;

/// <summary>Tweens of an object's transform, tied to the object: they stop silently when it is destroyed.</summary>
public static class SceneObjectTweens
{
    /// <summary>Moves the object to a world position.</summary>
    public static Tween MoveTo(this SceneObject sceneObject, Vector2 target, float duration) =>
        Position(sceneObject, duration, _ => target);

    /// <summary>Moves the object to a position relative to its parent.</summary>
    public static Tween LocalMoveTo(this SceneObject sceneObject, Vector2 target, float duration) =>
        Add(sceneObject, new ValueTween<Vector2>(duration, () => sceneObject.LocalPosition, _ => target,
            v => sceneObject.LocalPosition = v, Vector2.Lerp));

    /// <summary>Moves the object by a world offset from where it stands when the tween begins.</summary>
    public static Tween MoveBy(this SceneObject sceneObject, Vector2 offset, float duration) =>
        Position(sceneObject, duration, start => start + offset);

    /// <summary>Moves the object by an offset relative to its parent from where it stands when the tween begins, so it keeps riding a parent that moves meanwhile.</summary>
    public static Tween LocalMoveBy(this SceneObject sceneObject, Vector2 offset, float duration) =>
        Add(sceneObject, new ValueTween<Vector2>(duration, () => sceneObject.LocalPosition, start => start + offset,
            v => sceneObject.LocalPosition = v, Vector2.Lerp));

    /// <summary>Moves the object to a world position at a speed: the distance from where it stands now, over the speed, gives the duration.</summary>
    public static Tween MoveToAtSpeed(this SceneObject sceneObject, Vector2 target, float unitsPerSecond) =>
        MoveTo(sceneObject, target, DurationAt(Vector2.Distance(sceneObject.Position, target), unitsPerSecond));

    /// <summary>Moves the object from where it stands through world points, at an even speed along the path.</summary>
    public static Tween MoveAlong(this SceneObject sceneObject, IEnumerable<Vector2> points, float duration,
        PathType type = PathType.Linear) =>
        Add(sceneObject, new PathTween(sceneObject, points, type, duration));

    /// <summary>Moves the object through world points at a speed: the path's length from where it stands now, over the speed, gives the duration.</summary>
    public static Tween MoveAlongAtSpeed(this SceneObject sceneObject, IEnumerable<Vector2> points, float unitsPerSecond,
        PathType type = PathType.Linear)
    {
        var pointList = points.ToList();
        var length = PathTween.PathFrom(sceneObject.Position, pointList, type).Length;
        return MoveAlong(sceneObject, pointList, DurationAt(length, unitsPerSecond), type);
    }

    /// <summary>Scales the object (its local scale) to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this SceneObject sceneObject, Vector2 scale, float duration) =>
        Add(sceneObject, new ValueTween<Vector2>(duration, () => sceneObject.LocalScale, _ => scale,
            v => sceneObject.LocalScale = v, Vector2.Lerp));

    /// <summary>Scales the object (its local scale) to the same <paramref name="scale"/> on both axes.</summary>
    public static Tween ScaleTo(this SceneObject sceneObject, float scale, float duration) =>
        ScaleTo(sceneObject, new Vector2(scale), duration);

    /// <summary>Turns the object to a world rotation in degrees, counter-clockwise, through every degree in between (no shortcut across 0).</summary>
    public static Tween RotateTo(this SceneObject sceneObject, float degrees, float duration) =>
        Rotation(sceneObject, duration, _ => degrees);

    /// <summary>Turns the object by <paramref name="degrees"/> counter-clockwise from its rotation when the tween begins.</summary>
    public static Tween RotateBy(this SceneObject sceneObject, float degrees, float duration) =>
        Rotation(sceneObject, duration, start => start + degrees);

    /// <summary>Kills every tween tied to the object, completing them when asked.</summary>
    public static void KillTweens(this SceneObject sceneObject, bool complete = false) =>
        sceneObject.Runtime.Tweens.KillAll(sceneObject, complete);

    private static Tween Position(SceneObject sceneObject, float duration, Func<Vector2, Vector2> endFrom) =>
        Add(sceneObject, new ValueTween<Vector2>(duration, () => sceneObject.Position, endFrom,
            v => sceneObject.Position = v, Vector2.Lerp));

    private static Tween Rotation(SceneObject sceneObject, float duration, Func<float, float> endFrom) =>
        Add(sceneObject, new ValueTween<float>(duration, () => sceneObject.Rotation, endFrom,
            v => sceneObject.Rotation = v, float.Lerp));

    private static Tween Add(SceneObject sceneObject, Tween tween) =>
        sceneObject.Runtime.Tweens.Add(tween).SetTarget(sceneObject);

    private static float DurationAt(float distance, float unitsPerSecond)
    {
        if (unitsPerSecond > 0f)
            return distance / unitsPerSecond;
        Log.Warning($"A tween speed must be above zero, not {unitsPerSecond}; the move ends at once.");
        return 0f;
    }
}
