using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Routines;

namespace Bubblefall.Game.Core.Specials;

/// <summary>The chameleon left by a destroyed chameleon ball: it scurries off to one side along a wobbly path and is gone.</summary>
public sealed class CamaleonDestroy : Component
{
    /// <summary>How long it waits before running, in seconds.</summary>
    public const float StartDelay = 0.3f;

    /// <summary>How long the run takes, in seconds.</summary>
    public const float RunSeconds = 1.7f;

    /// <summary>How long it stays at the end of the path, in seconds.</summary>
    public const float RemovedAfterSeconds = 0.2f;

    /// <summary>The points of the path after the start.</summary>
    public int pointCount = 4;

    /// <summary>How far up or down each point may stray from the previous one.</summary>
    public float pointDeviation = 1f;

    // From the far side of the field it has to run further to get off it.
    private const float LongRun = 8f;
    private const float ShortRun = 5f;
    private const float FarSide = -1f;
    private const float LowY = -1.5f;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Run());

    /// <summary>The path from <paramref name="start"/> going in <paramref name="direction"/> (+1 right, −1 left).</summary>
    public List<Vector2> BuildPath(Vector2 start, int direction)
    {
        var length = start.X * direction < FarSide ? LongRun : ShortRun;
        var points = new List<Vector2> { start };
        for (var i = 1; i <= pointCount; i++)
        {
            var previousY = points[^1].Y;
            var low = previousY < LowY ? 0f : -pointDeviation;
            var x = start.X + length / pointCount * i * direction;
            points.Add(new Vector2(x, previousY + Runtime.Random.Range(low, pointDeviation)));
        }
        return points;
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(StartDelay);
        var direction = Runtime.Random.Range(0, 2) == 0 ? -1 : 1;
        if (GetComponent<SpriteRenderer>() is { } picture)
            picture.FlipX = direction > 0;
        var path = BuildPath(Object.Position, direction);
        var elapsed = 0f;
        while (elapsed < RunSeconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            Object.Position = PointAlong(path, EaseInOutQuad(Math.Min(elapsed / RunSeconds, 1f)));
        }
        yield return Wait.Seconds(RemovedAfterSeconds);
        Object.Destroy();
    }

    // A point at fraction s of the path's length.
    private static Vector2 PointAlong(List<Vector2> path, float s)
    {
        var total = 0f;
        for (var i = 1; i < path.Count; i++)
            total += Vector2.Distance(path[i - 1], path[i]);
        var remaining = s * total;
        for (var i = 1; i < path.Count; i++)
        {
            var segment = Vector2.Distance(path[i - 1], path[i]);
            if (remaining <= segment && segment > 0f)
                return Vector2.Lerp(path[i - 1], path[i], remaining / segment);
            remaining -= segment;
        }
        return path[^1];
    }

    private static float EaseInOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
}
