using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Bubblefall.Engine.Data;

/// <summary>
/// Opens and reads files that come from outside the game without ever waiting on them: a pipe or socket put where a
/// file should be is refused instead of blocking the start, and a device or an oversized file is read no further than a bound.
/// </summary>
internal static class TextFile
{
    // Linux flags: read only, never block in open() (a pipe with no writer would), not inherited by child processes.
    private const int ReadOnlyNonBlocking = 0x0 | 0x800 | 0x80000;

    /// <summary>Reads the UTF-8 text of <paramref name="path"/>, at most <paramref name="maxBytes"/> long; false with the reason otherwise.</summary>
    public static bool TryRead(string path, int maxBytes, out string text, out string problem)
    {
        text = "";
        using var stream = OpenWithoutWaiting(path);
        if (!stream.CanSeek)
        {
            problem = "it is a pipe or a socket, not a regular file";
            return false;
        }
        var bytes = new byte[maxBytes + 1];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read > maxBytes)
        {
            problem = $"it is larger than the {maxBytes} bytes a resource may have";
            return false;
        }
        using var reader = new StreamReader(new MemoryStream(bytes, 0, read), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        problem = "";
        return true;
    }

    /// <summary>Opens <paramref name="path"/> for reading at once, whatever it is; a pipe or socket comes back as a stream that cannot seek.</summary>
    public static FileStream OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux())
            return File.OpenRead(path);
        var descriptor = OpenDescriptor(path, ReadOnlyNonBlocking);
        if (descriptor < 0)
            throw new IOException($"cannot open {path} (error {Marshal.GetLastPInvokeError()})");
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenDescriptor([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
