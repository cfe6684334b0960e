/*
 * Runs the same rules against the in-memory and the SQLite preference stores, so that code using
 * the interface can swap one for the other. Each theory receives a store name and turns it into a
 * store through Create. SQLite stores are remembered there and closed in Dispose after the test
 * case.
 */
using TileChain.Platform.Host;
using TileChain.Platform.Storage;
using TileChain.Tests.Platform.Host;

namespace TileChain.Tests.Platform.Storage;

/// <summary>Rules every store keeps, run against both.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<IDisposable> opened = new();

    /// <summary>
    /// Names are passed instead of stores, so each case opens its own store inside the test
    /// instance that cleans it up.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    IPreferences Create(string store)
    {
        if (store == "memory") return new InMemoryPreferences();
        var sqlite = SqlitePreferences.InFolder(folder.Path, new ManualClock(new DateTime(2026, 1, 1)));
        opened.Add(sqlite);
        return sqlite;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_value_and_a_get_of_the_other_kind_reads_as_missing(string store)
    {
        var prefs = Create(store);
        prefs.SetString("num_lives", "abc");
        // The key exists but holds text, so the integer read falls back to the given default, 7.
        Assert.Equal(7, prefs.GetInt("num_lives", 7));
        Assert.Equal("abc", prefs.GetString("num_lives", "x"));

        prefs.SetInt("num_lives", 3);
        Assert.Equal(3, prefs.GetInt("num_lives", 7));
        Assert.Equal("x", prefs.GetString("num_lives", "x"));
        // One entry remains: the integer replaced the text under the key and did not join it.
        Assert.Equal([PreferenceEntry.OfInt("num_lives", 3)], prefs.GetAllEntries());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_and_deleted_keys_read_as_defaults(string store)
    {
        var prefs = Create(store);
        Assert.Equal(0, prefs.GetInt("num_coins"));
        Assert.Equal("", prefs.GetString("next_life_time"));

        prefs.SetInt("num_coins", 200);
        Assert.True(prefs.HasKey("num_coins"));
        prefs.DeleteKey("num_coins");
        // Deleting a key that was not written must pass without an exception.
        prefs.DeleteKey("never_written");
        Assert.False(prefs.HasKey("num_coins"));
        Assert.Equal(-1, prefs.GetInt("num_coins", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Entries_are_sorted_by_ordinal_key(string store)
    {
        var prefs = Create(store);
        prefs.SetInt("level_stars_2", 1);
        prefs.SetString("b", "text");
        prefs.SetInt("level_stars_10", 3);
        prefs.SetInt("B", 4);

        // Ordinal order compares character codes: "B" (66) comes before "b" (98), and
        // "level_stars_10" before "level_stars_2" because '1' is less than '2'.
        Assert.Equal(["B", "b", "level_stars_10", "level_stars_2"], prefs.GetAllEntries().Select(e => e.Key));
    }

    public void Dispose()
    {
        // Stores close before the folder goes, since Windows refuses to delete a database file
        // that is still open.
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }
}
