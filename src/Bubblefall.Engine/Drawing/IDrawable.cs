namespace Bubblefall.Engine.Drawing;

/// <summary>A component that adds draw commands to the frame's draw list.</summary>
public interface IDrawable
{
    /// <summary>Appends this frame's commands; called once per frame while the component is active and enabled.</summary>
    void Draw(DrawList list);
}
