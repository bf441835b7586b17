/*
 * Checks how LaunchOptions.Parse turns command-line arguments into a LaunchRequest, and how Report
 * prints that request and picks the exit code. A good line gives options and no error, a bad one
 * gives an error and no options, and a request for help gives no options whatever else is on the
 * line. Tables of command lines drive the parsing tests, with Split standing in for the shell.
 */
using Bubblefall.Desktop.Launch;

namespace Bubblefall.Desktop.Tests.Launch;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Values may follow a space or an equals sign, and options may come in either order, so checks
    /// between options have to wait until the whole line is read. A relative level file becomes a
    /// full path, while the screenshot path is kept as typed. Without --frames, a screenshot uses
    /// the default frame.
    /// </summary>
    public static TheoryData<string, object> GoodCommandLines => new()
    {
        { "", new LaunchOptions() },
        { "--scene game", new LaunchOptions { Scene = "game" } },
        { "--scene=demo --level 12", new LaunchOptions { Scene = "demo", Level = 12 } },
        { "--data-dir /tmp/bf --seed -7", new LaunchOptions { DataFolder = "/tmp/bf", Seed = -7 } },
        { "--screenshot out.png", new LaunchOptions { ScreenshotPath = "out.png", ScreenshotFrame = LaunchOptions.DefaultScreenshotFrame } },
        { "--frames 5 --screenshot=out.png", new LaunchOptions { ScreenshotPath = "out.png", ScreenshotFrame = 5 } },
        { "--windowed-size 1080x1920", new LaunchOptions { WindowSize = new WindowSize(1080, 1920) } },
        { "--autoplay --level 3", new LaunchOptions { Autoplay = true, Level = 3 } },
        { "--level 3 --autoplay", new LaunchOptions { Autoplay = true, Level = 3 } },
        { "--level-file /tmp/mine.txt", new LaunchOptions { LevelFile = "/tmp/mine.txt" } },
        { "--level-file=mine.txt", new LaunchOptions { LevelFile = Path.GetFullPath("mine.txt") } },
        { "--verbose --level 2", new LaunchOptions { Verbose = true, Level = 2 } },
        { "--server http://10.1.2.3:7350 --level 2", new LaunchOptions { Server = "http://10.1.2.3:7350", Level = 2 } },
        { "--server=none", new LaunchOptions { Server = "none" } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string commandLine, object expected)
    {
        var request = LaunchOptions.Parse(Split(commandLine));

        Assert.Null(request.Error);
        // The expected options are a separate instance, so this relies on LaunchOptions comparing
        // by value. An option that is set without being asked for fails here too.
        Assert.Equal(expected, request.Options);
    }

    /// <summary>
    /// A word starting with two dashes is never taken as a value, so "--scene --level 3" lacks one,
    /// whereas the single dash in "--seed -7" is accepted above. "--scene=" counts as missing its
    /// value, not as an empty scene name. Window sides run from 1 to 4096, so 4097 is the first
    /// size refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --level 3", "--scene needs a value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--scene demo --scene game", "--scene is given twice")]
    [InlineData("--scene nowhere", "there is no scene \"nowhere\"; the scenes are: demo, game")]
    [InlineData("--level 0", "--level takes a whole number from 1 up")]
    [InlineData("--level two", "--level takes a whole number from 1 up")]
    [InlineData("--seed 1.5", "--seed takes a whole number")]
    [InlineData("--frames 10", "--frames only makes sense with --screenshot")]
    [InlineData("--screenshot a.png --frames 0", "--frames takes a whole number from 1 up")]
    [InlineData("--windowed-size 540", "--windowed-size takes WIDTHxHEIGHT")]
    [InlineData("--windowed-size 0x960", "--windowed-size takes WIDTHxHEIGHT")]
    [InlineData("--windowed-size 16384x16384", "each side 1 to 4096")]
    [InlineData("--windowed-size 540x4097", "each side 1 to 4096")]
    [InlineData("--autoplay=yes", "--autoplay takes no value")]
    [InlineData("--autoplay --autoplay", "--autoplay is given twice")]
    [InlineData("--level-file", "--level-file needs a value")]
    [InlineData("--level 3 --level-file mine.txt", "--level and --level-file cannot both be given")]
    [InlineData("--server", "--server needs a value")]
    [InlineData("--verbose=1", "--verbose takes no value")]
    public void Bad_command_lines_say_what_is_wrong(string commandLine, string expectedError)
    {
        var request = LaunchOptions.Parse(Split(commandLine));

        Assert.Null(request.Options);
        // Only part of the message is compared, so its surrounding wording may change without
        // touching the table.
        Assert.Contains(expectedError, request.Error);
    }

    /// <summary>
    /// In the last case the bad level comes before --help, so parsing must not stop with an error
    /// before it has looked for help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--level zero --help")]
    public void Help_wins_over_everything_else(string commandLine)
    {
        var request = LaunchOptions.Parse(Split(commandLine));

        Assert.True(request.HelpRequested);
        Assert.Null(request.Options);
    }

    [Fact]
    public void Help_prints_the_usage_on_standard_output_and_succeeds()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());

        var exitCode = LaunchRequest.Help.Report(output, errors);

        Assert.Equal(0, exitCode);
        // The match is exact: Report may not add a heading or a further line break to Usage.
        Assert.Equal(LaunchOptions.Usage, output.ToString());
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void An_error_prints_the_message_and_usage_on_standard_error_with_exit_code_2()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());

        var exitCode = LaunchOptions.Parse(["--bogus"]).Report(output, errors);

        Assert.Equal(2, exitCode);
        // Standard output stays empty on failure; the message and the usage both go to standard
        // error.
        Assert.Empty(output.ToString());
        Assert.Contains("unknown option \"--bogus\"", errors.ToString());
        Assert.Contains(LaunchOptions.Usage, errors.ToString());
    }

    /// <summary>
    /// Splits on spaces only and knows no quotes, so a value in the tables cannot contain a space.
    /// Dropping empty entries turns "" into no arguments at all, which is the case for plain
    /// defaults.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
