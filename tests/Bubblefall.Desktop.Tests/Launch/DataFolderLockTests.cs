/*
 * Checks DataFolderLock, which lets one running game at a time use a data folder. TryTake returns
 * an outcome, the held lock and a description of the problem, and disposing the lock frees the
 * folder. Each test works in its own temporary directory, which is deleted afterwards.
 */
using Bubblefall.Desktop.Launch;

namespace Bubblefall.Desktop.Tests.Launch;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("bubblefall-lock-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_turned_away_and_one_on_another_folder_is_not()
    {
        // The folder does not exist yet; TryTake has to succeed all the same.
        var folder = Path.Combine(_root, "data");
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out var first, out _));
        using (first)
        {
            // The refusal also applies within one process, which is what lets a single test play
            // both games.
            Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, DataFolderLock.TryTake(folder, out var second, out _));
            Assert.Null(second);
            Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(Path.Combine(_root, "other"), out var beside, out _));
            beside!.Dispose();
        }

        // Once the first game has ended, the folder is free again.
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out var later, out _));
        // The lock is released before Dispose deletes the directory that contains it.
        later!.Dispose();
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_says_why()
    {
        var blocked = Path.Combine(_root, "a-file-not-a-folder");
        // A plain file stands where the folder should be, so no lock file can be created inside
        // it. That must be reported as Unavailable, not as HeldElsewhere.
        File.WriteAllText(blocked, "");

        Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryTake(blocked, out var held, out var problem));
        Assert.Null(held);
        Assert.NotEmpty(problem);
    }
}
