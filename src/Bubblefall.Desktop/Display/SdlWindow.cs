using System.Runtime.InteropServices;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Desktop.Display;

/// <summary>Asks SDL, which MonoGame draws its window through, what MonoGame itself does not tell: whether the window is minimised.</summary>
internal static class SdlWindow
{
    private const uint HiddenFlag = 0x08;
    private const uint MinimizedFlag = 0x40;

    private static bool _unavailable;

    /// <summary>True while the SDL window <paramref name="handle"/> is minimised; false when SDL cannot be asked (logged once).</summary>
    public static bool IsMinimised(IntPtr handle) => HasFlag(handle, MinimizedFlag);

    /// <summary>True while the SDL window <paramref name="handle"/> is minimised or hidden, so nothing of it can be seen.</summary>
    public static bool IsOutOfSight(IntPtr handle) => HasFlag(handle, MinimizedFlag | HiddenFlag);

    private static bool HasFlag(IntPtr handle, uint flags)
    {
        if (_unavailable || handle == IntPtr.Zero)
            return false;
        try
        {
            return (SDL_GetWindowFlags(handle) & flags) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Log.Warning($"Cannot ask SDL whether the window is minimised ({e.Message}); only the loss of focus counts as leaving the game.");
            return false;
        }
    }

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);
}
