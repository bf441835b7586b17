using System.Globalization;

namespace Bubblefall.Game.Core;

/// <summary>Reads the values of a level file's keyword line: the keyword removed, the rest split at "/".</summary>
internal static class LevelLineValues
{
    /// <summary>The whole numbers after the keyword; false with the reason at the first piece that is not one.</summary>
    public static bool TryRead(string line, string keyword, out List<int> values, out string? error)
    {
        values = [];
        error = null;
        var rest = line.Replace(keyword, "", StringComparison.Ordinal).Trim();
        foreach (var piece in rest.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryParse(piece, out var value))
            {
                error = $"{LevelLoadError.Quote(piece.Trim())} is not a whole number";
                return false;
            }
            values.Add(value);
        }
        return true;
    }

    /// <summary>A decimal whole number with an optional sign; white space around it, a carriage return included, is ignored.</summary>
    public static bool TryParse(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
