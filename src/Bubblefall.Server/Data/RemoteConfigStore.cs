namespace Bubblefall.Server.Data;

/// <summary>The published remote configuration documents: one row per key.</summary>
public sealed class RemoteConfigStore(Database database, TimeProvider time)
{
    /// <summary>Every published key with its value and the time it was last changed (ms since 1970).</summary>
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

    /// <summary>Publishes <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    public Task PublishAsync(string key, string value, CancellationToken cancel) =>
        database.WriteAsync(async (connection, transaction) =>
        {
            await using var command = Database.Command(connection, transaction, """
                INSERT INTO remote_config (key, value, updated_ms) VALUES (@key, @value, @now)
                ON CONFLICT (key) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms
                """, ("@key", key), ("@value", value), ("@now", time.GetUtcNow().ToUnixTimeMilliseconds()));
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);

    /// <summary>Writes the seed documents for keys that have never been published; an operator's values are kept.</summary>
    public Task<int> SeedAsync(IReadOnlyDictionary<string, string> defaults, CancellationToken cancel) =>
        database.WriteAsync(async (connection, transaction) =>
        {
            var added = 0;
            foreach (var (key, value) in defaults)
            {
                await using var command = Database.Command(connection, transaction,
                    "INSERT INTO remote_config (key, value, updated_ms) VALUES (@key, @value, @now) ON CONFLICT (key) DO NOTHING",
                    ("@key", key), ("@value", value), ("@now", time.GetUtcNow().ToUnixTimeMilliseconds()));
                added += await command.ExecuteNonQueryAsync(cancel);
            }
            return added;
        }, cancel);
}
