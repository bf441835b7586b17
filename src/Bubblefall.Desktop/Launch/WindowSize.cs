using System.Globalization;

namespace Bubblefall.Desktop.Launch;

/// <summary>A window's client size in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The portrait window the game opens with: the reference view at one pixel per reference pixel.</summary>
    public static WindowSize Default => new(540, 960);

    /// <summary>The longest side a window may have: past a 4K screen's, the back buffer alone takes gigabytes and every frame seconds.</summary>
    public const int MaxSide = 4096;

    /// <summary>Reads "WIDTHxHEIGHT", e.g. "1080x1920"; both sides from 1 to <see cref="MaxSide"/> pixels.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            return false;
        size = new WindowSize(width, height);
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";
}
