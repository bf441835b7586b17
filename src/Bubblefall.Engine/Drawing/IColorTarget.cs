namespace Bubblefall.Engine.Drawing;

/// <summary>Something drawn with a colour that tweens and animations can change (sprites, interface graphics).</summary>
public interface IColorTarget
{
    /// <summary>The colour or tint, straight alpha.</summary>
    Color Color { get; set; }
}
