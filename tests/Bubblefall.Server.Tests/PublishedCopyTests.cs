/*
 * Pins how long a changed configuration may go unseen. Two RemoteConfigStore instances, each with
 * its own Database object on the same SQLite file, act as two server processes, and both read one
 * hand-moved clock, so a copy ages by exactly one second without any sleeping.
 */
using Bubblefall.Server.Data;

namespace Bubblefall.Server.Tests;

public sealed class PublishedCopyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bubblefall-copy-").FullName;

    // A clock that moves only when told to.
    private sealed class SteppedTime : TimeProvider
    {
        /// <summary>
        /// TimestampFrequency is not overridden, so adding it to this value moves the clock forward
        /// by one second.
        /// </summary>
        public long Ticks { get; set; }

        public override long GetTimestamp() => Ticks;
    }

    [Fact]
    public async Task A_change_is_served_at_once_by_its_own_process_and_within_a_second_by_another_on_the_same_database()
    {
        var time = new SteppedTime();
        await using var databaseA = Database.ForSqlite(Path.Combine(_folder, "server.db"));
        await using var databaseB = Database.ForSqlite(Path.Combine(_folder, "server.db"));
        await Migrations.ApplyAsync(databaseA, CancellationToken.None);
        using var a = new RemoteConfigStore(databaseA, time);
        using var b = new RemoteConfigStore(databaseB, time);
        await a.SeedAsync(new Dictionary<string, string> { ["config_ver"] = "1" }, CancellationToken.None);
        // This read also gives the first store its copy of "1", the one it must still be serving
        // after the other store publishes "2".
        Assert.Equal("1", await ServedAsync(a));

        await b.PublishAsync("config_ver", "2", CancellationToken.None);
        Assert.Equal("2", await ServedAsync(b));
        Assert.Equal("1", await ServedAsync(a));
        time.Ticks += time.TimestampFrequency;
        Assert.Equal("2", await ServedAsync(a));

        await a.PublishAsync("config_ver", "", CancellationToken.None);
        // The publishing store shows its own change with the clock standing still; the other one
        // holds a copy from its earlier read and is only checked after another second.
        Assert.Equal("", await ServedAsync(a));
        time.Ticks += time.TimestampFrequency;
        Assert.Equal("", await ServedAsync(b));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Single throws unless exactly one row has the key, so a lost or doubled row fails the test as
    /// well.
    /// </summary>
    private static async Task<string> ServedAsync(RemoteConfigStore store) =>
        (await store.ReadPublishedAsync(CancellationToken.None)).Single(r => r.Key == "config_ver").Value;
}
