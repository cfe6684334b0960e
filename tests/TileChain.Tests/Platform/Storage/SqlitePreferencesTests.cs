/*
 * Checks the SQLite preference store against real files: reopening, damaged or foreign databases,
 * refused writes, and several connections at once. A typical test writes sample values, alters the
 * file behind the store's back with the helpers at the end, opens the store again and inspects
 * both its values and the files in the folder. Stores must be closed before the file is altered or
 * read as bytes, because an open connection may still hold data in the journal. The clock is set
 * to one moment, which makes the names of moved-aside files predictable.
 */
using Microsoft.Data.Sqlite;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;
using TileChain.Tests.Platform.Host;

namespace TileChain.Tests.Platform.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    /// <summary>
    /// Appears in the names of moved-aside files as 20261223-131500.
    /// </summary>
    static readonly DateTime Moment = new(2026, 12, 23, 13, 15, 0);
    readonly TempFolder folder = new();
    readonly ManualClock clock = new(Moment);

    string DbPath => folder.File(SqlitePreferences.DefaultFileName);

    /// <summary>
    /// Each call makes a separate store on the same file, so opening again shows what really
    /// reached the disk.
    /// </summary>
    SqlitePreferences Open() => SqlitePreferences.InFolder(folder.Path, clock);

    /// <summary>
    /// Leaves four entries behind: a positive and a negative integer, a long number kept as text,
    /// and an empty text. The fifth key is written and then deleted, so it must not come back on
    /// reopening. The store is closed on return.
    /// </summary>
    void WriteSample()
    {
        using var prefs = Open();
        prefs.SetInt("num_coins", 250);
        prefs.SetInt("num_lives", -4);
        prefs.SetString("next_life_time", "-8584392513254775808");
        prefs.SetString("num_boosters_0", "");
        prefs.SetInt("level_stars_1", 3);
        prefs.DeleteKey("level_stars_1");
    }

    [Fact]
    public void Values_survive_a_reopen_with_their_kinds()
    {
        WriteSample();
        // A clean close folds the journal back into the database file.
        Assert.Equal([DbPath], Directory.GetFiles(folder.Path));

        using var reopened = Open();
        Assert.True(reopened.IsPersistent);
        // The number-like text must come back as text and the empty text as an entry, not as a
        // missing key. The list is in key order, not in the order of writing.
        Assert.Equal(
        [
            PreferenceEntry.OfText("next_life_time", "-8584392513254775808"),
            PreferenceEntry.OfText("num_boosters_0", ""),
            PreferenceEntry.OfInt("num_coins", 250),
            PreferenceEntry.OfInt("num_lives", -4),
        ], reopened.GetAllEntries());
    }

    /// <summary>
    /// Ways to spoil a valid file so that no values can be taken from it. The header case replaces
    /// the 16 bytes with which SQLite recognises its files. Offset 4096 is where the second page
    /// starts at SQLite's default page size, so those cases leave the first page whole and damage
    /// what follows. The last two are sound databases without a usable key and value table.
    /// </summary>
    public static TheoryData<string, Action<string>> Breakages => new()
    {
        { "random bytes", path => File.WriteAllBytes(path, RandomBytes(5000)) },
        { "truncated", path => Truncate(path, 4096 + 100) },
        { "broken header", path => Overwrite(path, 0, "not a database!!"u8.ToArray()) },
        { "broken page", path => Overwrite(path, 4096, RandomBytes(200)) },
        { "other columns", path => Sql(path, "DROP TABLE preferences; CREATE TABLE preferences (name TEXT, amount REAL)") },
        { "other tables", path => Sql(path, "DROP TABLE preferences; CREATE TABLE scores (level INTEGER)") },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void An_unreadable_database_is_moved_aside_and_replaced_by_a_fresh_one(string breakage, Action<string> breakFile)
    {
        WriteSample();
        breakFile(DbPath);
        // Taken after the damage, to prove later that the file was moved aside byte for byte.
        var broken = File.ReadAllBytes(DbPath);

        using (var log = Log.Capture())
        using (var prefs = Open())
        {
            // The store must go on saving to disk with a fresh file, not fall back to memory.
            Assert.True(prefs.IsPersistent, breakage);
            Assert.Empty(prefs.GetAllEntries());
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("prefs.db.corrupt-20261223-131500"));
            prefs.SetInt("num_coins", 5);
        }

        // Read after the store is closed. The damaged bytes are kept under the new name for a
        // possible rescue.
        Assert.Equal(broken, File.ReadAllBytes(DbPath + ".corrupt-20261223-131500"));
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("num_coins"));
    }

    /// <summary>
    /// Tables whose rows can still be read but which do not fit the store, because the key is not a
    /// primary key or the name belongs to a view. Unlike the breakages above, their values must be
    /// carried over.
    /// </summary>
    public static TheoryData<string, string> UnusableTables => new()
    {
        { "no primary key, one key twice", "DROP TABLE preferences; CREATE TABLE preferences (key TEXT, value); " +
            "INSERT INTO preferences VALUES ('num_coins', 10), ('num_coins', 250), ('next_life_time', '-8584392513254775808'), (NULL, 3)" },
        { "a view", "ALTER TABLE preferences RENAME TO kept; CREATE VIEW preferences AS SELECT key, value FROM kept" },
        { "key not the primary key", "DROP TABLE preferences; CREATE TABLE preferences (key TEXT, value, id INTEGER PRIMARY KEY); " +
            "DROP TABLE preferences; CREATE TABLE preferences (key TEXT UNIQUE, value); " +
            "INSERT INTO preferences VALUES ('num_coins', 250), ('next_life_time', '-8584392513254775808')" },
    };

    [Theory]
    [MemberData(nameof(UnusableTables))]
    public void A_table_the_store_cannot_use_is_moved_aside_and_its_values_kept_in_a_fresh_file(string why, string sql)
    {
        WriteSample();
        Sql(DbPath, sql);

        using (var prefs = Open())
        {
            Assert.True(prefs.IsPersistent, why);
            // In the duplicate-key case the rows hold 10 and then 250, so the later row must win.
            Assert.Equal(250, prefs.GetInt("num_coins"));
            // Overwrites a carried-over key where there is one and adds it otherwise. Either way
            // the fresh file must accept the write and hold it on reopening.
            prefs.SetInt("num_lives", 2);
        }

        Assert.True(File.Exists(DbPath + ".corrupt-20261223-131500"), why);
        using var reopened = Open();
        Assert.Equal(250, reopened.GetInt("num_coins"));
        Assert.Equal("-8584392513254775808", reopened.GetString("next_life_time"));
        Assert.Equal(2, reopened.GetInt("num_lives"));
    }

    [Fact]
    public void Rows_without_a_text_key_are_skipped_with_a_log_line()
    {
        // A rowid table with a text primary key lets SQLite store NULL keys.
        Sql(DbPath, "CREATE TABLE preferences (key TEXT PRIMARY KEY, value NOT NULL); PRAGMA user_version = 1; " +
                    "INSERT INTO preferences VALUES (NULL, 1), (x'01', 2), ('num_coins', 40)");

        using var log = Log.Capture();
        using var prefs = Open();

        // Bad rows alone do not condemn the file: it stays in use and the good row is read.
        Assert.True(prefs.IsPersistent);
        Assert.Equal([PreferenceEntry.OfInt("num_coins", 40)], prefs.GetAllEntries());
        // One warning for the NULL key and one for the blob key x'01'.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("is skipped")));
    }

    [Fact]
    public void A_link_to_a_file_outside_the_data_folder_is_moved_aside_and_its_target_left_alone()
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("victim.db");
        File.WriteAllText(target, "someone else's file");
        // The database path itself becomes the link, so a store that simply opened it would work
        // on the file in the other folder.
        File.CreateSymbolicLink(DbPath, target);

        using (var prefs = Open())
        {
            Assert.True(prefs.IsPersistent);
            prefs.SetInt("num_coins", 5);
        }

        Assert.Equal("someone else's file", File.ReadAllText(target));
        // The path now holds a regular file, while the link itself, not a copy of its target,
        // carries the moved-aside name.
        Assert.Null(new FileInfo(DbPath).LinkTarget);
        Assert.NotNull(new FileInfo(DbPath + ".corrupt-20261223-131500").LinkTarget);
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("num_coins"));
    }

    [Fact]
    public void A_change_the_file_refuses_keeps_none_of_its_writes_in_the_file_and_all_of_them_in_memory()
    {
        // Creates the table first, because the triggers set up on the next line need it to exist.
        using (var created = Open()) created.SetInt("next_level", 2);
        StoreFailures.FailWritesOf(DbPath, "level_stars_2");
        using var prefs = Open();

        bool saved;
        using (var log = Log.Capture())
        {
            // The second of three writes is refused. RAISE(ABORT) undoes just the failing
            // statement and leaves the transaction open, so the first write disappears from the
            // file only if the store rolls the whole change back.
            saved = prefs.Update(store =>
            {
                store.SetInt("next_level", 3);
                store.SetInt("level_stars_2", 3);
                store.SetInt("level_score_2", 90);
            });
            // The change as a whole is reported once, not once per write.
            Assert.Single(log.Messages(LogLevel.Error));
        }

        Assert.False(saved);
        // Memory keeps the three new values, including the one written after the failure, so the
        // running game goes on with them.
        Assert.Equal([3, 3, 90], new[] { "next_level", "level_stars_2", "level_score_2" }.Select(k => prefs.GetInt(k)));
        using var reopened = Open();
        // The file still has the value from before the change, 2, and none of the new keys.
        Assert.Equal([PreferenceEntry.OfInt("next_level", 2)], reopened.GetAllEntries());
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_keeps_the_first_copy()
    {
        File.WriteAllBytes(DbPath, RandomBytes(100));
        // Opening moves the bad file aside and creates a fresh one, which the next line spoils
        // again.
        Open().Dispose();
        File.WriteAllBytes(DbPath, RandomBytes(100));
        Open().Dispose();

        Assert.True(File.Exists(DbPath + ".corrupt-20261223-131500"));
        // The clock has not moved, so both moves ask for the same name and the second one gets the
        // suffix "-2".
        Assert.True(File.Exists(DbPath + ".corrupt-20261223-131500-2"));
    }

    [Fact]
    public void Hand_edited_values_of_other_types_read_as_missing()
    {
        WriteSample();
        // Neither value fits an int: 2.5 is a real number, and 9999999999 is above the limit of
        // 2147483647.
        Sql(DbPath, "UPDATE preferences SET value = 2.5 WHERE key = 'num_coins'; " +
                    "UPDATE preferences SET value = 9999999999 WHERE key = 'num_lives'");

        using var prefs = Open();
        Assert.Equal(-1, prefs.GetInt("num_coins", -1));
        Assert.Equal(-1, prefs.GetInt("num_lives", -1));
        Assert.Equal("-8584392513254775808", prefs.GetString("next_life_time"));
        // A key with an unusable value must still accept a new one.
        prefs.SetInt("num_coins", 10);
        Assert.Equal(10, prefs.GetInt("num_coins"));
    }

    [Fact]
    public void A_database_from_a_newer_version_is_left_untouched()
    {
        WriteSample();
        // Marks the file with a schema version higher than the store knows.
        Sql(DbPath, "PRAGMA user_version = 99");
        var before = File.ReadAllBytes(DbPath);

        using (var prefs = Open())
        {
            Assert.False(prefs.IsPersistent);
            // Writes still work for the life of the store, but in memory alone.
            prefs.SetInt("num_coins", 1);
            Assert.Equal(1, prefs.GetInt("num_coins"));
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
        // One file means that neither a moved-aside copy nor a journal was left behind.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Two_stores_on_one_file_keep_each_others_writes()
    {
        using (var first = Open())
        using (var second = Open())
        {
            first.SetInt("num_coins", 100);
            second.SetInt("num_lives", 2);
            // Both stores write this key, and the later write, 90, must win over the 100 that the
            // first store still remembers.
            second.SetInt("num_coins", 90);
            first.SetString("next_life_time", "123");
            Assert.True(File.Exists(DbPath + "-wal"), "writes go through the WAL journal");
            // Opened while the other two are still open, so it must see their writes before any
            // clean close folds the journal back.
            using var third = Open();
            Assert.Equal(90, third.GetInt("num_coins"));
            Assert.Equal("123", third.GetString("next_life_time"));
        }

        using var reopened = Open();
        Assert.Equal(
            ["next_life_time=123", "num_coins=90", "num_lives=2"],
            reopened.GetAllEntries().Select(e => $"{e.Key}={(e.Kind == PreferenceKind.Int ? e.Int.ToString() : e.Text)}"));
    }

    [Fact]
    public async Task A_write_waits_for_another_writer_to_finish()
    {
        // Opened first so that the table exists for the other connection's insert.
        using var prefs = Open();
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // BEGIN IMMEDIATE takes the write lock at once, and it is held until the COMMIT below.
            begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO preferences (key, value) VALUES ('from_other', 1)";
            begin.ExecuteNonQuery();
        }
        var commit = Task.Run(async () =>
        {
            // Keeps the lock long enough for the write below to run into it. The commit needs its
            // own task because SetInt blocks this thread while it waits.
            await Task.Delay(300);
            using var command = other.CreateCommand();
            command.CommandText = "COMMIT";
            command.ExecuteNonQuery();
        });

        using (var log = Log.Capture())
        {
            prefs.SetInt("num_coins", 7);
            // A store that gave up on the locked file would have logged an error here.
            Assert.Empty(log.Messages(LogLevel.Error));
        }
        // Makes sure the commit is done, and passes on an exception from it, before the file is
        // read again.
        await commit;

        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt("num_coins"));
        Assert.Equal(1, reopened.GetInt("from_other"));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(1).NextBytes(bytes);
        return bytes;
    }

    static void Truncate(string path, int length)
    {
        using var stream = File.OpenWrite(path);
        stream.SetLength(length);
    }

    /// <summary>
    /// OpenWrite keeps the existing content, so just the given range changes and the rest stays a
    /// valid database.
    /// </summary>
    static void Overwrite(string path, int offset, byte[] bytes)
    {
        using var stream = File.OpenWrite(path);
        stream.Position = offset;
        stream.Write(bytes);
    }

    /// <summary>
    /// Runs one or more statements on a connection of its own, creating the file if it is missing.
    /// Pooling is off so that disposal really closes the file; a pooled connection would keep it
    /// open and get in the way of moving or reading it.
    /// </summary>
    static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => folder.Dispose();
}
