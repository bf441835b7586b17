using System.Numerics;

namespace Bubblefall.Engine.Drawing;

/// <summary>The view the game is drawn into, in reference pixels, and the part of it safe from notches and rounded corners.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width of the view in reference pixels.</summary>
    public const float Width = 540f;

    /// <summary>Height of the view in reference pixels.</summary>
    public const float Height = 960f;

    /// <summary>The safe area as left, top, width, height in reference pixels; the whole view on the desktop.</summary>
    public Vector4 SafeArea { get; set; } = new(0f, 0f, Width, Height);

    /// <summary>Width divided by height.</summary>
    public static float Aspect => Width / Height;
}
