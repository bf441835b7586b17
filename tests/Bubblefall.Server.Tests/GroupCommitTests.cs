/*
 * Checks on a SQLite file that GroupCommit gives each of many simultaneous callers the result for
 * its own value, and that an exception in the batch delegate reaches only the caller whose value
 * caused it. The delegate inserts the values it is handed, and the table's count and sum are then
 * compared with what the callers were told.
 */
using Bubblefall.Server.Data;

namespace Bubblefall.Server.Tests;

public sealed class GroupCommitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bubblefall-group-").FullName;

    [Fact]
    public async Task Writes_that_arrive_together_are_all_committed_and_a_failing_one_fails_only_its_caller()
    {
        await using var database = Database.ForSqlite(Path.Combine(_folder, "group.db"));
        await database.WriteAsync((connection, transaction) => Database.Command(connection, transaction, "CREATE TABLE items (value INTEGER NOT NULL)").ExecuteNonQueryAsync(), CancellationToken.None);
        using var writes = new GroupCommit<int, int>(database, async (connection, transaction, values) =>
        {
            var stored = new int[values.Count];
            for (var i = 0; i < values.Count; i++)
            {
                // The throw ends the delegate for the whole list, possibly after some inserts have
                // run, yet the values that arrived beside 13 must still be stored exactly once.
                if (values[i] == 13)
                    throw new InvalidOperationException("thirteen is refused");
                await using var insert = Database.Command(connection, transaction, "INSERT INTO items (value) VALUES (@value)", ("@value", values[i]));
                // One inserted row times the value gives the value back, so each caller can be
                // checked for receiving its own result; result i belongs to values[i].
                stored[i] = await insert.ExecuteNonQueryAsync() * values[i];
            }
            return stored;
        });

        // Task.Run lets the calls overlap on the thread pool. Index i holds the value i + 1, so
        // the refused 13 is calls[12].
        var calls = Enumerable.Range(1, 100).Select(value => Task.Run(() => writes.WriteAsync(value, CancellationToken.None))).ToArray();
        var failed = await Assert.ThrowsAsync<InvalidOperationException>(() => calls[12]);

        var others = await Task.WhenAll(calls.Where((_, i) => i != 12));

        Assert.Equal("thirteen is refused", failed.Message);
        // Task.WhenAll returns results in the order of the tasks, not of completion, so they can
        // be compared as a sequence.
        Assert.Equal(Enumerable.Range(1, 100).Where(value => value != 13), others);
        var stored = await database.ReadAsync(async connection =>
        {
            await using var sum = Database.Command(connection, null, "SELECT COUNT(*), SUM(value) FROM items");
            await using var reader = await sum.ExecuteReaderAsync();
            await reader.ReadAsync();
            return (Count: reader.GetInt64(0), Sum: reader.GetInt64(1));
        }, CancellationToken.None);
        // 1 to 100 add up to 5050, and without 13 that leaves 5037 in 99 rows. Count and sum
        // together reveal a lost or doubled row.
        Assert.Equal((99L, 5050L - 13), stored);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
