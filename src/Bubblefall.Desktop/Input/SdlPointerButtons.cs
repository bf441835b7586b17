using System.Numerics;
using System.Runtime.InteropServices;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Desktop.Input;

/// <summary>
/// Hears each press and release of the left mouse button (or a finger SDL turns into one) as SDL queues it, so a
/// click shorter than a frame still reaches the game. MonoGame only lets the host poll the button once a frame.
/// </summary>
internal sealed class SdlPointerButtons : IDisposable
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Where SDL_MouseButtonEvent keeps its fields.
    private const int TypeOffset = 0;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly EventFilter _watch;
    private bool _disposed;

    private SdlPointerButtons(PointerButtonQueue queue)
    {
        Queue = queue;
        // Kept in a field so the collector leaves it alone while SDL holds a pointer to it.
        _watch = OnEvent;
        SDL_AddEventWatch(_watch, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>The presses and releases heard so far, waiting for their frames.</summary>
    public PointerButtonQueue Queue { get; }

    /// <summary>Starts listening to SDL; null (logged) when SDL cannot be asked, and the host polls the mouse instead.</summary>
    public static SdlPointerButtons? Open()
    {
        try
        {
            return new SdlPointerButtons(new PointerButtonQueue());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Cannot listen to SDL's mouse buttons ({e.Message}); the mouse is read once a frame, so a click shorter than a frame may be missed.");
            return null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        SDL_DelEventWatch(_watch, IntPtr.Zero);
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, TypeOffset);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
            Queue.Add(type == MouseButtonDown, new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset)));
        // A watch only looks; what it returns is ignored.
        return 1;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);
}
