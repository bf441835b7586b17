using System.Text.Json;
using System.Text.RegularExpressions;
using Bubblefall.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Bubblefall.Engine.Online;

/// <summary>
/// Analytics events and user properties waiting to be sent, in a SQLite file of their own. An event is committed
/// to the file before <see cref="Enqueue"/> returns and leaves it only once the server has stored it, so a crash at
/// any moment loses none. Safe to use from the game thread and a sending thread at once.
/// </summary>
public sealed partial class AnalyticsQueue
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "analytics.db";

    /// <summary>Events kept at most; past that the oldest are dropped (and counted in the log), so a long offline spell cannot fill the disk.</summary>
    public const int Capacity = 20_000;

    private readonly string _connection;

    private AnalyticsQueue(string connection) => _connection = connection;

    /// <summary>Opens (creating when missing) the queue in <paramref name="path"/>; null, logged, when the file cannot be used.</summary>
    public static AnalyticsQueue? Open(string path)
    {
        var queue = new AnalyticsQueue(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 5 }.ToString());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            queue.Execute("""
                PRAGMA journal_mode = WAL;
                CREATE TABLE IF NOT EXISTS events (
                    seq    INTEGER PRIMARY KEY AUTOINCREMENT,
                    id     TEXT NOT NULL,
                    name   TEXT NOT NULL,
                    time   INTEGER NOT NULL,
                    params TEXT NOT NULL
                );
                CREATE TABLE IF NOT EXISTS user_properties (
                    name  TEXT PRIMARY KEY NOT NULL,
                    value TEXT NOT NULL,
                    sent  INTEGER NOT NULL DEFAULT 0
                );
                """);
            return queue;
        }
        catch (SqliteException e)
        {
            Log.Error($"Cannot open the analytics queue {path} ({e.Message}); analytics are not recorded in this run.");
            return null;
        }
    }

    /// <summary>True for a name the server takes: a letter or _ followed by up to 39 letters, digits or _.</summary>
    public static bool IsValidName(string name) => NamePattern().IsMatch(name);

    /// <summary>Appends an event; parameters are text, whole or real numbers. A bad name is logged and the event skipped.</summary>
    public void Enqueue(string name, IReadOnlyList<(string Name, object Value)> parameters, long timeMs)
    {
        if (!IsValidName(name) || parameters.Any(p => !IsValidName(p.Name)))
        {
            Log.Warning($"Analytics event \"{name}\" skipped: event and parameter names are a letter or _ followed by letters, digits or _.");
            return;
        }
        var json = JsonSerializer.Serialize(parameters.ToDictionary(p => p.Name, p => p.Value));
        Guard("queue an analytics event", () =>
        {
            using var connection = Connect();
            using var insert = Command(connection, "INSERT INTO events (id, name, time, params) VALUES ($id, $name, $time, $params)",
                ("$id", Guid.NewGuid().ToString("N")), ("$name", name), ("$time", timeMs), ("$params", json));
            insert.ExecuteNonQuery();
            using var trim = Command(connection, "DELETE FROM events WHERE seq <= (SELECT MAX(seq) FROM events) - $capacity", ("$capacity", Capacity));
            if (trim.ExecuteNonQuery() is var dropped and > 0)
                Log.Warning($"The analytics queue is full; its {dropped} oldest events were dropped.");
        });
    }

    /// <summary>Records a user property to send with the next batch.</summary>
    public void SetUserProperty(string name, string value)
    {
        if (!IsValidName(name))
        {
            Log.Warning($"Analytics user property \"{name}\" skipped: its name is not a letter or _ followed by letters, digits or _.");
            return;
        }
        Guard("record an analytics user property", () =>
        {
            using var connection = Connect();
            using var upsert = Command(connection, """
                INSERT INTO user_properties (name, value, sent) VALUES ($name, $value, 0)
                ON CONFLICT (name) DO UPDATE SET value = excluded.value, sent = 0
                """, ("$name", name), ("$value", value));
            upsert.ExecuteNonQuery();
        });
    }

    /// <summary>How many events wait to be sent.</summary>
    public int Count => Guard("count the analytics queue", () =>
    {
        using var connection = Connect();
        using var count = Command(connection, "SELECT COUNT(*) FROM events");
        return Convert.ToInt32(count.ExecuteScalar());
    });

    /// <summary>The oldest <paramref name="max"/> events and the user properties not yet sent.</summary>
    public (List<QueuedEvent> Events, Dictionary<string, string> UserProperties) Peek(int max) => Guard("read the analytics queue", () =>
    {
        using var connection = Connect();
        var events = new List<QueuedEvent>();
        using (var read = Command(connection, "SELECT seq, id, name, time, params FROM events ORDER BY seq LIMIT $max", ("$max", max)))
        using (var rows = read.ExecuteReader())
        {
            while (rows.Read())
                events.Add(new QueuedEvent(rows.GetInt64(0), rows.GetString(1), rows.GetString(2), rows.GetInt64(3), rows.GetString(4)));
        }
        var properties = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var read = Command(connection, "SELECT name, value FROM user_properties WHERE sent = 0"))
        using (var rows = read.ExecuteReader())
        {
            while (rows.Read())
                properties[rows.GetString(0)] = rows.GetString(1);
        }
        return (events, properties);
    }, ([], []));

    /// <summary>Forgets what the server has stored: events up to <paramref name="lastSequence"/> and the properties sent with them (unless changed since).</summary>
    public void MarkSent(long lastSequence, IReadOnlyDictionary<string, string> properties) => Guard("update the analytics queue", () =>
    {
        using var connection = Connect();
        using var transaction = connection.BeginTransaction();
        using (var delete = Command(connection, "DELETE FROM events WHERE seq <= $last", ("$last", lastSequence)))
            delete.ExecuteNonQuery();
        foreach (var (name, value) in properties)
        {
            using var mark = Command(connection, "UPDATE user_properties SET sent = 1 WHERE name = $name AND value = $value", ("$name", name), ("$value", value));
            mark.ExecuteNonQuery();
        }
        transaction.Commit();
    });

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connection);
        connection.Open();
        return connection;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }

    private void Execute(string sql)
    {
        using var connection = Connect();
        using var command = Command(connection, sql);
        command.ExecuteNonQuery();
    }

    private static void Guard(string what, Action work) => Guard(what, () => { work(); return 0; }, 0);

    private static T Guard<T>(string what, Func<T> work, T fallback = default!)
    {
        try
        {
            return work();
        }
        catch (SqliteException e)
        {
            Log.Error($"Cannot {what}: {e.Message}");
            return fallback;
        }
    }

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]{0,39}$")]
    private static partial Regex NamePattern();
}
