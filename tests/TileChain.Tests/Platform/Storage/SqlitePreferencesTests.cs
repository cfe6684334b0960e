using Microsoft.Data.Sqlite;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;
using TileChain.Tests.Platform.Host;

namespace TileChain.Tests.Platform.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    static readonly DateTime Moment = new(2026, 12, 23, 13, 15, 0);
    readonly TempFolder folder = new();
    readonly ManualClock clock = new(Moment);

    string DbPath => folder.File(SqlitePreferences.DefaultFileName);

    SqlitePreferences Open() => SqlitePreferences.InFolder(folder.Path, clock);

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
        Assert.Equal(
        [
            PreferenceEntry.OfText("next_life_time", "-8584392513254775808"),
            PreferenceEntry.OfText("num_boosters_0", ""),
            PreferenceEntry.OfInt("num_coins", 250),
            PreferenceEntry.OfInt("num_lives", -4),
        ], reopened.GetAllEntries());
    }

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
        var broken = File.ReadAllBytes(DbPath);

        using (var log = Log.Capture())
        using (var prefs = Open())
        {
            Assert.True(prefs.IsPersistent, breakage);
            Assert.Empty(prefs.GetAllEntries());
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("prefs.db.corrupt-20261223-131500"));
            prefs.SetInt("num_coins", 5);
        }

        Assert.Equal(broken, File.ReadAllBytes(DbPath + ".corrupt-20261223-131500"));
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("num_coins"));
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_keeps_the_first_copy()
    {
        File.WriteAllBytes(DbPath, RandomBytes(100));
        Open().Dispose();
        File.WriteAllBytes(DbPath, RandomBytes(100));
        Open().Dispose();

        Assert.True(File.Exists(DbPath + ".corrupt-20261223-131500"));
        Assert.True(File.Exists(DbPath + ".corrupt-20261223-131500-2"));
    }

    [Fact]
    public void Hand_edited_values_of_other_types_read_as_missing()
    {
        WriteSample();
        Sql(DbPath, "UPDATE preferences SET value = 2.5 WHERE key = 'num_coins'; " +
                    "UPDATE preferences SET value = 9999999999 WHERE key = 'num_lives'");

        using var prefs = Open();
        Assert.Equal(-1, prefs.GetInt("num_coins", -1));
        Assert.Equal(-1, prefs.GetInt("num_lives", -1));
        Assert.Equal("-8584392513254775808", prefs.GetString("next_life_time"));
        prefs.SetInt("num_coins", 10);
        Assert.Equal(10, prefs.GetInt("num_coins"));
    }

    [Fact]
    public void A_database_from_a_newer_version_is_left_untouched()
    {
        WriteSample();
        Sql(DbPath, "PRAGMA user_version = 99");
        var before = File.ReadAllBytes(DbPath);

        using (var prefs = Open())
        {
            Assert.False(prefs.IsPersistent);
            prefs.SetInt("num_coins", 1);
            Assert.Equal(1, prefs.GetInt("num_coins"));
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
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
            second.SetInt("num_coins", 90);
            first.SetString("next_life_time", "123");
            Assert.True(File.Exists(DbPath + "-wal"), "writes go through the WAL journal");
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
        using var prefs = Open();
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO preferences (key, value) VALUES ('from_other', 1)";
            begin.ExecuteNonQuery();
        }
        var commit = Task.Run(async () =>
        {
            await Task.Delay(300);
            using var command = other.CreateCommand();
            command.CommandText = "COMMIT";
            command.ExecuteNonQuery();
        });

        using (var log = Log.Capture())
        {
            prefs.SetInt("num_coins", 7);
            Assert.Empty(log.Messages(LogLevel.Error));
        }
        await commit;

        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt("num_coins"));
        Assert.Equal(1, reopened.GetInt("from_other"));
    }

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

    static void Overwrite(string path, int offset, byte[] bytes)
    {
        using var stream = File.OpenWrite(path);
        stream.Position = offset;
        stream.Write(bytes);
    }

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
