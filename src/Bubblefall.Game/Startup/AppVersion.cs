using System.Globalization;
using System.Reflection;

namespace Bubblefall.Game.Startup;

/// <summary>The game's version, and whether a newer one is published.</summary>
public static class AppVersion
{
    /// <summary>The version text of the game, e.g. "1.0" (without any build suffix).</summary>
    public static string Text { get; } = Read();

    /// <summary>
    /// True when <paramref name="remote"/> is a greater decimal number than <paramref name="app"/>; both are read with
    /// "." as the decimal point whatever the machine's culture, and a text that is not a plain decimal number gives false.
    /// </summary>
    public static bool IsUpdateDue(string remote, string app) =>
        TryNumber(remote, out var newest) && TryNumber(app, out var mine) && newest > mine;

    private static bool TryNumber(string text, out double number) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out number);

    private static string Read()
    {
        var informational = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        var plus = informational.IndexOf('+');
        return plus >= 0 ? informational[..plus] : informational;
    }
}
