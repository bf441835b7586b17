using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// Routes the pointer to interface elements each frame, right after input is latched: finds the topmost element that
/// catches it (highest canvas sort order first, then the last drawn), tells the input whether it is over the interface,
/// and sends enter, exit, down, up and click to the nearest <see cref="IPointerHandler"/> at or above that element.
/// </summary>
public sealed class UiEventSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private IPointerHandler? _hovered;
    private IPointerHandler? _pressed;

    internal UiEventSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The topmost graphic catching the pointer at a point of the view (reference pixels, y down), or null.</summary>
    public UiGraphic? Raycast(Vector2 screen)
    {
        var frontToBack = _canvases.OrderByDescending(c => c.SortOrder).ThenByDescending(c => c.Object.Id);
        foreach (var canvas in frontToBack)
            if (canvas.IsActiveAndEnabled && Topmost(canvas.Object, UiState.View.Enter(canvas.Object), screen) is { } hit)
                return hit;
        return null;
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessPointer()
    {
        var input = _runtime.Input;
        var position = input.PointerPosition;
        var hit = Raycast(position);
        input.PointerOverInterface = hit is not null;
        var handler = hit is null ? null : HandlerAt(hit.Object);

        if (handler != _hovered)
        {
            Send(_hovered, h => h.OnPointerExit(position));
            _hovered = handler;
            Send(_hovered, h => h.OnPointerEnter(position));
        }
        if (input.PointerPressed)
        {
            _pressed = handler;
            Send(_pressed, h => h.OnPointerDown(position));
        }
        else if (input.PointerReleased && _pressed is { } released)
        {
            _pressed = null;
            Send(released, h => h.OnPointerUp(position));
            if (released == handler)
                Send(released, h => h.OnPointerClick(position));
        }
    }

    private static UiGraphic? Topmost(SceneObject sceneObject, in UiState state, Vector2 screen)
    {
        if (!state.BlocksRaycasts)
            return null;
        UiGraphic? top = null;
        foreach (var graphic in sceneObject.GetComponents<UiGraphic>())
            if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && state.Contains(screen))
                top = graphic;
        foreach (var child in Canvas.WalkedChildren(sceneObject))
            top = Topmost(child, state.Enter(child), screen) ?? top;
        return top;
    }

    private static IPointerHandler? HandlerAt(SceneObject hit)
    {
        for (var current = hit; current is not null; current = current.Parent)
        {
            foreach (var component in current.Components)
                if (component is IPointerHandler handler && component.IsActiveAndEnabled)
                    return handler;
            if (current.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }

    private void Send(IPointerHandler? handler, Action<IPointerHandler> call)
    {
        if (handler is Component { IsActiveAndEnabled: true } component)
            _runtime.Invoke(component, _ => call(handler));
    }
}
