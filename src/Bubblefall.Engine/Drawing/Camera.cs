using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Drawing;

/// <summary>An orthographic camera at its object's position; the first active one is the main camera.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.FromBytes(30, 40, 70);

    /// <summary>The visible width in world units.</summary>
    public float VisibleWidth => 2f * OrthographicSize * ScreenInfo.Aspect;

    /// <summary>The world point under a point of the view in reference pixels (top left origin).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var centre = Object.Position;
        return new Vector2(
            centre.X + (screen.X / ScreenInfo.Width - 0.5f) * VisibleWidth,
            centre.Y + (0.5f - screen.Y / ScreenInfo.Height) * 2f * OrthographicSize);
    }

    /// <summary>The point of the view, in reference pixels, where a world point appears.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var centre = Object.Position;
        return new Vector2(
            ((world.X - centre.X) / VisibleWidth + 0.5f) * ScreenInfo.Width,
            (0.5f - (world.Y - centre.Y) / (2f * OrthographicSize)) * ScreenInfo.Height);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.Cameras.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.Cameras.Remove(this);
}
