using System.Globalization;
using System.Text;

namespace Bubblefall.Game.Core;

/// <summary>Why a level file could not be read: the file, the line (1-based; 0 for the whole file) and the fault.</summary>
public sealed record LevelLoadError(string File, int Line, string Reason)
{
    /// <inheritdoc />
    public override string ToString() => Line > 0 ? $"{File}, line {Line}: {Reason}" : $"{File}: {Reason}";

    // Long enough to recognise a mistyped value, short enough for one line of the failure panel.
    private const int QuotedLength = 24;

    /// <summary>A piece of the file as a reason shows it: in quotes, cut after 24 characters, control characters escaped.</summary>
    internal static string Quote(string piece)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in piece.Length > QuotedLength ? piece[..QuotedLength] : piece)
            quoted.Append(char.IsControl(c) ? string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}") : c.ToString());
        quoted.Append(piece.Length > QuotedLength ? "…\"" : "\"");
        if (piece.Length > QuotedLength)
            quoted.Append(CultureInfo.InvariantCulture, $" ({piece.Length} characters)");
        return quoted.ToString();
    }
}
