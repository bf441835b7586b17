using System.Globalization;

namespace Bubblefall.Desktop.Launch;

/// <summary>A window's client size in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The portrait window the game opens with: the reference view at one pixel per reference pixel.</summary>
    public static WindowSize Default => new(540, 960);

    /// <summary>Reads "WIDTHxHEIGHT", e.g. "1080x1920"; both sides from 1 to 16384 pixels.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > 16384 || height is < 1 or > 16384)
            return false;
        size = new WindowSize(width, height);
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";
}
