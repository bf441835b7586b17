using System.ComponentModel;
using System.Diagnostics;

namespace Bubblefall.Desktop.Text;

/// <summary>Finds the TrueType font the game writes with: whatever fontconfig names for DejaVu Sans Bold, else a few usual paths.</summary>
/// <param name="askFontconfig">Returns fontconfig's answer for <see cref="FontconfigPattern"/>, or null when there is none.</param>
/// <param name="fileExists">Tells whether a font file is there.</param>
internal sealed class FontLocator(Func<string?> askFontconfig, Func<string, bool> fileExists)
{
    /// <summary>The font asked of fontconfig.</summary>
    public const string FontconfigPattern = "DejaVu Sans:bold";

    /// <summary>Where the font usually lives when fontconfig is missing or names something unusable, most likely first.</summary>
    public static readonly IReadOnlyList<string> CommonPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
    ];

    /// <summary>What <see cref="Find"/> looks for, for the error shown when it finds nothing.</summary>
    public static string SearchDescription =>
        $"fontconfig (fc-match '{FontconfigPattern}'), then {string.Join(", ", CommonPaths)}";

    /// <summary>A locator that asks this machine's fontconfig and file system.</summary>
    public static FontLocator ForThisMachine() => new(AskFcMatch, File.Exists);

    /// <summary>The path of a usable TrueType or OpenType font, or null when there is none.</summary>
    public string? Find()
    {
        var named = askFontconfig();
        if (IsUsable(named))
            return named;
        return CommonPaths.FirstOrDefault(fileExists);
    }

    // fontconfig always answers with something; a bitmap font would be no use to the rasterizer.
    private bool IsUsable(string? path) =>
        !string.IsNullOrWhiteSpace(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && fileExists(path);

    private static string? AskFcMatch()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", FontconfigPattern])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null)
                return null;
            var answer = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 ? answer : null;
        }
        catch (Win32Exception)
        {
            // fc-match is not installed.
            return null;
        }
    }
}
