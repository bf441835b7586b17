using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Map.View;

/// <summary>
/// The pointer as one thing on the map (a pin, a portal) hears it: when it comes over the thing or leaves it, when it
/// goes down on it, and when a press that began on it ends, over it or not. A press ended after a drag of the map
/// is no tap.
/// </summary>
public sealed class MapPointer
{
    private bool _hovered;
    private bool _pressed;

    /// <summary>What changed for the thing this frame.</summary>
    public readonly record struct Change(bool Entered, bool Left, bool Pressed, bool Released, bool Tapped);

    /// <summary>Follows the pointer this frame; <paramref name="isUnder"/> tells whether a world point is over the thing.</summary>
    public Change Follow(GameRuntime runtime, Func<Vector2, bool> isUnder)
    {
        if (runtime.MainCamera is not { } camera)
            return default;
        var input = runtime.Input;
        var over = !input.PointerOverInterface && isUnder(camera.ScreenToWorld(input.PointerPosition));
        var entered = over && !_hovered;
        var left = !over && _hovered;
        _hovered = over;
        var pressed = input.PointerPressed && over;
        var released = input.PointerReleased && _pressed;
        if (pressed)
            _pressed = true;
        if (released)
            _pressed = false;
        var tapped = released && over && LevelsMap._instance?.MapCamera?.IsDragging != true;
        return new Change(entered, left, pressed, released, tapped);
    }

    /// <summary>Forgets the hover and the press, as when the thing is disabled or input is blocked.</summary>
    public void Clear() => _hovered = _pressed = false;
}
