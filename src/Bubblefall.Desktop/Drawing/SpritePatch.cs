using System.Drawing;

namespace Bubblefall.Desktop.Drawing;

/// <summary>One rectangle of a sprite to draw: where it goes (local target pixels) and what it shows (texels of the sprite's region).</summary>
internal readonly record struct SpritePatch(RectangleF Target, RectangleF Source);
