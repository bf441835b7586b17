using System.Data.Common;

namespace Bubblefall.Server.Data;

/// <summary>
/// The published remote configuration documents: one row per key. Every change also counts up a version row, so the
/// copy the game's fetches are served from is checked against the database with one small read at most once a
/// second: a change made through this process is served at once, one made through another process on the same
/// database within a second.
/// </summary>
public sealed class RemoteConfigStore(Database database, TimeProvider time) : IDisposable
{
    private static readonly TimeSpan RecheckAfter = TimeSpan.FromSeconds(1);

    private readonly SemaphoreSlim _refresh = new(1, 1);
    private Snapshot? _published;
    // Counts this process's own changes, so a refresh that read the rows before one of them does not keep them.
    private long _changes;

    /// <summary>Every published key with its value and the time it was last changed (ms since 1970), read from the database.</summary>
    public Task<List<(string Key, string Value, long UpdatedMs)>> ReadAllAsync(CancellationToken cancel) =>
        database.ReadAsync(async connection =>
        {
            await using var command = Database.Command(connection, null, "SELECT key, value, updated_ms FROM remote_config ORDER BY key");
            await using var reader = await command.ExecuteReaderAsync(cancel);
            var rows = new List<(string, string, long)>();
            while (await reader.ReadAsync(cancel))
                rows.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
            return rows;
        }, cancel);

    /// <summary>The same rows as <see cref="ReadAllAsync"/>, from the copy kept in memory while it is current.</summary>
    public async Task<IReadOnlyList<(string Key, string Value, long UpdatedMs)>> ReadPublishedAsync(CancellationToken cancel)
    {
        if (Current() is { } fresh)
            return fresh.Rows;
        await _refresh.WaitAsync(cancel);
        try
        {
            if (Current() is { } refreshed)
                return refreshed.Rows;
            var changes = Interlocked.Read(ref _changes);
            var checkedAt = time.GetTimestamp();
            // The version is read before the rows: a change between the two reads is then seen at the next check.
            var version = await ReadVersionAsync(cancel);
            var kept = Volatile.Read(ref _published);
            var rows = kept is not null && kept.Version == version && kept.Changes == changes ? kept.Rows : await ReadAllAsync(cancel);
            var snapshot = new Snapshot(rows, version, changes, checkedAt);
            if (Interlocked.Read(ref _changes) == changes)
                Volatile.Write(ref _published, snapshot);
            return rows;
        }
        finally
        {
            _refresh.Release();
        }
    }

    /// <summary>Publishes <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    public async Task PublishAsync(string key, string value, CancellationToken cancel)
    {
        await database.WriteAsync(async (connection, transaction) =>
        {
            await using var command = Database.Command(connection, transaction, """
                INSERT INTO remote_config (key, value, updated_ms) VALUES (@key, @value, @now)
                ON CONFLICT (key) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms
                """, ("@key", key), ("@value", value), ("@now", time.GetUtcNow().ToUnixTimeMilliseconds()));
            await command.ExecuteNonQueryAsync(cancel);
            return await CountChangeAsync(connection, transaction, cancel);
        }, cancel);
        Forget();
    }

    /// <summary>Writes the seed documents for keys that have never been published; an operator's values are kept.</summary>
    public async Task<int> SeedAsync(IReadOnlyDictionary<string, string> defaults, CancellationToken cancel)
    {
        var added = await database.WriteAsync(async (connection, transaction) =>
        {
            var added = 0;
            foreach (var (key, value) in defaults)
            {
                await using var command = Database.Command(connection, transaction,
                    "INSERT INTO remote_config (key, value, updated_ms) VALUES (@key, @value, @now) ON CONFLICT (key) DO NOTHING",
                    ("@key", key), ("@value", value), ("@now", time.GetUtcNow().ToUnixTimeMilliseconds()));
                added += await command.ExecuteNonQueryAsync(cancel);
            }
            if (added > 0)
                await CountChangeAsync(connection, transaction, cancel);
            return added;
        }, cancel);
        Forget();
        return added;
    }

    /// <inheritdoc />
    public void Dispose() => _refresh.Dispose();

    private Snapshot? Current() =>
        Volatile.Read(ref _published) is { } kept && kept.Changes == Interlocked.Read(ref _changes) && time.GetElapsedTime(kept.CheckedAt) < RecheckAfter
            ? kept : null;

    private void Forget()
    {
        Interlocked.Increment(ref _changes);
        Volatile.Write(ref _published, null);
    }

    private Task<long> ReadVersionAsync(CancellationToken cancel) =>
        database.ReadAsync(async connection =>
        {
            await using var command = Database.Command(connection, null, "SELECT version FROM remote_config_version WHERE id = 1");
            return Convert.ToInt64(await command.ExecuteScalarAsync(cancel));
        }, cancel);

    private static async Task<int> CountChangeAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        await using var command = Database.Command(connection, transaction, "UPDATE remote_config_version SET version = version + 1 WHERE id = 1");
        return await command.ExecuteNonQueryAsync(cancel);
    }

    private sealed record Snapshot(IReadOnlyList<(string Key, string Value, long UpdatedMs)> Rows, long Version, long Changes, long CheckedAt);
}
