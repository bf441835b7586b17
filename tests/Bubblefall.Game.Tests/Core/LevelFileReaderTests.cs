/*
 * Checks that LevelFileReader.Read returns the whole text of a regular file and otherwise null
 * with a reason in its out parameter. Each test works in its own temporary folder, where the
 * helpers create the file, link or pipe to be read. The cases need a Unix system, since they use
 * /dev/zero and the mkfifo program.
 */
using System.Diagnostics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core;

public sealed class LevelFileReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bubblefall-levelfile-").FullName;

    /// <summary>
    /// The recursive delete removes the links themselves, not what they point to, so the link to
    /// the device does no harm here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_regular_file_is_read_whole_and_a_link_to_one_too()
    {
        var file = Write("mine.txt", "MODE 3\nSIZE 11/18\n");
        var link = Path.Combine(_folder, "link.txt");
        File.CreateSymbolicLink(link, file);

        Assert.Equal("MODE 3\nSIZE 11/18\n", LevelFileReader.Read(file, out _));
        Assert.Equal("MODE 3\nSIZE 11/18\n", LevelFileReader.Read(link, out _));
    }

    /// <summary>
    /// A link is judged by its target: one to a device gets the device's reason, while one to a
    /// regular file is read.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "missing", "there is no such file" },
        { "folder", "it is a folder, not a level file" },
        { "empty", "it is empty or not a regular file" },
        { "device", "it is empty or not a regular file" },
        { "link to a device", "it is empty or not a regular file" },
        { "pipe", "it is empty or not a regular file" },
        { "too big", $"it holds {LevelFileReader.MaxBytes + 1} bytes; a level file has at most {LevelFileReader.MaxBytes}" },
    };

    // A device or a pipe would hand out bytes without end or wait for a writer for ever; neither is ever opened.
    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_regular_file_of_a_level_s_size_is_refused_with_the_reason(string what, string reason)
    {
        // The last arm serves "too big". It writes ASCII characters, one byte each, so the file is
        // a single byte over the limit.
        var path = what switch
        {
            "missing" => Path.Combine(_folder, "nothing.txt"),
            "folder" => _folder,
            "empty" => Write("empty.txt", ""),
            "device" => "/dev/zero",
            "link to a device" => Link("zero.txt", "/dev/zero"),
            "pipe" => Pipe("pipe.txt"),
            _ => Write("big.txt", new string('1', LevelFileReader.MaxBytes + 1)),
        };

        Assert.Null(LevelFileReader.Read(path, out var why));
        Assert.Equal(reason, why);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private string Link(string name, string target)
    {
        var path = Path.Combine(_folder, name);
        File.CreateSymbolicLink(path, target);
        return path;
    }

    private string Pipe(string name)
    {
        var path = Path.Combine(_folder, name);
        // The pipe is made by the external mkfifo program, and the wait makes sure it exists
        // before its path is used.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit(10_000);
        return path;
    }
}
