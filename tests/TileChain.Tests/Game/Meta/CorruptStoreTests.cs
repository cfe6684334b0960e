/*
 * Starts the lives and coins code on preferences holding values that it could not have written
 * itself, and checks that play goes on with values in range. Each case damages the store of a
 * fresh MetaFixture, begins capturing the log, and then lets the checker or the coins read the
 * value. The last test is the counterpart: an untouched store gives the configured coins and full
 * lives.
 */
using TileChain.Game.Meta;
using TileChain.Platform.Host;

namespace TileChain.Tests.Game.Meta;

public sealed class CorruptStoreTests
{
    /// <summary>
    /// A row holds its label, the damage, the lives expected and the countdown expected in seconds.
    /// Rows that damage the due moment keep the three lives set beforehand and wait a full life's
    /// time. In "past the calendar", long.MinValue sets the top bit that marks local time, and the
    /// ticks below it exceed DateTime.MaxValue.
    /// </summary>
    public static TheoryData<string, Action<MetaFixture>, int, double> CorruptLives => new()
    {
        { "not a number", f => f.Preferences.SetString(PreferenceKeys.NextLifeTime, "soon"), 3, MetaFixture.TimeToNextLife },
        { "empty text", f => f.Preferences.SetString(PreferenceKeys.NextLifeTime, ""), 3, MetaFixture.TimeToNextLife },
        { "an integer, not a text", f => f.Preferences.SetInt(PreferenceKeys.NextLifeTime, 12), 3, MetaFixture.TimeToNextLife },
        { "no local marker", f => f.Preferences.SetString(PreferenceKeys.NextLifeTime, "638500000000000000"), 3, MetaFixture.TimeToNextLife },
        { "past the calendar", f => f.Preferences.SetString(PreferenceKeys.NextLifeTime, (long.MinValue | 0x3FFF_FFFF_FFFF_FFFFL).ToString()), 3, MetaFixture.TimeToNextLife },
        { "centuries ahead", f => f.StoreDueIn(300.0 * 365 * 86_400), 3, MetaFixture.TimeToNextLife },
        { "lives above the maximum", f => f.Preferences.SetInt(PreferenceKeys.NumLives, 99), MetaFixture.MaxLives, 0 },
        { "negative lives", f => f.Preferences.SetInt(PreferenceKeys.NumLives, -7), 0, MetaFixture.TimeToNextLife },
        { "lives at the lowest integer", f => f.Preferences.SetInt(PreferenceKeys.NumLives, int.MinValue), 0, MetaFixture.TimeToNextLife },
        { "lives stored as text", f => f.Preferences.SetString(PreferenceKeys.NumLives, "five"), MetaFixture.MaxLives, 0 },
    };

    [Theory]
    [MemberData(nameof(CorruptLives))]
    public void A_corrupt_store_is_logged_and_read_as_a_safe_value(string why, Action<MetaFixture> corrupt, int expectedLives, double expectedCountdown)
    {
        var launch = new MetaFixture();
        // Set before the damage is done, so that a row may overwrite the three lives with its own
        // value.
        launch.Preferences.SetInt(PreferenceKeys.NumLives, 3);
        corrupt(launch);
        using var log = Log.Capture();

        var checker = launch.StartChecker();
        launch.Seconds(0.5f);

        Assert.True(launch.StoredLives == expectedLives, why);
        Assert.InRange(checker.Lives, 0, MetaFixture.MaxLives);
        // Half a second has been played since the start, hence the tolerance of one second.
        Assert.Equal(expectedCountdown, checker.TimeSpan.TotalSeconds, 1.0);
        Assert.NotEmpty(log.Entries);
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(40, 40)]
    [InlineData("lots", 0)]
    public void Coins_never_read_below_zero(object stored, int expected)
    {
        // The value comes as an object because the rows mix integers with a text; its type picks
        // the setter.
        var launch = new MetaFixture();
        if (stored is string text) launch.Preferences.SetString(PreferenceKeys.NumCoins, text);
        else launch.Preferences.SetInt(PreferenceKeys.NumCoins, (int)stored);
        using var log = Log.Capture();

        Assert.Equal(expected, launch.Coins.Coins);
        // A bad value is logged and replaced in the store by the number that is used.
        Assert.Equal(expected, launch.Preferences.GetInt(PreferenceKeys.NumCoins, -1));
        // Boxed values are compared: 40 equals 40 and must leave the log empty, while -50 and
        // "lots" differ from 0 and must be logged.
        Assert.Equal(!Equals(stored, expected), log.Entries.Count > 0);
        // Spending more than the 40 coins at hand must stop at 0 and not store -960.
        launch.Coins.SpendCoins(1000);
        Assert.Equal(0, launch.Preferences.GetInt(PreferenceKeys.NumCoins));
    }

    [Fact]
    public void A_fresh_store_holds_the_initial_coins_and_full_lives()
    {
        var launch = new MetaFixture();
        var checker = launch.StartChecker();

        Assert.Equal(launch.Config.InitialCoins, launch.Coins.Coins);
        Assert.Equal(MetaFixture.MaxLives, checker.Lives);
        Assert.False(checker.IsRunningCountdown);
    }
}
