using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Ui;

/// <summary>Something an interface draws in its object's rectangle: an image or a text.</summary>
public abstract class UiGraphic : Component, IColorTarget
{
    /// <summary>Makes a graphic that catches the pointer or lets it through by default.</summary>
    private protected UiGraphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>The colour (a tint for images), multiplied by the groups and button feedback above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer, hiding what lies behind it from clicks.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Appends this graphic's commands, placed by <paramref name="state"/>, to a template carrying the canvas's order.</summary>
    internal abstract void AddCommands(DrawList list, in UiState state, in DrawCommand stamp);
}
