using System.Numerics;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// A component that hears the pointer over the interface. The event system sends each event to the nearest active
/// handler on the element hit or above it; positions are reference pixels of the view, y down.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer came over the handler.</summary>
    void OnPointerEnter(Vector2 position) { }

    /// <summary>The pointer left the handler.</summary>
    void OnPointerExit(Vector2 position) { }

    /// <summary>The pointer went down over the handler.</summary>
    void OnPointerDown(Vector2 position) { }

    /// <summary>The pointer that went down over the handler came up, wherever it is now.</summary>
    void OnPointerUp(Vector2 position) { }

    /// <summary>The pointer went down and came up over the handler.</summary>
    void OnPointerClick(Vector2 position) { }
}
