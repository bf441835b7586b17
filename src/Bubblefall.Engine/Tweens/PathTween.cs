using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Tweens;

/// <summary>Moves an object from where it stands when the tween begins through a list of world points.</summary>
internal sealed class PathTween : Tween
{
    private readonly SceneObject _object;
    private readonly Vector2[] _points;
    private readonly PathType _type;
    private TweenPath _path = null!;

    internal PathTween(SceneObject sceneObject, IEnumerable<Vector2> points, PathType type, float duration) : base(duration)
    {
        _object = sceneObject;
        _points = [.. points];
        _type = type;
    }

    /// <summary>The path an object standing at <paramref name="start"/> would follow.</summary>
    internal static TweenPath PathFrom(Vector2 start, IEnumerable<Vector2> points, PathType type) => new([start, .. points], type);

    private protected override void Begin() => _path = PathFrom(_object.Position, _points, _type);

    private protected override void Apply(double eased) =>
        _object.Position = _path.PointAt((float)(Math.Clamp(eased, 0.0, 1.0) * _path.Length));
}
