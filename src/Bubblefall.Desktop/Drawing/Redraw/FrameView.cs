using Rectangle = System.Drawing.Rectangle;
using System.Numerics;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Drawing.Redraw;

/// <summary>What a frame's pixels depend on besides its commands: the camera, the backdrop and the window.</summary>
internal readonly record struct FrameView(Vector2 CameraPosition, float CameraSize, Color Background, Rectangle Viewport, int Width, int Height)
{
    /// <summary>The view of <paramref name="list"/> drawn into <paramref name="viewport"/> of a <paramref name="width"/> × <paramref name="height"/> window.</summary>
    public static FrameView Of(DrawList list, Rectangle viewport, int width, int height) =>
        new(list.CameraPosition, list.CameraSize, list.Background, viewport, width, height);
}
