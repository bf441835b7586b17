using System.Runtime.InteropServices;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Desktop.Audio;

/// <summary>
/// Keeps the sound library's own complaints off the console: on a machine without a sound card ALSA prints a dozen
/// lines of its configuration errors, where the game already says in one warning that it stays silent.
/// </summary>
internal static class AlsaMessages
{
    // Kept alive for as long as ALSA may call it.
    private static readonly ErrorHandler Ignore = (_, _, _, _, _) => { };

    // ALSA's handler is variadic; the arguments past the format are never read, so a fixed signature is safe.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    /// <summary>Sends ALSA's error messages nowhere; on a machine without ALSA nothing changes.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            snd_lib_error_set_handler(Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"ALSA is not installed; its messages need no silencing ({e.GetType().Name})");
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(ErrorHandler handler);
}
