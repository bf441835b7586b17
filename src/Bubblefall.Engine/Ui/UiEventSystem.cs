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
    private readonly List<Canvas> _frontToBack = [];
    private IPointerHandler? _hovered;
    private IPointerHandler? _pressed;

    internal UiEventSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The topmost graphic catching the pointer at a point of the view (reference pixels, y down), or null.</summary>
    public UiGraphic? Raycast(Vector2 screen)
    {
        // A stable insertion sort of a handful of canvases: front first, the later made first among equals.
        _frontToBack.Clear();
        foreach (var canvas in _canvases)
        {
            var at = _frontToBack.Count;
            while (at > 0 && InFront(canvas, _frontToBack[at - 1]))
                at--;
            _frontToBack.Insert(at, canvas);
        }
        foreach (var canvas in _frontToBack)
            if (canvas.IsActiveAndEnabled && Topmost(canvas.Object, UiState.View.Enter(canvas.Object), screen) is { } hit)
                return hit;
        return null;
    }

    private static bool InFront(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Object.Id > b.Object.Id;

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
            Send(_hovered, position, static (h, at) => h.OnPointerExit(at));
            _hovered = handler;
            Send(_hovered, position, static (h, at) => h.OnPointerEnter(at));
        }
        if (input.PointerPressed)
        {
            _pressed = handler;
            Send(_pressed, position, static (h, at) => h.OnPointerDown(at));
        }
        else if (input.PointerReleased && _pressed is { } released)
        {
            _pressed = null;
            Send(released, position, static (h, at) => h.OnPointerUp(at));
            if (released == handler)
                Send(released, position, static (h, at) => h.OnPointerClick(at));
        }
    }

    private static UiGraphic? Topmost(SceneObject sceneObject, in UiState state, Vector2 screen)
    {
        if (!state.BlocksRaycasts)
            return null;
        UiGraphic? top = null;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && state.Contains(screen))
                top = graphic;
        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (Canvas.IsWalked(children[i]))
                top = Topmost(children[i], state.Enter(children[i]), screen) ?? top;
        return top;
    }

    private static IPointerHandler? HandlerAt(SceneObject hit)
    {
        for (var current = hit; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler handler && components[i].IsActiveAndEnabled)
                    return handler;
            if (current.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }

    // The calls take the position as an argument, so a frame that sends nothing makes no closure.
    private void Send(IPointerHandler? handler, Vector2 position, Action<IPointerHandler, Vector2> call)
    {
        if (handler is Component { IsActiveAndEnabled: true } component)
            _runtime.Invoke(component, _ => call(handler, position));
    }
}
