using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Bubblefall.Engine.Storage;

/// <summary>
/// The game's persistent key/value store: integers, floats and strings under string keys, kept in memory and written
/// to one SQLite file on <see cref="Flush"/>, in one transaction, so the file always holds a complete earlier state.
/// Meant for the game thread only.
/// </summary>
/// <remarks>
/// The file uses SQLite's rollback journal rather than WAL: writes are rare and small, nothing reads the file while we
/// write it, and at rest the store stays a single file with no -wal/-shm companions to keep in step (or to carry along
/// when a damaged file is moved aside). A process killed mid-flush leaves a hot journal that SQLite rolls back on the
/// next open.
/// </remarks>
public sealed class SettingsStore : IDisposable
{
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    // SQLite keeps these beside the database while (or after) it writes; they belong to the file they sit next to.
    private static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    private readonly string _path;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    // Changes since the last flush: a null value is a deleted key.
    private readonly Dictionary<string, object?> _pending = new(StringComparer.Ordinal);
    private bool _deleteAllPending;
    private SqliteConnection? _connection;

    private SettingsStore(string path) => _path = path;

    /// <summary>The full path of the database file.</summary>
    public string FilePath => _path;

    /// <summary>Where a damaged file was moved when this store opened, or null when the file was sound.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Why the last flush (or the opening) could not write the file, or null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Opens (creating folder and file when missing) the store at <paramref name="path"/> and loads every value; a damaged
    /// file is moved aside to <c>&lt;name&gt;.corrupt-&lt;n&gt;</c> and the store starts empty; when no file can be used at
    /// all the store keeps its values in memory for this session only. Every such case is logged as an error.
    /// </summary>
    public static SettingsStore Open(string path)
    {
        var store = new SettingsStore(Path.GetFullPath(path));
        store.Connect();
        return store;
    }

    /// <summary>The folder the game keeps its data in: <c>$XDG_DATA_HOME/bubblefall</c>, else <c>~/.local/share/bubblefall</c>.</summary>
    public static string DefaultFolder() => DefaultFolder(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
    internal static string DefaultFolder(string? xdgDataHome, string home) =>
        string.IsNullOrEmpty(xdgDataHome) || !Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(home, ".local", "share", "bubblefall")
            : Path.Combine(xdgDataHome, "bubblefall");

    /// <summary>Returns the integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    /// <summary>Returns the float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    /// <summary>Returns the string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever it held; readable at once, written on the next flush.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float under <paramref name="key"/>, replacing whatever it held; readable at once, written on the next flush.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string under <paramref name="key"/>, replacing whatever it held; readable at once, written on the next flush.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Tells whether <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> and its value; written on the next flush.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            _pending[key] = null;
    }

    /// <summary>Removes every key; written on the next flush, together with any value set after this call.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _deleteAllPending = true;
    }

    /// <summary>
    /// Writes every change since the last flush in one transaction, so the file holds either the previous state or this
    /// one; a failure is logged and the changes are kept for the next flush.
    /// </summary>
    public void Flush()
    {
        if (_connection is null || (_pending.Count == 0 && !_deleteAllPending))
            return;

        try
        {
            WritePending(_connection);
            _pending.Clear();
            _deleteAllPending = false;
            SaveProblem = null;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            SaveProblem = e.Message;
            Log.Error($"Cannot save the settings to {_path}: {e.Message}. The changes stay in memory and are retried on the next flush.");
        }
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose()
    {
        Flush();
        _connection?.Dispose();
        _connection = null;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _pending[key] = value;
    }

    private void Connect()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            _connection = OpenAndLoad();
        }
        catch (Exception e) when (IsDamagedFile(e))
        {
            StartOverBesideDamagedFile(e.Message);
        }
        catch (Exception e) when (IsUnusableFile(e))
        {
            KeepForThisSessionOnly($"Cannot open the settings file {_path} ({e.Message})", e.Message);
        }
    }

    private void KeepForThisSessionOnly(string what, string problem)
    {
        SaveProblem = problem;
        Log.Error($"{what}; settings are kept for this session only.");
    }

    private void StartOverBesideDamagedFile(string damage)
    {
        if (!TryMoveAside(out var aside, out var problem))
        {
            KeepForThisSessionOnly($"The settings file {_path} is damaged ({damage}) and cannot be moved aside ({problem})", problem);
            return;
        }
        DamagedCopyPath = aside;
        Log.Error($"The settings file {_path} is damaged ({damage}); it was moved to {aside} and the settings start empty.");

        try
        {
            _connection = OpenAndLoad();
        }
        catch (Exception e) when (IsUnusableFile(e))
        {
            KeepForThisSessionOnly($"Cannot create a new settings file {_path} ({e.Message})", e.Message);
        }
    }

    private SqliteConnection OpenAndLoad()
    {
        CheckHeader();
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = DELETE; PRAGMA synchronous = FULL;");
            CheckIntegrity(connection);
            // "value" has no declared type so SQLite keeps each value exactly as bound, never turning "007" into 7.
            Execute(connection, """
                CREATE TABLE IF NOT EXISTS settings (
                    key   TEXT PRIMARY KEY NOT NULL,
                    kind  TEXT NOT NULL CHECK (kind IN ('int', 'float', 'string')),
                    value
                )
                """);
            CheckSchema(connection);
            LoadValues(connection);
            return connection;
        }
        catch
        {
            _values.Clear();
            connection.Dispose();
            throw;
        }
    }

    // SQLite takes a file shorter than one page for an empty database and writes over it; such a file is damaged, not empty.
    private void CheckHeader()
    {
        if (!File.Exists(_path))
            return;
        var header = new byte[SqliteHeader.Length];
        using var file = TextFile.OpenWithoutWaiting(_path);
        if (!file.CanSeek)
            throw new InvalidDataException("it is a pipe or a socket, not a file");
        var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (read > 0 && !header.AsSpan().SequenceEqual(SqliteHeader))
            throw new InvalidDataException("not a SQLite database");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
            throw new InvalidDataException($"integrity check says: {verdict}");
    }

    // A table of another shape (no key to upsert on, a view) would make every later flush fail: such a file is not ours.
    private static void CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type FROM sqlite_schema WHERE name = 'settings'";
        if (command.ExecuteScalar() as string != "table")
            throw new InvalidDataException("its \"settings\" is not a table");
        command.CommandText = "SELECT name, pk FROM pragma_table_info('settings')";
        var columns = new Dictionary<string, long>(StringComparer.Ordinal);
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                columns[reader.GetString(0)] = reader.GetInt64(1);
        }
        var keyOnly = columns.Count == 3 && columns.GetValueOrDefault("key") == 1
            && columns.TryGetValue("kind", out var kindPk) && kindPk == 0
            && columns.TryGetValue("value", out var valuePk) && valuePk == 0;
        if (!keyOnly)
            throw new InvalidDataException($"its settings table has the columns ({string.Join(", ", columns.Keys)}), not (key, kind, value) keyed by key");
    }

    private void LoadValues(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        var row = 0;
        while (reader.Read())
        {
            row++;
            var key = reader.GetValue(0) as string;
            var kind = reader.GetValue(1) as string;
            var value = ReadValue(kind, reader.GetValue(2));
            if (key is not null && value is not null)
                _values[key] = value;
            else
                Log.Warning($"The settings file {_path} has an unreadable row {row} (key {Describe(reader.GetValue(0))}, kind {Describe(reader.GetValue(1))}, value {Describe(reader.GetValue(2))}); it is skipped.");
        }
    }

    // The value as the kind says it is stored, or null when the row holds something else.
    private static object? ReadValue(string? kind, object stored) => (kind, stored) switch
    {
        (IntKind, long number) when number is >= int.MinValue and <= int.MaxValue => (int)number,
        (FloatKind, double number) => (float)number,
        (FloatKind, long number) => (float)number,
        // SQLite stores NaN as NULL.
        (FloatKind, DBNull) => float.NaN,
        (StringKind, string text) => text,
        _ => null,
    };

    private static string Describe(object stored) => stored switch
    {
        DBNull => "NULL",
        string text => $"\"{(text.Length > 40 ? text[..40] + "…" : text)}\"",
        byte[] bytes => $"a blob of {bytes.Length} bytes",
        _ => Convert.ToString(stored, System.Globalization.CultureInfo.InvariantCulture) ?? "?",
    };

    private void WritePending(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        if (_deleteAllPending)
            Execute(connection, "DELETE FROM settings");

        using var upsert = connection.CreateCommand();
        upsert.CommandText = """
            INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """;
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Text);
        // Typed by each value: int as INTEGER, float as REAL, string as TEXT.
        var upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, value) in _pending)
        {
            if (value is null)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsertKey.Value = key;
            upsertKind.Value = KindOf(value);
            // SQLite has no NaN: it is stored as NULL and read back as NaN.
            upsertValue.Value = value is float number && float.IsNaN(number) ? DBNull.Value : value;
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static string KindOf(object value) => value switch
    {
        int => IntKind,
        float => FloatKind,
        _ => StringKind,
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Only a file SQLite cannot make sense of counts as damaged; a locked or unwritable one is left where it is.
    private static bool IsDamagedFile(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB or SQLITE_ERROR,
        _ => false,
    };

    private static bool IsUnusableFile(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;

    private bool TryMoveAside(out string aside, out string problem)
    {
        aside = FreeAsideName();
        try
        {
            File.Move(_path, aside);
            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(_path + suffix))
                    File.Move(_path + suffix, aside + suffix);
            }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private string FreeAsideName()
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{_path}.corrupt-{n}";
            if (!File.Exists(candidate))
                return candidate;
        }
    }
}
