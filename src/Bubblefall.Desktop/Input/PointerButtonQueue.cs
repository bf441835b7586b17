using System.Numerics;

namespace Bubblefall.Desktop.Input;

/// <summary>
/// The pointer button's presses and releases in the order they happened, handed to the game one change a frame.
/// A click whose press and release both fall between two frames is seen as down in the first frame and up in the
/// next, however slowly the window is stepping. Changes may be added from any thread.
/// </summary>
internal sealed class PointerButtonQueue
{
    private readonly Lock _lock = new();
    private readonly Queue<(bool Down, Vector2 Position)> _changes = new();
    private bool _down;

    /// <summary>Notes that the button went down (or up) at <paramref name="position"/>, in window pixels.</summary>
    public void Add(bool down, Vector2 position)
    {
        lock (_lock)
            _changes.Enqueue((down, position));
    }

    /// <summary>
    /// The button and pointer for the next frame: the oldest change still waiting, at the place it happened, or the
    /// button as it stands at <paramref name="pointer"/> when nothing changed. A repeat of the state it already has
    /// (a press lost its release, say) is skipped, so each frame shows at most one real change.
    /// </summary>
    public (bool Down, Vector2 Position) NextFrame(Vector2 pointer)
    {
        lock (_lock)
        {
            while (_changes.TryDequeue(out var change))
            {
                if (change.Down == _down)
                    continue;
                _down = change.Down;
                return change;
            }
            return (_down, pointer);
        }
    }
}
