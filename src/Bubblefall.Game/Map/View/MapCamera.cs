using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Map.View;

/// <summary>
/// Scrolls the map's view: a drag moves it with the finger and lets it glide on when released, the mouse wheel
/// nudges it the same way, and every position is kept inside the map's picture. On a map that allows it, pulling the
/// view past the bottom edge and holding counts the hold time the map reads for the way back to the previous world.
/// The view does not move while a panel is open or the cloud curtain covers it.
/// </summary>
public sealed class MapCamera : Component
{
    /// <summary>How far the view may be pulled below the bottom edge for the way back, in world units.</summary>
    public const float PullAllowance = 0.5f;

    /// <summary>How far the bottom of the picture is kept out of sight, in world units.</summary>
    public const float BottomMargin = 0.5f;

    /// <summary>Reference pixels a pointer may travel before a press counts as a drag rather than a tap.</summary>
    public const float TapSlop = 12f;

    /// <summary>Glide speed a wheel notch gives, in the same units as a drag's velocity.</summary>
    public const float WheelImpulse = 90f;

    private Vector2 _previousTouch;
    private Vector2 _pressedAt;
    private float _touchTime;

    /// <summary>The camera it moves.</summary>
    public Camera Camera = null!;

    /// <summary>The map's picture, whose rectangle limits the view.</summary>
    public MapBackground Background = null!;

    /// <summary>The glide left from the last drag or wheel turn, in reference pixels per frame.</summary>
    public Vector2 velocity;

    /// <summary>A finger (the mouse button) is down on the map.</summary>
    public bool touching;

    /// <summary>The view may be pulled below the bottom edge for the way back to the previous world.</summary>
    public bool ReturnPrevLevel;

    /// <summary>The view is pulled below the bottom edge with the finger down.</summary>
    public bool isPullingDown;

    /// <summary>Seconds the pull has been held; 0 when not pulling.</summary>
    public float holdTime;

    /// <summary>The lowest and highest view centre allowed, taken from the picture when the camera starts.</summary>
    public (Vector2 Min, Vector2 Max) Limits { get; private set; }

    /// <summary>True once the finger has travelled far enough since it went down that lifting it is no tap.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Seconds the current touch has lasted.</summary>
    public float TouchTime => _touchTime;

    /// <summary>Moves the view to <paramref name="position"/>, kept inside the limits.</summary>
    public void SetPosition(Vector2 position) => Object.Position = ApplyBounds(position);

    /// <summary>Takes the limits from the picture again; the map calls it when its picture changes size.</summary>
    public void RefreshLimits()
    {
        var (min, max) = (Background.Min with { Y = Background.Min.Y + BottomMargin }, Background.Max);
        var halfHeight = Camera.OrthographicSize;
        var halfWidth = halfHeight * ScreenInfo.Aspect;
        var low = new Vector2(min.X + halfWidth, min.Y + halfHeight);
        var high = new Vector2(max.X - halfWidth, max.Y - halfHeight);
        // A picture narrower or shorter than the view is centred in it.
        if (low.X > high.X)
            low.X = high.X = (low.X + high.X) / 2f;
        if (low.Y > high.Y)
            low.Y = high.Y = (low.Y + high.Y) / 2f;
        Limits = (low, high);
    }

    /// <inheritdoc />
    protected override void Awake() => RefreshLimits();

    /// <inheritdoc />
    protected override void Update()
    {
        if (MapInput.IsBlocked(Runtime))
        {
            StopTouch();
        }
        else
        {
            Drag();
            Wheel();
        }
        Glide();
        CountHold();
        Object.Position = ApplyBounds(Object.Position);
    }

    private void Drag()
    {
        var input = Runtime.Input;
        if (input.PointerPressed && !input.PointerOverInterface)
        {
            touching = true;
            IsDragging = false;
            _pressedAt = _previousTouch = input.PointerPosition;
            _touchTime = 0f;
            velocity = Vector2.Zero;
            return;
        }
        if (!touching)
            return;
        if (!input.PointerHeld)
        {
            touching = false;
            return;
        }
        _touchTime += Time.UnscaledDeltaTime;
        var current = input.PointerPosition;
        if (Vector2.Distance(current, _pressedAt) > TapSlop)
            IsDragging = true;
        var moved = Camera.ScreenToWorld(_previousTouch) - Camera.ScreenToWorld(current);
        Object.Position = ApplyBounds(Object.Position + moved);
        // Kept in view pixels with y up, the way the view moved.
        velocity = new Vector2(_previousTouch.X - current.X, current.Y - _previousTouch.Y);
        _previousTouch = current;
    }

    private void Wheel()
    {
        var notches = Runtime.Input.ScrollDelta;
        if (notches != 0f && !Runtime.Input.PointerOverInterface)
            velocity = new Vector2(0f, notches * WheelImpulse);
    }

    private void Glide()
    {
        if (touching || velocity == Vector2.Zero)
            return;
        velocity -= velocity * Math.Min(1f, Time.UnscaledDeltaTime * 10f);
        if (velocity.LengthSquared() < 0.01f)
            velocity = Vector2.Zero;
        Object.Position = ApplyBounds(Object.Position + velocity / 30f);
    }

    private void CountHold() => holdTime = isPullingDown ? holdTime + Time.UnscaledDeltaTime : 0f;

    private void StopTouch()
    {
        touching = false;
        IsDragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>Keeps a view centre inside the limits; a pull below the bottom edge is allowed a little way while it counts.</summary>
    private Vector2 ApplyBounds(Vector2 position)
    {
        var (min, max) = Limits;
        var lowest = min.Y;
        isPullingDown = ReturnPrevLevel && touching && Runtime.Input.PointerHeld && position.Y < min.Y && !MapInput.IsBlocked(Runtime);
        if (isPullingDown)
            lowest -= PullAllowance;
        return new Vector2(Math.Clamp(position.X, min.X, max.X), Math.Clamp(position.Y, lowest, max.Y));
    }
}
