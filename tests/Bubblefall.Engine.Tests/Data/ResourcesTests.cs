/*
 * Checks how text assets are looked up under a content folder and how that folder is located. The
 * constructor lays out a small content tree in a temporary folder, and Dispose releases it after
 * the test. Lookup tests build a Resources over that tree and call LoadText, expecting either the
 * text or null with a logged warning. The location tests call FindContentRoot with an executable
 * folder and a current directory, both made inside the same temporary folder.
 */
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Tests.Storage;

namespace Bubblefall.Engine.Tests.Data;

public sealed class ResourcesTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly string _contentRoot;

    public ResourcesTests()
    {
        _contentRoot = _folder.File("content");
        Write("Levels/12.txt", "level twelve");
        Write("StageList.json", "stage list");
        // Both.txt and Both.json share a stem, so loading "Both" shows which extension is tried
        // first.
        Write("Both.txt", "text wins");
        Write("Both.json", "json loses");
        Write("Localization/en.json", "english");
        Write("README", "exact name");
        // This file really exists one level above the content folder. "../secret" would therefore
        // find text if the path were followed, so a null result shows a refusal and not just a
        // missing file.
        File.WriteAllText(_folder.File("secret.txt"), "outside the content folder");
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("Levels/12", "level twelve")]
    [InlineData("StageList", "stage list")]
    [InlineData("Both", "text wins")]
    [InlineData("Localization/en.json", "english")]
    [InlineData("README", "exact name")]
    [InlineData("Levels\\12", "level twelve")]
    [InlineData("Levels/./12", "level twelve")]
    public void An_asset_is_found_by_its_path_with_txt_then_json_then_the_exact_name(string path, string expected)
    {
        Assert.Equal(expected, new Resources(_contentRoot).LoadText(path));
    }

    /// <summary>
    /// "Levels" exists, but as a folder, so it must count as missing just like a level that has no
    /// file.
    /// </summary>
    [Theory]
    [InlineData("Levels/999")]
    [InlineData("Levels")]
    public void A_missing_asset_is_null_with_a_warning(string path)
    {
        // The capture is opened before the call so that the warning is recorded.
        using var log = new LogCapture();

        Assert.Null(new Resources(_contentRoot).LoadText(path));
        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains($"\"{path}\"") && line.Contains(_contentRoot));
    }

    /// <summary>
    /// The paths climb out directly, climb out after entering a real subfolder, use backslashes, or
    /// are absolute. An absolute path matters because Path.Combine drops the root when its second
    /// part is rooted.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void An_empty_path_or_one_leaving_the_content_folder_is_refused_with_a_warning(string path)
    {
        using var log = new LogCapture();

        Assert.Null(new Resources(_contentRoot).LoadText(path));
        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains($"\"{path}\""));
    }

    [Fact]
    public void The_content_folder_next_to_the_executable_comes_first()
    {
        var executable = Directory.CreateDirectory(_folder.File("app")).FullName;
        Directory.CreateDirectory(Path.Combine(executable, "content"));
        // The constructor's content folder is also an ancestor's child here, two levels above
        // "deep", so both candidates exist and the result shows which one has priority.
        var nested = Directory.CreateDirectory(Path.Combine(_folder.Path, "work", "deep")).FullName;

        Assert.Equal(Path.Combine(executable, "content"), Resources.FindContentRoot(executable, nested));
    }

    [Fact]
    public void Without_one_next_to_the_executable_the_nearest_content_folder_above_the_current_directory_is_used()
    {
        var executable = Directory.CreateDirectory(_folder.File("app")).FullName;
        // The app folder has no content folder of its own. The search must climb from bin through
        // Game and src to the temporary folder, which holds the expected one.
        var nested = Directory.CreateDirectory(Path.Combine(_folder.Path, "src", "Game", "bin")).FullName;

        Assert.Equal(_contentRoot, Resources.FindContentRoot(executable, nested));
    }

    [Fact]
    public void Without_any_content_folder_the_one_next_to_the_executable_is_named_with_a_warning()
    {
        var executable = Directory.CreateDirectory(_folder.File("app")).FullName;
        // The constructor created this folder, so it has to go before the search can come up
        // empty.
        Directory.Delete(_contentRoot, recursive: true);
        using var log = new LogCapture();

        var found = Resources.FindContentRoot(executable, _folder.Path);

        Assert.Equal(Path.Combine(executable, "content"), found);
        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains(executable));
    }

    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(_contentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The first value labels a failure; the second selects the setup, and any value other than
    /// "pipe" or "huge" is used as a symbolic link's target.
    /// </summary>
    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { "a pipe", "pipe" },
        { "an endless device", "/dev/zero" },
        { "a file past the size bound", "huge" },
    };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_pipe_a_device_or_an_oversized_file_is_refused_with_a_warning_instead_of_read(string kind, string source)
    {
        // The Levels folder already exists because the constructor wrote 12.txt there, so the
        // special file can be created directly.
        var level = Path.Combine(_contentRoot, "Levels", "9.txt");
        switch (source)
        {
            case "pipe":
                // With no writer, opening a pipe for reading waits for ever.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", level))
                    mkfifo.WaitForExit();
                break;
            case "huge":
                // Seven characters of header plus 4 × 1024 × 1024 digits make 4,194,311 bytes,
                // just over 4 MiB.
                File.WriteAllText(level, "MODE 3\n" + new string('1', 4 * 1024 * 1024));
                break;
            default:
                File.CreateSymbolicLink(level, source);
                break;
        }
        using var log = new LogCapture();

        // Assert.True is used so that the label appears in the failure message.
        Assert.True(new Resources(_contentRoot).LoadText("Levels/9") is null, kind);

        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains("\"Levels/9\"", StringComparison.Ordinal) && line.Contains(level, StringComparison.Ordinal));
    }
}
