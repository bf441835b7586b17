/*
 * Exercises the settings store against real SQLite files in a temporary folder. xUnit builds a new
 * instance of the class for a test case, so a case starts with its own folder and no file. The
 * usual path is to write through one store, close it, open a second one on StorePath and read
 * there, so that the asserts see what reached the disk and not what the first store held in
 * memory. The damage cases work on raw bytes: a helper spoils the file and returns its bytes, and
 * the test looks for them in the file moved aside.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bubblefall.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    // In a folder that does not exist yet: opening must create it.
    private string StorePath => Path.Combine(_folder.Path, "data", "settings.db");

    /// <summary>
    /// Runs after the test method, when its using locals have closed their stores; on a system that
    /// refuses to delete open files, a store left open would make this throw.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The runtime type of the value picks the setter in Set and the getter in Get, so the f suffix
    /// matters: a plain 0.1 would be a double and fail the cast to string. The texts that look like
    /// numbers would come back changed, "007" as 7, if storage converted them.
    /// </summary>
    public static TheoryData<string, object> StoredValues => new()
    {
        { "Level", 12 },
        { "lowest", int.MinValue },
        { "highest", int.MaxValue },
        { "MusicVolume", 0.1f },
        { "huge", float.MaxValue },
        { "tiny", float.Epsilon },
        { "not a number", float.NaN },
        { "endless", float.PositiveInfinity },
        { "PlayerName", "Ana" },
        { "empty", "" },
        { "leading zeros stay text", "007" },
        { "exponent stays text", "1e5" },
        { "unicode", "héllo ✓ 泡" },
        { "it's \"quoted\"; DROP TABLE settings; --", "'); DELETE FROM settings; --" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_value_survives_closing_and_reopening_the_store(string key, object value)
    {
        using (var store = SettingsStore.Open(StorePath))
        {
            Set(store, key, value);
            store.Flush();
        }

        using var reopened = SettingsStore.Open(StorePath);
        // Both sides are boxed, so they are compared with Equals, under which NaN equals NaN; the
        // == operator would fail that case.
        Assert.Equal(value, Get(reopened, key, value));
    }

    [Fact]
    public void A_missing_key_reads_as_the_given_default_or_the_type_default()
    {
        using var store = SettingsStore.Open(StorePath);

        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_reads_only_as_the_type_it_was_stored_with(bool reopen)
    {
        // Not a using declaration, because such a variable could not be assigned again for the
        // reopened store.
        var store = SettingsStore.Open(StorePath);
        store.SetInt("int", 5);
        store.SetFloat("float", 5f);
        store.SetString("string", "5");
        if (reopen)
        {
            // Disposing writes the values out, so with reopen set the types must come back from
            // disk, while without it they are read from the live store.
            store.Dispose();
            store = SettingsStore.Open(StorePath);
        }

        using (store)
        {
            // Each tuple reads one key as int, float and string in that order. The three stored
            // values all stand for five, so a getter that converted between types would return 5
            // where the default is expected.
            Assert.Equal((5, -1f, "d"), (store.GetInt("int"), store.GetFloat("int", -1f), store.GetString("int", "d")));
            Assert.Equal((-1, 5f, "d"), (store.GetInt("float", -1), store.GetFloat("float"), store.GetString("float", "d")));
            Assert.Equal((-1, -1f, "5"), (store.GetInt("string", -1), store.GetFloat("string", -1f), store.GetString("string")));
        }
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_its_value_on_disk_too()
    {
        using (var store = SettingsStore.Open(StorePath))
        {
            store.SetInt("Key", 1);
            // Puts the int on disk first, so the second flush has to replace a stored value and
            // not merely add one.
            store.Flush();
            store.SetString("Key", "one");
            store.Flush();
        }

        using var reopened = SettingsStore.Open(StorePath);
        Assert.Equal("one", reopened.GetString("Key"));
        Assert.Equal(-1, reopened.GetInt("Key", -1));
    }

    [Fact]
    public void A_deleted_key_is_gone_at_once_and_after_reopening_while_the_others_stay()
    {
        using (var store = SettingsStore.Open(StorePath))
        {
            store.SetInt("Coins", 100);
            store.SetInt("Lives", 5);
            store.Flush();

            store.DeleteKey("Coins");
            store.DeleteKey("never set");
            // Checked before the flush, so the deletion must show in the open store, not just
            // after a reload.
            Assert.False(store.HasKey("Coins"));
            Assert.Equal(-1, store.GetInt("Coins", -1));
            store.Flush();
        }

        using var reopened = SettingsStore.Open(StorePath);
        Assert.False(reopened.HasKey("Coins"));
        Assert.Equal(5, reopened.GetInt("Lives"));
    }

    [Fact]
    public void Delete_all_then_sets_then_flush_leaves_exactly_the_new_values_on_disk()
    {
        using (var store = SettingsStore.Open(StorePath))
        {
            store.SetInt("Old", 1);
            store.SetString("Kept by name only", "old");
            store.Flush();

            // The old values are on disk by now, and the clearing and the new sets reach it in one
            // flush. Clearing must take effect before the sets: the other way round, "new" and 0.5
            // would be wiped too.
            store.DeleteAll();
            Assert.False(store.HasKey("Old"));
            store.SetString("Kept by name only", "new");
            store.SetFloat("Fresh", 0.5f);
            store.Flush();
        }

        using var reopened = SettingsStore.Open(StorePath);
        Assert.False(reopened.HasKey("Old"));
        Assert.Equal("new", reopened.GetString("Kept by name only"));
        Assert.Equal(0.5f, reopened.GetFloat("Fresh"));
    }

    [Fact]
    public void Changes_not_yet_flushed_are_not_on_disk()
    {
        using var store = SettingsStore.Open(StorePath);
        store.SetInt("Level", 3);
        store.SetInt("Deleted later", 1);
        store.Flush();

        store.SetInt("Level", 4);
        store.SetInt("New", 1);
        store.DeleteKey("Deleted later");
        store.DeleteAll();

        // What a fresh start would read if the game died now.
        using var onDisk = SettingsStore.Open(StorePath);
        // These reads must come while the first store is still open, since disposing it would
        // flush the pending changes. Level is therefore 3 and not 4, and neither the deletion nor
        // the clearing shows.
        Assert.Equal(3, onDisk.GetInt("Level"));
        Assert.True(onDisk.HasKey("Deleted later"));
        Assert.False(onDisk.HasKey("New"));
    }

    [Fact]
    public void Disposing_the_store_flushes_it()
    {
        // No Flush call here, so disposal is the one thing that can write the value.
        using (var store = SettingsStore.Open(StorePath))
            store.SetString("Language", "fr");

        using var reopened = SettingsStore.Open(StorePath);
        Assert.Equal("fr", reopened.GetString("Language"));
    }

    /// <summary>
    /// Holds functions and not ready-made bytes, because the path differs per test instance and is
    /// unknown when this static data is built. Each writes a damaged file at the path and returns
    /// exactly the bytes it wrote.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> DamagedFiles => new()
    {
        { "text, not a database", path => WriteFile(path, "these are not the settings you are looking for\n"u8.ToArray()) },
        { "a real store with its pages overwritten", WriteStoreThenScrambleItsPages },
        { "a real store with only its key index overwritten", WriteStoreThenScrambleItsKeyIndex },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_an_error_and_the_store_starts_empty(string damage, Func<string, byte[]> makeDamagedFile)
    {
        // File.WriteAllBytes does not create folders, and the plain text case writes with no store
        // opened beforehand.
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        var damagedBytes = makeDamagedFile(StorePath);
        // Starts after the damaged file is made, so that lines logged while preparing it are not
        // mistaken for the error expected from the opening below.
        using var log = new LogCapture();

        using (var store = SettingsStore.Open(StorePath))
        {
            Assert.False(store.HasKey("Level"), damage);
            store.SetInt("Level", 1);
        }

        var aside = StorePath + ".corrupt-1";
        // Comparing the bytes shows that the file was kept as it was found, with nothing repaired
        // or written into it first.
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines(LogLevel.Error), line => line.Contains(StorePath) && line.Contains(aside));
        using var reopened = SettingsStore.Open(StorePath);
        Assert.Equal(1, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_second_damaged_file_is_moved_aside_without_replacing_the_first()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "first damaged file, long enough to be more than a database header");
        SettingsStore.Open(StorePath).Dispose();
        // Replaces whatever the first opening left at the path, so the next opening meets damage
        // again while .corrupt-1 is already taken.
        File.WriteAllText(StorePath, "second damaged file, long enough to be more than a database header");

        SettingsStore.Open(StorePath).Dispose();

        Assert.StartsWith("first", File.ReadAllText(StorePath + ".corrupt-1"));
        Assert.StartsWith("second", File.ReadAllText(StorePath + ".corrupt-2"));
    }

    [Fact]
    public void When_no_file_can_be_used_the_store_keeps_its_values_for_the_session_and_leaves_the_path_alone()
    {
        // A folder now sits where the database file should be, so SQLite can neither open nor
        // create a file there.
        Directory.CreateDirectory(StorePath);
        using var log = new LogCapture();

        using (var store = SettingsStore.Open(StorePath))
        {
            store.SetInt("Level", 2);
            // Flushing without a usable file must not throw, and the value must still be readable
            // afterwards.
            store.Flush();
            Assert.Equal(2, store.GetInt("Level"));
        }

        Assert.Contains(log.Lines(LogLevel.Error), line => line.Contains(StorePath));
        Assert.True(Directory.Exists(StorePath));
        Assert.False(File.Exists(StorePath + ".corrupt-1"));
    }

    /// <summary>
    /// Null, empty and relative values all fall back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/ana", "/xdg/data/bubblefall")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/bubblefall")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/bubblefall")]
    [InlineData("relative/data", "/home/ana", "/home/ana/.local/share/bubblefall")]
    public void The_default_folder_follows_xdg_data_home_when_it_is_an_absolute_path(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, SettingsStore.DefaultFolder(xdgDataHome, home));
    }

    private static byte[] WriteStoreThenScrambleItsPages(string path)
    {
        WriteStore(path);
        // Keep the 100-byte header so SQLite still takes it for a database, and garble everything after it.
        var bytes = File.ReadAllBytes(path);
        // The fixed seed gives the same garbage in every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes.AsSpan(100));
        return WriteFile(path, bytes);
    }

    /// <summary>
    /// Closes the store before returning, so the callers read a finished file. The 500 values of
    /// 100 characters give more than 50,000 bytes to damage.
    /// </summary>
    private static void WriteStore(string path)
    {
        using var store = SettingsStore.Open(path);
        for (var i = 0; i < 500; i++)
            store.SetString($"Level{i}", new string('x', 100));
    }

    // Loading reads the table, never the index; without a check the damage would show up only when a flush fails.
    private static byte[] WriteStoreThenScrambleItsKeyIndex(string path)
    {
        WriteStore(path);
        long indexPage, pageSize;
        // Without pooling, disposing the connection really closes the file, which is read and
        // rewritten as raw bytes right after.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Takes the first index listed. The root page is where SQLite starts every search of
            // that index; with no index in the schema the cast below would throw.
            command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE type = 'index'";
            indexPage = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }

        var bytes = File.ReadAllBytes(path);
        // SQLite numbers pages from 1, so page n starts at (n - 1) * pageSize: with pages of 4096
        // bytes, page 3 covers bytes 8192 to 12287. The table's own pages stay intact.
        new Random(7).NextBytes(bytes.AsSpan((int)((indexPage - 1) * pageSize), (int)pageSize));
        return WriteFile(path, bytes);
    }

    private static byte[] WriteFile(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>
    /// Anything that is neither int nor float is cast to string, so a value of another type throws
    /// instead of being stored in a wrong form.
    /// </summary>
    private static void Set(SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int number: store.SetInt(key, number); break;
            case float number: store.SetFloat(key, number); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The sample gives just its type, never its value, so a lost key shows up as the type default.
    /// </summary>
    private static object Get(SettingsStore store, string key, object sample) => sample switch
    {
        int => store.GetInt(key),
        float => store.GetFloat(key),
        _ => store.GetString(key),
    };
}
