namespace Bubblefall.Game.Core;

/// <summary>Reads a level file a player names on the command line: a regular file of at most <see cref="MaxBytes"/>.</summary>
public static class LevelFileReader
{
    /// <summary>A level of 70 full rows takes under 2,000 bytes; anything past this is not a level.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// The text of the file at <paramref name="path"/>, or null with <paramref name="reason"/> saying why it cannot be a
    /// level: missing, a folder, empty or not a regular file (devices and pipes report no length), or too big.
    /// </summary>
    public static string? Read(string path, out string reason)
    {
        reason = "";
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path))
                return Refuse("it is a folder, not a level file", out reason);
            if (!info.Exists)
                return Refuse("there is no such file", out reason);
            // A link is judged by the file it leads to.
            var target = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
            if (!target.Exists || target.Length == 0)
                return Refuse("it is empty or not a regular file", out reason);
            if (target.Length > MaxBytes)
                return Refuse($"it holds {target.Length} bytes; a level file has at most {MaxBytes}", out reason);
            using var reader = new StreamReader(target.FullName);
            // Read one character past the bound, in case the file grew since its length was taken.
            var buffer = new char[MaxBytes + 1];
            var read = reader.ReadBlock(buffer, 0, buffer.Length);
            return read > MaxBytes ? Refuse($"it holds more than {MaxBytes} bytes", out reason) : new string(buffer, 0, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"it cannot be read: {e.Message}", out reason);
        }
    }

    private static string? Refuse(string why, out string reason)
    {
        reason = why;
        return null;
    }
}
