/*
 * Checks that a progress reset either happens whole or not at all. The test stores progress, makes
 * the write of one key fail, applies the reset and reads the store again; the clock and the
 * temporary folder are shared by every opening.
 */
using TileChain.Game.Meta;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;
using TileChain.Tests.Platform.Host;
using TileChain.Tests.Platform.Storage;

namespace TileChain.Tests.Game.Meta;

public sealed class ProgressResetTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly ManualClock clock = new(new DateTime(2026, 12, 25, 9, 0, 0));

    SqlitePreferences Open() => SqlitePreferences.InFolder(folder.Path, clock);

    [Fact]
    public void A_reset_the_file_refuses_leaves_the_stored_progress_whole()
    {
        using (var played = Open())
        {
            played.SetInt("next_level", 4);
            played.SetInt("level_stars_1", 3);
            played.SetInt("level_stars_2", 2);
        }
        // Planted after the seeding writes and aimed at a different key, so the failure can only
        // strike during the reset.
        StoreFailures.FailWritesOf(folder.File(SqlitePreferences.DefaultFileName), "unlocked_next_level");

        using (var prefs = Open())
        using (Log.Capture())
            Assert.False(ProgressReset.Apply(prefs));

        // A fresh opening reads what the file holds, not what the store used for the reset may
        // still have in memory.
        using var reopened = Open();
        Assert.Equal([4, 3, 2], new[] { "next_level", "level_stars_1", "level_stars_2" }.Select(k => reopened.GetInt(k)));
    }

    public void Dispose() => folder.Dispose();
}
