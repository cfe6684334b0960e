/*
 * Checks what Analytics names, writes and keeps, using real files in a temporary folder, a clock
 * moved by hand and preferences in memory. xUnit creates a new instance of the class for each test
 * case, so cases share neither folder nor preferences, and Dispose removes the folder afterwards.
 * A test builds its Analytics through Make, raises events, calls Flush and only then reads the
 * file. Preferences that matter at the start are set before Make.
 */
using System.Text.Json;
using TileChain.Game.BlackBox;
using TileChain.Game.Services.Events;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Game.Adverts;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The system adds a unique ending to the prefix, so runs side by side do not meet in one
    /// folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("tilechain-analytics-").FullName;
    readonly InMemoryPreferences preferences = new();
    readonly ManualClock clock = new(BlackBoxOptions.DefaultNow);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string FilePath => Path.Combine(folder, AnalyticsFile.FileName);

    /// <summary>
    /// A null folder gives analytics without a place on disk, enough for tests that only read the
    /// switch; a small maxBytes brings the size limit within reach of a few events.
    /// </summary>
    Analytics Make(string? dataFolder, long maxBytes = AnalyticsFile.MaxBytes) =>
        new(preferences, clock, new AnalyticsFile(dataFolder, maxBytes)) { RecordReported = true };

    [Theory]
    [InlineData(7, "Win_007")]
    [InlineData(123, "Win_123")]
    [InlineData(1234, "Win_1234")]
    public void A_level_is_named_with_at_least_three_digits(int level, string name) =>
        Assert.Equal(name, Analytics.Name(Analytics.Win, level));

    [Fact]
    public void Each_event_is_one_json_line_of_time_event_and_level_in_the_data_folder()
    {
        using (var analytics = Make(folder))
        {
            analytics.CompleteLevel(4);
            clock.Advance(5);
            // The arguments are level then continue number, while the name has them the other way
            // round: level 12 and continue 1 give "Continue_1_012".
            analytics.ContinueLevel(12, 1);
            // One advert writes two lines, its own event and the total, both with a null level.
            analytics.AdvertShown(Analytics.ShowRewardedEvent);
            analytics.Flush();
        }
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(
            [
                """{"time":"2026-01-01T12:00:00","event":"Win_004","level":4}""",
                """{"time":"2026-01-01T12:00:05","event":"Continue_1_012","level":12}""",
                """{"time":"2026-01-01T12:00:05","event":"show_rewarded","level":null}""",
                """{"time":"2026-01-01T12:00:05","event":"show_ad_total","level":null}""",
            ], lines);
        // Parse throws on malformed JSON, which fails the test.
        foreach (var line in lines) JsonDocument.Parse(line).Dispose();
    }

    [Fact]
    public void Switched_off_nothing_more_is_written()
    {
        using var analytics = Make(folder);
        analytics.LoseLevel(2);
        analytics.IsEnabled = false;
        analytics.RestartLevel(2);
        analytics.QuitLevel(2);
        analytics.Flush();
        // The single line is the loss sent before the switch went off; turning it off does not
        // discard earlier events.
        Assert.Single(File.ReadAllLines(FilePath));
        Assert.Equal(0, preferences.GetInt(Analytics.EnabledKey, -1));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void The_switch_is_on_only_when_missing_or_one(int? stored, bool on)
    {
        // A null case leaves the key unset, which is different from storing 0: missing means on, 0
        // means off.
        if (stored is { } value) preferences.SetInt(Analytics.EnabledKey, value);
        Assert.Equal(on, Make(null).IsEnabled);
    }

    [Fact]
    public void A_damaged_switch_counts_as_off_so_an_opt_out_is_never_undone()
    {
        // Text where a number belongs: the key is present but unreadable, and must not be treated
        // like a missing one.
        preferences.SetString(Analytics.EnabledKey, "garbage");
        Assert.False(Make(null).IsEnabled);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_once_and_the_events_stay_in_memory()
    {
        // A file where the folder should be: nothing can be made inside it.
        var notAFolder = Path.Combine(folder, "plain-file");
        File.WriteAllText(notAFolder, "");
        // Capturing starts before Make, so an error logged during construction is counted too.
        using var capture = Log.Capture();
        using var analytics = Make(notAFolder);
        analytics.CompleteLevel(1);
        analytics.LoseLevel(2);
        analytics.Flush();

        // Two events and a flush must still give one error message that names the file.
        Assert.Single(capture.Messages(LogLevel.Error), m => m.Contains(AnalyticsFile.FileName));
        Assert.Null(analytics.File.FilePath);
        Assert.Equal(2, analytics.File.InMemory.Count);
    }

    [Fact]
    public void A_file_past_its_limit_is_kept_once_as_old_and_started_afresh()
    {
        // A line here takes about 59 bytes, so the sixth passes 300, and twelve lines come to
        // about 700 bytes, enough to pass the limit twice.
        using var analytics = Make(folder, maxBytes: 300);
        for (var level = 1; level <= 12; level++)
        {
            analytics.CompleteLevel(level);
            analytics.Flush();
        }
        Assert.True(File.Exists(FilePath + AnalyticsFile.OldSuffix));
        // The current file may be missing if the last write has just moved it to the old name.
        Assert.True(!File.Exists(FilePath) || new FileInfo(FilePath).Length <= 300);
        // The newest event may be in either file, so both are searched for level 12.
        var kept = File.ReadAllLines(FilePath + AnalyticsFile.OldSuffix).Concat(File.Exists(FilePath) ? File.ReadAllLines(FilePath) : []);
        Assert.Contains(kept, line => line.Contains("Win_012"));
    }
}
