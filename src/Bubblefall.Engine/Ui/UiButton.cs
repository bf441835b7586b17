using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// Raises <see cref="Clicked"/> when the pointer goes down over the button and comes up over it again. The button
/// needs a graphic that catches the pointer (its own image, usually) on its object or below it; while pressed, it and
/// everything below it take the pressed tint and scale.
/// </summary>
public sealed class UiButton : Component, IPointerHandler
{
    private bool _held;
    private bool _pointerInside;

    /// <summary>When false the button ignores the pointer and shows <see cref="DisabledTint"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tint while held down under the pointer.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while not interactable (itself or through a group above).</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The scale, on top of the object's own, while held down under the pointer.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Raised on each click of an interactable, active button.</summary>
    public event Action? Clicked;

    /// <summary>True while the pointer that went down on the button is held and still over it.</summary>
    public bool IsPressed => _held && _pointerInside;

    /// <summary>True when the button would react: active, enabled, interactable, and no group above forbids it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiState.For(Object).Interactable;

    void IPointerHandler.OnPointerEnter(Vector2 position) => _pointerInside = true;

    void IPointerHandler.OnPointerExit(Vector2 position) => _pointerInside = false;

    void IPointerHandler.OnPointerDown(Vector2 position)
    {
        _held = IsInteractable;
        _pointerInside = true;
    }

    void IPointerHandler.OnPointerUp(Vector2 position) => _held = false;

    void IPointerHandler.OnPointerClick(Vector2 position)
    {
        if (IsInteractable)
            Clicked?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _held = false;
        _pointerInside = false;
    }
}
