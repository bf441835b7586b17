/*
 * Checks how FontLocator chooses a font file: the answer from fontconfig first, then a fixed list
 * of common paths. Both the fontconfig query and the file check are passed in as functions, so the
 * cases do not depend on the fonts installed on the machine.
 */
using Bubblefall.Desktop.Text;

namespace Bubblefall.Desktop.Tests.Text;

public sealed class FontLocatorTests
{
    private const string FontconfigAnswer = "/opt/fonts/Chosen-Bold.ttf";

    /// <summary>
    /// An answer is used only if the file exists and its type is usable: the .pcf.gz bitmap font
    /// exists but is passed over, while .OTF is accepted in capitals. In the case with two common
    /// fonts, DejaVu wins although it is listed second, because the order comes from the locator
    /// and not from the existing files. With nothing found the result is null.
    /// </summary>
    [Theory]
    [InlineData(FontconfigAnswer, new[] { FontconfigAnswer, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" }, FontconfigAnswer)]
    [InlineData("/opt/fonts/Chosen.OTF", new[] { "/opt/fonts/Chosen.OTF" }, "/opt/fonts/Chosen.OTF")]
    [InlineData("/usr/share/fonts/X11/misc/6x13-ISO8859-1.pcf.gz",
        new[] { "/usr/share/fonts/X11/misc/6x13-ISO8859-1.pcf.gz", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf" },
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf")]
    [InlineData(FontconfigAnswer, new[] { "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf" }, "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData(null,
        new[] { "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf" },
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData(null, new string[0], null)]
    public void Fontconfig_comes_first_then_the_usual_paths_in_order(string? fontconfig, string[] existing, string? expected)
    {
        var locator = new FontLocator(() => fontconfig, existing.Contains);

        Assert.Equal(expected, locator.Find());
    }

    [Fact]
    public void The_search_description_names_the_pattern_and_every_path()
    {
        Assert.Contains(FontLocator.FontconfigPattern, FontLocator.SearchDescription);
        // The description has to follow the list, so a path added to CommonPaths must appear in it
        // as well.
        Assert.All(FontLocator.CommonPaths, path => Assert.Contains(path, FontLocator.SearchDescription));
    }
}
