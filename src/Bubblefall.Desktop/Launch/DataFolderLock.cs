namespace Bubblefall.Desktop.Launch;

/// <summary>
/// Marks a data folder as in use by this process: a lock file held open with an exclusive lock for as long as the game
/// runs. The operating system lets go of it when the process ends in any way, a crash or kill -9 included, so a stale
/// lock never keeps the game from starting.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "bubblefall.lock";

    // What .NET reports for a file another holder has locked: flock's EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>How taking the lock went.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Taken,

        /// <summary>Another running game holds the folder.</summary>
        HeldElsewhere,

        /// <summary>No lock file can be made there (a read-only folder): the game runs unguarded.</summary>
        Unavailable,
    }

    /// <summary>Takes the lock of <paramref name="dataFolder"/>; <paramref name="held"/> is set only when <see cref="Outcome.Taken"/>.</summary>
    public static Outcome TryTake(string dataFolder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        try
        {
            Directory.CreateDirectory(dataFolder);
            var file = new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(file);
            held.WriteProcessId();
            return Outcome.Taken;
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose() => _file.Dispose();

    // Only for a person looking at the folder: the lock itself is what counts.
    private void WriteProcessId()
    {
        _file.SetLength(0);
        using var writer = new StreamWriter(_file, leaveOpen: true);
        writer.WriteLine(Environment.ProcessId);
    }
}
