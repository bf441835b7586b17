using System.Runtime.InteropServices;

namespace Bubblefall.Desktop.Display;

/// <summary>
/// Shows a handler every event as SDL queues it, on the thread that pumps SDL's events. MonoGame passes on only
/// some events, and only once a frame.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    private const string Library = "libSDL2-2.0.so.0";

    private readonly Action<IntPtr> _look;
    private readonly EventFilter _watch;
    private bool _disposed;

    /// <summary>
    /// Starts showing each event (a pointer to SDL's event union) to <paramref name="look"/>; throws
    /// <see cref="DllNotFoundException"/> or <see cref="EntryPointNotFoundException"/> when SDL cannot be asked.
    /// </summary>
    public SdlEventWatch(Action<IntPtr> look)
    {
        _look = look;
        // Kept in a field so the collector leaves it alone while SDL holds a pointer to it.
        _watch = OnEvent;
        SDL_AddEventWatch(_watch, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>The type of the event at <paramref name="sdlEvent"/>.</summary>
    public static uint TypeOf(IntPtr sdlEvent) => (uint)Marshal.ReadInt32(sdlEvent, 0);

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
        _look(sdlEvent);
        // A watch only looks; what it returns is ignored.
        return 1;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);
}
