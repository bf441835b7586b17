using System.Drawing;
using System.Numerics;
using Bubblefall.Desktop.Display;

namespace Bubblefall.Desktop.Drawing;

/// <summary>Maps one of the engine's draw spaces onto target pixels (origin top left, y down).</summary>
/// <param name="Origin">Where the space's origin lands, in target pixels.</param>
/// <param name="Scale">Target pixels per unit of the space.</param>
/// <param name="YUp">True when the space's y axis points up (the world), false when down (the screen).</param>
internal readonly record struct SpaceTransform(Vector2 Origin, float Scale, bool YUp)
{
    /// <summary>Reference pixels of the 540 × 960 view, scaled into the letterboxed viewport.</summary>
    public static SpaceTransform ForScreen(Letterbox box) => new(new Vector2(box.Viewport.X, box.Viewport.Y), box.Scale, YUp: false);

    /// <summary>World units seen through a camera at <paramref name="camera"/> showing 2 × <paramref name="cameraSize"/> units of height.</summary>
    public static SpaceTransform ForWorld(Letterbox box, Vector2 camera, float cameraSize)
    {
        var scale = cameraSize > 0f ? box.Viewport.Height / (2f * cameraSize) : 0f;
        var centre = new Vector2(box.Viewport.X + box.Viewport.Width / 2f, box.Viewport.Y + box.Viewport.Height / 2f);
        return new SpaceTransform(centre + new Vector2(-camera.X, camera.Y) * scale, scale, YUp: true);
    }

    /// <summary>A point of the space in target pixels.</summary>
    public Vector2 ToTarget(Vector2 point) => Origin + new Vector2(point.X, YUp ? -point.Y : point.Y) * Scale;

    /// <summary>A size of the space in target pixels; mirroring is carried by the flip flags, so sizes are never negative.</summary>
    public Vector2 ToTargetSize(Vector2 size) => new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * Scale;

    /// <summary>A clip rectangle (left, top on screen or bottom in the world, width, height) in target pixels.</summary>
    public RectangleF ToTargetRectangle(Vector4 clip)
    {
        var topLeft = ToTarget(new Vector2(clip.X, YUp ? clip.Y + clip.W : clip.Y));
        return new RectangleF(topLeft.X, topLeft.Y, clip.Z * Scale, clip.W * Scale);
    }
}
