using System.Numerics;

namespace Bubblefall.Engine.Input;

/// <summary>
/// The pointer and keys as the game sees them this frame. Hosts and tests feed raw state with the Set methods;
/// the runtime latches it at the start of each frame, so presses and releases last exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _rawKeys = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly HashSet<Key> _tappedSinceLastFrame = [];
    private Vector2 _rawPointer;
    private bool _rawPointerDown;
    private bool _pointerTappedSinceLastFrame;
    private float _rawScroll;

    /// <summary>The pointer's position in reference pixels of the view (top left origin).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer button (or a finger) is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the pointer went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Notches the mouse wheel turned this frame: positive away from the player (scroll up), negative towards.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>True when the pointer is over an interface element that catches it (set by the interface each frame).</summary>
    public bool PointerOverInterface { get; set; }

    /// <summary>True in the frame the back key (Escape) was pressed.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    /// <summary>Feeds the pointer's raw position and button state.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _rawPointer = position;
        if (down && !_rawPointerDown)
            _pointerTappedSinceLastFrame = true;
        _rawPointerDown = down;
    }

    /// <summary>Feeds wheel notches turned since the last frame (positive away from the player); they add up until the next frame.</summary>
    public void AddScroll(float notches) => _rawScroll += notches;

    /// <summary>Feeds one key's raw state.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && _rawKeys.Add(key))
            _tappedSinceLastFrame.Add(key);
        else if (!down)
            _rawKeys.Remove(key);
    }

    /// <summary>True while the key is down.</summary>
    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>Turns the raw state fed since the last frame into this frame's presses and releases.</summary>
    internal void BeginFrame()
    {
        // A press and release between two frames still counts as a press this frame and a release the next.
        var down = _rawPointerDown || _pointerTappedSinceLastFrame;
        PointerPressed = down && !PointerHeld;
        PointerReleased = !down && PointerHeld;
        PointerHeld = down;
        PointerPosition = _rawPointer;
        _pointerTappedSinceLastFrame = false;
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;

        _pressed.Clear();
        _released.Clear();
        foreach (var key in _rawKeys)
            if (_held.Add(key))
                _pressed.Add(key);
        foreach (var key in _tappedSinceLastFrame)
            if (_held.Add(key))
                _pressed.Add(key);
        foreach (var key in _held)
            if (!_rawKeys.Contains(key) && !_tappedSinceLastFrame.Contains(key))
                _released.Add(key);
        foreach (var key in _released)
            _held.Remove(key);
        _tappedSinceLastFrame.Clear();
    }
}
