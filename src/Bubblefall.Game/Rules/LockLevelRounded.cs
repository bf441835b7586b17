using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>
/// Turns the field of a round level about its centre ball when a shot ball comes to rest against a ball: by half the
/// angle the hit makes at the centre, easing in and out over one second at <see cref="rate"/> 1. Lives on the grid
/// container "-Meshes".
/// </summary>
public sealed class LockLevelRounded : Component
{
    /// <summary>The sound of the turning wheel.</summary>
    public const string CreakClip = "click";

    private static LockLevelRounded? _instance;

    /// <summary>The centre ball the field turns about; taken from the grid builder at the first turn.</summary>
    public Ball? pivotBall;

    /// <summary>Turns per second.</summary>
    public float rate = 1f;

    /// <summary>The size of the current turn in degrees.</summary>
    public float angle;

    /// <summary>+1 for a counter-clockwise turn, −1 for a clockwise one.</summary>
    public float dir;

    /// <summary>Degrees turned so far in the current turn.</summary>
    public float angletot;

    /// <summary>Time into the current turn, scaled by the rate.</summary>
    public float step;

    /// <summary>The eased progress of the current turn, 0 to 1.</summary>
    public float smoothStep;

    /// <summary>The eased progress reached at the previous frame.</summary>
    public float lastStep;

    /// <summary>The controller of the current scene's round field, or null when the level does not turn.</summary>
    public static LockLevelRounded? Instance =>
        _instance is { IsDestroyed: false } live && live.Runtime == GameRuntime.Current ? live : null;

    /// <summary>True while a turn is under way (its eased step has not yet reached its end).</summary>
    public bool Turning => angletot < angle && step < 1f;

    /// <summary>Starts a turn for a ball that hit with velocity <paramref name="_dir"/> at <paramref name="_ballPos"/>.</summary>
    public void Rotate(Vector2 _dir, Vector2 _ballPos)
    {
        pivotBall ??= creatorBall.Instance?.pivotBall;
        if (pivotBall is null)
            return;
        var from = _ballPos - _dir;
        var to = _ballPos - pivotBall.Object.Position;
        angle = SignedAngle(from, to) / 2f;
        dir = angle >= 0f ? 1f : -1f;
        angle = MathF.Abs(angle);
        angletot = 0f;
        step = 0f;
        lastStep = 0f;
        mainscript.Instance?.GetComponent<AudioSource>()?.PlayOneShot(CreakClip);
    }

    /// <inheritdoc />
    protected override void Awake() => _instance = this;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Turning || pivotBall is not { IsDestroyed: false } pivot)
            return;
        step += Time.DeltaTime * rate;
        smoothStep = SmoothStep(step);
        var turned = (smoothStep - lastStep) * angle;
        TurnField(pivot, turned * dir);
        angletot += turned;
        lastStep = smoothStep;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, counter-clockwise positive.</summary>
    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        var cross = from.X * to.Y - from.Y * to.X;
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * 180f / MathF.PI;
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Turns the field about the centre ball; the centre ball turns back so its picture stays upright.</summary>
    private void TurnField(Ball pivot, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot.Object.Position);
        Object.Position = Vector2.Transform(Object.Position, turn);
        Object.LocalRotation += degrees;
        pivot.Object.LocalRotation -= degrees;
    }
}
