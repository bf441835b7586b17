using System.Runtime.InteropServices;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Desktop.Display;

/// <summary>
/// Hears from SDL when part of the window was uncovered and must be drawn again, which MonoGame does not pass on. A
/// window that only draws what changed would otherwise leave the uncovered part blank.
/// </summary>
internal sealed class SdlWindowExposure : IDisposable
{
    private const uint WindowEvent = 0x200;
    private const byte Exposed = 3;

    // Where SDL_WindowEvent keeps which window event it is.
    private const int EventOffset = 12;

    private readonly SdlEventWatch _watch;
    private volatile bool _exposed;

    private SdlWindowExposure() => _watch = new SdlEventWatch(OnEvent);

    /// <summary>Starts listening to SDL; null (logged) when SDL cannot be asked, and the window is then drawn whole every frame.</summary>
    public static SdlWindowExposure? Open()
    {
        try
        {
            return new SdlWindowExposure();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Cannot hear from SDL when the window is uncovered ({e.Message}); every frame is drawn whole.");
            return null;
        }
    }

    /// <summary>True once after the window was uncovered since the last call.</summary>
    public bool TakeExposed()
    {
        if (!_exposed)
            return false;
        _exposed = false;
        return true;
    }

    /// <inheritdoc />
    public void Dispose() => _watch.Dispose();

    private void OnEvent(IntPtr sdlEvent)
    {
        if (SdlEventWatch.TypeOf(sdlEvent) == WindowEvent && Marshal.ReadByte(sdlEvent, EventOffset) == Exposed)
            _exposed = true;
    }
}
