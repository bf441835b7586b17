using System.Data.Common;
using Bubblefall.Server.Data;

namespace Bubblefall.Server.Analytics;

/// <summary>The stored analytics: events (each kept once per device and event id) and the latest user properties.</summary>
public sealed class AnalyticsStore : IDisposable
{
    private readonly Database _database;
    private readonly TimeProvider _time;
    private readonly GroupCommit<(string DeviceId, AnalyticsBatch Batch), int> _writes;

    /// <summary>The analytics kept in <paramref name="database"/>, stamped with the time of <paramref name="time"/>.</summary>
    public AnalyticsStore(Database database, TimeProvider time)
    {
        _database = database;
        _time = time;
        _writes = new(database, WriteAsync);
    }

    /// <summary>
    /// Stores a batch, all or nothing, and returns how many events were new once they are committed; a resent event is
    /// skipped. Batches from many devices that arrive together share one transaction.
    /// </summary>
    public Task<int> AddAsync(string deviceId, AnalyticsBatch batch, CancellationToken cancel) => _writes.WriteAsync((deviceId, batch), cancel);

    /// <inheritdoc />
    public void Dispose() => _writes.Dispose();

    // Each statement is prepared once per group and run again with the next batch's values; the SQL holds only
    // numbered placeholders, every value travels as a parameter.
    private async Task<int[]> WriteAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<(string DeviceId, AnalyticsBatch Batch)> group)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        var inserts = new Dictionary<int, DbCommand>();
        DbCommand? upsert = null;
        try
        {
            var added = new int[group.Count];
            for (var b = 0; b < group.Count; b++)
            {
                var (deviceId, batch) = group[b];
                if (batch.Events.Count > 0)
                {
                    if (!inserts.TryGetValue(batch.Events.Count, out var insert))
                        inserts[batch.Events.Count] = insert = await PrepareInsertAsync(connection, transaction, batch.Events.Count);
                    insert.Parameters[0].Value = deviceId;
                    insert.Parameters[1].Value = now;
                    for (var i = 0; i < batch.Events.Count; i++)
                    {
                        var item = batch.Events[i];
                        insert.Parameters[2 + 4 * i].Value = item.EventId;
                        insert.Parameters[3 + 4 * i].Value = item.Name;
                        insert.Parameters[4 + 4 * i].Value = item.OccurredMs;
                        insert.Parameters[5 + 4 * i].Value = item.ParamsJson;
                    }
                    added[b] = await insert.ExecuteNonQueryAsync();
                }
                foreach (var (name, value) in batch.UserProperties)
                {
                    upsert ??= await PrepareAsync(Database.Command(connection, transaction, """
                        INSERT INTO analytics_user_properties (device_id, name, value, updated_ms) VALUES (@device, @name, @value, @now)
                        ON CONFLICT (device_id, name) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms
                        """, ("@device", ""), ("@name", ""), ("@value", ""), ("@now", 0L)));
                    upsert.Parameters[0].Value = deviceId;
                    upsert.Parameters[1].Value = name;
                    upsert.Parameters[2].Value = value;
                    upsert.Parameters[3].Value = now;
                    await upsert.ExecuteNonQueryAsync();
                }
            }
            return added;
        }
        finally
        {
            foreach (var insert in inserts.Values)
                await insert.DisposeAsync();
            if (upsert is not null)
                await upsert.DisposeAsync();
        }
    }

    // One statement for a whole batch of this many events: @device and @received, then four values per event.
    private static Task<DbCommand> PrepareInsertAsync(DbConnection connection, DbTransaction transaction, int events)
    {
        var rows = Enumerable.Range(0, events).Select(i => $"(@device, @event{i}, @name{i}, @occurred{i}, @received, @params{i})");
        var parameters = Enumerable.Range(0, events)
            .SelectMany(i => new (string, object?)[] { ($"@event{i}", ""), ($"@name{i}", ""), ($"@occurred{i}", 0L), ($"@params{i}", "") })
            .Prepend(("@received", 0L)).Prepend(("@device", "")).ToArray();
        return PrepareAsync(Database.Command(connection, transaction,
            "INSERT INTO analytics_events (device_id, event_id, name, occurred_ms, received_ms, params) VALUES "
            + string.Join(", ", rows) + " ON CONFLICT (device_id, event_id) DO NOTHING", parameters));
    }

    private static async Task<DbCommand> PrepareAsync(DbCommand command)
    {
        await command.PrepareAsync();
        return command;
    }

    /// <summary>Stored events in the order they arrived, after row <paramref name="afterId"/>, filtered by name and device when given.</summary>
    public Task<List<StoredEvent>> QueryAsync(string? name, string? deviceId, long afterId, int limit, CancellationToken cancel) =>
        _database.ReadAsync(async connection =>
        {
            await using var command = Database.Command(connection, null, """
                SELECT id, device_id, event_id, name, occurred_ms, received_ms, params FROM analytics_events
                WHERE id > @after AND (@name IS NULL OR name = @name) AND (@device IS NULL OR device_id = @device)
                ORDER BY id LIMIT @limit
                """, ("@after", afterId), ("@name", name), ("@device", deviceId), ("@limit", limit));
            if (_database.Kind == DatabaseKind.Postgres)
                TypeTextParameters(command, "@name", "@device");
            await using var reader = await command.ExecuteReaderAsync(cancel);
            var rows = new List<StoredEvent>();
            while (await reader.ReadAsync(cancel))
                rows.Add(new StoredEvent(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                    reader.GetInt64(4), reader.GetInt64(5), reader.GetString(6)));
            return rows;
        }, cancel);

    /// <summary>How many events of each name are stored.</summary>
    public Task<List<(string Name, long Count)>> CountByNameAsync(CancellationToken cancel) =>
        _database.ReadAsync(async connection =>
        {
            await using var command = Database.Command(connection, null, "SELECT name, COUNT(*) FROM analytics_events GROUP BY name ORDER BY name");
            await using var reader = await command.ExecuteReaderAsync(cancel);
            var rows = new List<(string, long)>();
            while (await reader.ReadAsync(cancel))
                rows.Add((reader.GetString(0), reader.GetInt64(1)));
            return rows;
        }, cancel);

    /// <summary>The user properties last reported by one device.</summary>
    public Task<Dictionary<string, string>> UserPropertiesAsync(string deviceId, CancellationToken cancel) =>
        _database.ReadAsync(async connection =>
        {
            await using var command = Database.Command(connection, null,
                "SELECT name, value FROM analytics_user_properties WHERE device_id = @device ORDER BY name", ("@device", deviceId));
            await using var reader = await command.ExecuteReaderAsync(cancel);
            var found = new Dictionary<string, string>(StringComparer.Ordinal);
            while (await reader.ReadAsync(cancel))
                found[reader.GetString(0)] = reader.GetString(1);
            return found;
        }, cancel);

    // PostgreSQL cannot infer the type of a parameter that is only compared with NULL.
    private static void TypeTextParameters(DbCommand command, params string[] names)
    {
        foreach (var name in names)
            ((Npgsql.NpgsqlParameter)command.Parameters[name]).NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text;
    }
}
