using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// Places an interface object inside its parent's rectangle.
/// </summary>
/// <remarks>
/// Inside a rectangle, (0, 0) is the bottom-left corner and (1, 1) the top-right one, and offsets are reference pixels
/// with y up; screen results are converted to the view's top-left origin, y down.
/// The anchors pick a point or a span of the parent's rectangle; the size is that span plus <see cref="SizeDelta"/>;
/// the pivot stands at <see cref="AnchoredPosition"/> (plus the object's LocalPosition, so move tweens slide interface
/// objects) from the point the pivot picks within the anchors.
/// Children are laid out in their parent's rectangle before scale and rotation; then the object's LocalScale and
/// LocalRotation turn and scale it, and everything below it, about its pivot.
/// An object without a UiRect fills its parent; a canvas fills the view.
/// </remarks>
public sealed class UiRect : Component
{
    /// <summary>The anchor of the bottom-left corner, normalized in the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The anchor of the top-right corner, normalized in the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point that stands at the anchored position and that scale and rotation turn about, normalized in the rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the pivot stands from its anchor point, in reference pixels, y up.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the span of the anchors, in reference pixels (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The laid-out size in reference pixels, before scale.</summary>
    public Vector2 Size => UiState.For(Object).Size;

    /// <summary>The centre of <see cref="ScreenRect"/> in reference pixels of the view.</summary>
    public Vector2 ScreenCentre
    {
        get
        {
            var rect = ScreenRect;
            return new Vector2(rect.X + rect.Z / 2f, rect.Y + rect.W / 2f);
        }
    }

    /// <summary>Where the object stands: left, top, width, height in reference pixels of the view, scale included, rotation and button feedback ignored.</summary>
    public Vector4 ScreenRect
    {
        get
        {
            var state = UiState.For(Object);
            var pivot = state.ToScreen(state.PivotPoint);
            var size = state.DrawnSize;
            return new Vector4(pivot.X - size.X * state.Pivot.X, pivot.Y - size.Y * (1f - state.Pivot.Y), size.X, size.Y);
        }
    }

    /// <summary>True when a point of the view (reference pixels, y down) falls on the object, scale and rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => UiState.For(Object).Contains(screen);

    /// <summary>Makes the object fill its parent's rectangle exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }
}
