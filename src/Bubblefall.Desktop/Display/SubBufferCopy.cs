using System.Drawing;
using System.Runtime.InteropServices;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Desktop.Display;

/// <summary>
/// Shows part of the back buffer in the window without swapping, through GLX's MESA_copy_sub_buffer, which Mesa's
/// drivers (the software one among them) offer. The back buffer keeps its pixels, so the next frame only has to draw
/// what changed. Swapping instead leaves the back buffer undefined.
/// </summary>
internal sealed class SubBufferCopy
{
    private const string Library = "libGL.so.1";
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int GlxScreen = 0x800C;

    private readonly IntPtr _display;
    private readonly CopySubBuffer _copy;

    private SubBufferCopy(IntPtr display, CopySubBuffer copy)
    {
        _display = display;
        _copy = copy;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    /// <summary>
    /// The copy for the OpenGL context current on this thread; null (logged) when it is not a GLX context or its
    /// driver cannot copy part of the back buffer, and every frame is then drawn whole and swapped.
    /// </summary>
    public static SubBufferCopy? Open()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var context = glXGetCurrentContext();
            if (display == IntPtr.Zero || context == IntPtr.Zero || glXQueryContext(display, context, GlxScreen, out var screen) != 0)
                return Unavailable("the window's OpenGL context is not a GLX one");
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen)) ?? "";
            var function = extensions.Split(' ').Contains(Extension) ? glXGetProcAddressARB("glXCopySubBufferMESA") : IntPtr.Zero;
            if (function == IntPtr.Zero)
                return Unavailable($"the OpenGL driver has no {Extension}");
            Log.Info("the window shows each frame's changed parts only");
            return new SubBufferCopy(display, Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(function));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unavailable(e.Message);
        }
    }

    /// <summary>Shows <paramref name="area"/> (window pixels, y down) of the back buffer in a window <paramref name="windowHeight"/> pixels tall.</summary>
    public void Copy(Rectangle area, int windowHeight) =>
        _copy(_display, glXGetCurrentDrawable(), area.X, windowHeight - area.Bottom, area.Width, area.Height);

    private static SubBufferCopy? Unavailable(string why)
    {
        Log.Info($"the window draws every changed frame whole ({why})");
        return null;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr glXGetCurrentContext();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr glXGetCurrentDrawable();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int glXQueryContext(IntPtr display, IntPtr context, int attribute, out int value);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr glXGetProcAddressARB(string name);
}
