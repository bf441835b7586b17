/*
 * Exercises the settings store against bad files and failing writes. Unreadable rows are skipped
 * with a warning, while a file that is no usable store is moved to a ".corrupt-1" name and
 * replaced by a fresh one. When saving fails, the values stay in memory and SaveProblem tells why.
 * Most tests prepare the fault on disk first, open the store on that path, and then often reopen
 * it to see what was really saved.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bubblefall.Engine.Tests.Storage;

public sealed class SettingsStoreFaultTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// The tests put files, links and pipes straight into this folder, and none of those calls
    /// would create it.
    /// </summary>
    public SettingsStoreFaultTests() => Directory.CreateDirectory(_folder.Path);

    private string StorePath => _folder.File("settings.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// SQLite accepts a NULL in a text primary key, and the value column has no type, so each value
    /// keeps the type it was inserted with. The integers lie just outside the int range: 4294967296
    /// is 2^32 and would become 0 if cut to 32 bits, hiding the fault.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "a NULL key", "(NULL, 'int', 1)" },
        { "a NULL kind", "('NullKind', NULL, 1)" },
        { "a NULL int", "('NullInt', 'int', NULL)" },
        { "a NULL string", "('NullString', 'string', NULL)" },
        { "an int past 32 bits", "('Huge', 'int', 4294967296)" },
        { "an int below 32 bits", "('Tiny', 'int', -2147483649)" },
        { "an unknown kind", "('Odd', 'bool', 1)" },
        { "text under the int kind", "('TextInt', 'int', 'twelve')" },
        { "a blob under the string kind", "('Blob', 'string', x'00ff')" },
        { "a blob key", "(x'00', 'int', 1)" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_row_that_cannot_be_read_is_skipped_and_logged_and_the_other_rows_load(string fault, string row)
    {
        // The store's own table forbids most of these rows; a file edited by hand or by another tool need not.
        ExecuteOnFile($"""
            CREATE TABLE settings (key TEXT PRIMARY KEY, kind TEXT, value);
            INSERT INTO settings VALUES ('Level', 'int', 3), ('Name', 'string', 'Ana'), {row};
            """);
        using var log = new LogCapture();

        using (var store = SettingsStore.Open(StorePath))
        {
            Assert.Equal((3, "Ana"), (store.GetInt("Level"), store.GetString("Name")));
            Assert.Null(store.DamagedCopyPath);
            // There is no Flush here, so the 4 read back after reopening shows that disposing the
            // store saves pending changes, even to a file with a bad row.
            store.SetInt("Level", 4);
        }

        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains(StorePath, StringComparison.Ordinal) && line.Contains("skipped", StringComparison.Ordinal));
        // One bad row must not cause the whole file to be moved aside. The fault label serves as
        // the failure message.
        Assert.False(File.Exists(StorePath + ".corrupt-1"), fault);
        using var reopened = SettingsStore.Open(StorePath);
        Assert.Equal(4, reopened.GetInt("Level"));
    }

    /// <summary>
    /// Each shape would break saving one row per key. Without a primary key on key alone, for
    /// instance, duplicates are possible, and the extra NOT NULL column rejects an insert that does
    /// not fill it.
    /// </summary>
    public static TheoryData<string, string> ForeignSchemas => new()
    {
        { "no primary key", "CREATE TABLE settings (key TEXT, kind TEXT, value)" },
        { "another primary key", "CREATE TABLE settings (key TEXT, kind TEXT PRIMARY KEY, value)" },
        { "a key of two columns", "CREATE TABLE settings (key TEXT, kind TEXT, value, PRIMARY KEY (key, kind))" },
        { "a missing column", "CREATE TABLE settings (key TEXT PRIMARY KEY, kind TEXT)" },
        { "an extra column", "CREATE TABLE settings (key TEXT PRIMARY KEY, kind TEXT, value, owner TEXT NOT NULL)" },
        { "a view", "CREATE TABLE other (key TEXT, kind TEXT, value); CREATE VIEW settings AS SELECT * FROM other" },
    };

    [Theory]
    [MemberData(nameof(ForeignSchemas))]
    public void A_file_whose_table_is_not_the_stores_is_moved_aside_and_the_store_saves_again(string shape, string schema)
    {
        ExecuteOnFile(schema);
        // Read before the store opens the file, so the comparison below proves that the copy kept
        // aside is byte for byte the same.
        var original = File.ReadAllBytes(StorePath);

        using (var store = SettingsStore.Open(StorePath))
        {
            Assert.Equal(StorePath + ".corrupt-1", store.DamagedCopyPath);
            store.SetInt("Level", 2);
            store.Flush();
            Assert.Null(store.SaveProblem);
        }

        Assert.Equal(original, File.ReadAllBytes(StorePath + ".corrupt-1"));
        using var reopened = SettingsStore.Open(StorePath);
        Assert.Equal(2, reopened.GetInt("Level"));
        // A null path on reopening shows that the replacement file is accepted as the store's own.
        Assert.True(reopened.DamagedCopyPath is null, shape);
    }

    [Fact]
    public void A_flush_the_disk_refuses_keeps_the_values_reports_the_problem_and_succeeds_once_it_can_write()
    {
        using var store = SettingsStore.Open(StorePath);
        store.SetInt("LastLevel", 1);
        // The first flush puts 1 on disk, so the later failures concern an existing database and
        // the final 2 can only come from the flush that succeeds.
        store.Flush();
        store.SetInt("LastLevel", 2);
        // Every flush writes the journal first; one that cannot be written fails the flush, as a full disk does.
        var journal = StorePath + "-journal";
        File.CreateSymbolicLink(journal, "/dev/full");
        using var log = new LogCapture();

        // Two failing flushes in a row show that a failure neither throws nor drops the pending
        // value, and that each one logs its own error.
        store.Flush();
        store.Flush();

        Assert.NotNull(store.SaveProblem);
        Assert.Equal(2, store.GetInt("LastLevel"));
        Assert.Equal(2, log.Lines(LogLevel.Error).Count(line => line.Contains(StorePath, StringComparison.Ordinal)));

        // Deletes only the link, which makes the journal path writable again.
        File.Delete(journal);
        store.Flush();

        Assert.Null(store.SaveProblem);
        // Opened while the first store is still alive, so the 2 must come from the flush and not
        // from a save on dispose.
        using var reopened = SettingsStore.Open(StorePath);
        Assert.Equal(2, reopened.GetInt("LastLevel"));
    }

    [Fact]
    public void A_store_that_cannot_use_any_file_says_why_saving_fails()
    {
        // A directory takes the file's place. The store still opens, reports the problem without
        // waiting for a flush, and moves nothing aside.
        Directory.CreateDirectory(StorePath);

        using var store = SettingsStore.Open(StorePath);

        Assert.NotNull(store.SaveProblem);
        Assert.Null(store.DamagedCopyPath);
    }

    [Fact]
    public void A_damaged_file_tells_where_its_copy_was_kept()
    {
        File.WriteAllText(StorePath, "not a database, and longer than the sixteen bytes of a header");

        using var store = SettingsStore.Open(StorePath);

        Assert.Equal(StorePath + ".corrupt-1", store.DamagedCopyPath);
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_pipe_where_the_file_should_be_is_moved_aside_instead_of_waited_on()
    {
        // With no writer, opening a pipe for reading waits for ever.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath))
            mkfifo.WaitForExit();

        using (var store = SettingsStore.Open(StorePath))
        {
            Assert.Equal(StorePath + ".corrupt-1", store.DamagedCopyPath);
            // Saving works only if a regular file has taken the pipe's place, which the reopened
            // store confirms.
            store.SetInt("Level", 2);
        }

        using var reopened = SettingsStore.Open(StorePath);
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    private void ExecuteOnFile(string sql)
    {
        // With pooling on, the connection could keep the file open after disposal and get in the
        // way of the store that opens or moves it next.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
