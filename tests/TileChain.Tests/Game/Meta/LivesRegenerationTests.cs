using TileChain.Game.Meta;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Game.Meta;

public sealed class LivesRegenerationTests
{
    const int T = MetaFixture.TimeToNextLife;

    /// <summary>Stored lives and a due moment relative to now (in lives' times); the screen start grants what came due.</summary>
    [Theory]
    [InlineData(1, -2.5, 4, 0.5)]   // four short, due 2.5 T ago: three more, half a life to go
    [InlineData(3, -2.5, 5, 0.0)]   // two short: full, no countdown
    [InlineData(2, -0.0, 3, 1.0)]   // due this very moment: one more, a whole new countdown
    [InlineData(2, 0.25, 2, 0.25)]  // still due: the countdown shows what is left
    [InlineData(2, 10.0, 2, 1.0)]   // the clock went back: never longer than one life's time
    [InlineData(0, -1e6, 5, 0.0)]   // left closed for years
    public void Start_up_regeneration_grants_every_life_that_came_due(int lives, double dueInT, int expectedLives, double expectedLeftInT)
    {
        var launch = new MetaFixture();
        launch.Preferences.SetInt(PreferenceKeys.NumLives, lives);
        launch.StoreDueIn(dueInT * T);

        var checker = launch.StartChecker();

        Assert.Equal(expectedLives, launch.StoredLives);
        Assert.Equal(expectedLeftInT > 0, checker.IsRunningCountdown);
        Assert.Equal(expectedLeftInT * T, checker.TimeSpan.TotalSeconds, 0.5);
    }

    [Theory]
    [InlineData(149.7, 149)]
    [InlineData(149.2, 149)]
    [InlineData(0.6, 0)]
    public void A_due_moment_ahead_counts_down_its_whole_seconds_with_the_fraction_dropped(double dueIn, int shown)
    {
        var launch = new MetaFixture();
        launch.Preferences.SetInt(PreferenceKeys.NumLives, 2);
        launch.StoreDueIn(dueIn);

        var checker = launch.StartChecker();
        Assert.Equal(shown, checker.TimeSpan.TotalSeconds);

        launch.Seconds(shown + 0.1f);
        Assert.Equal(3, launch.StoredLives);
    }

    [Theory]
    [InlineData(2, "9999-12-31T23:50:00")]
    [InlineData(4, "9999-12-31T23:59:59")]
    [InlineData(0, "0001-01-01T00:00:00")]
    public void No_clock_value_crashes_the_countdown(int lives, string now)
    {
        var clock = new ManualClock(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var launch = new MetaFixture(clock: clock);
        launch.Preferences.SetInt(PreferenceKeys.NumLives, lives);
        var checker = launch.StartChecker();
        checker.RemoveLife();

        // Past the calendar's end the clock stands still; every life is due there.
        launch.Seconds(2f);
        clock.Advance(3600.0);
        launch.Seconds(2f);

        Assert.InRange(launch.StoredLives, 0, MetaFixture.MaxLives);
        Assert.True(NextLifeTimeText.TryParse(launch.Preferences.GetString(PreferenceKeys.NextLifeTime), clock.UtcOffset, out _));
    }

    [Fact]
    public void Regeneration_carries_across_a_restart_of_the_game_and_a_clock_moved_back()
    {
        var preferences = new InMemoryPreferences();
        var clock = new ManualClock(new DateTime(2024, 6, 1, 8, 0, 0), TimeSpan.FromHours(-5));
        var first = new MetaFixture(preferences, clock);
        var checker = first.StartChecker();
        checker.RemoveLife();
        checker.RemoveLife();
        first.Seconds(100f);
        Assert.Equal(T - 100, checker.TimeSpan.TotalSeconds);

        // Closed for one and a half lives' time, then opened again.
        clock.Advance(1.5f * T - 100f);
        var second = new MetaFixture(preferences, clock);
        var again = second.StartChecker();
        Assert.Equal(4, second.StoredLives);
        Assert.Equal(T / 2, again.TimeSpan.TotalSeconds, 0.5);

        // The player moves the clock back a day: the wait is capped, not a day longer.
        clock.Advance(-86_400f);
        second.Seconds(0.1f);
        Assert.Equal(T, again.TimeSpan.TotalSeconds, 0.5);
        Assert.Equal(4, second.StoredLives);
    }

    [Fact]
    public void Time_spent_minimised_counts_in_full_while_the_game_runs()
    {
        var launch = new MetaFixture();
        var checker = launch.StartChecker();
        for (var i = 0; i < 4; i++) checker.RemoveLife();

        // One frame, but the machine slept for two and a half lives' time: the lives due at T and 2 T both come.
        launch.Clock.Advance(2.5f * T);
        launch.Seconds(0.05f);

        Assert.Equal(3, launch.StoredLives);
        Assert.Equal(T / 2, checker.TimeSpan.TotalSeconds, 0.5);
    }

    [Fact]
    public void A_countdown_started_under_a_second_from_due_still_grants_the_life()
    {
        var launch = new MetaFixture();
        launch.Preferences.SetInt(PreferenceKeys.NumLives, 3);
        launch.StoreDueIn(0.4);
        var checker = launch.StartChecker();
        Assert.True(checker.IsRunningCountdown);

        launch.Seconds(1f);

        Assert.Equal(4, launch.StoredLives);
        Assert.Equal(T, checker.TimeSpan.TotalSeconds, 1.0);
    }

    [Fact]
    public void Lives_below_the_maximum_without_a_stored_moment_start_a_countdown()
    {
        var launch = new MetaFixture();
        launch.Preferences.SetInt(PreferenceKeys.NumLives, 2);

        var checker = launch.StartChecker();

        Assert.True(checker.IsRunningCountdown);
        Assert.Equal(T, checker.TimeSpan.TotalSeconds);
        Assert.True(NextLifeTimeText.TryParse(launch.Preferences.GetString(PreferenceKeys.NextLifeTime), launch.Clock.UtcOffset, out var due));
        Assert.Equal(launch.Clock.Now.AddSeconds(T), due);
    }

    [Fact]
    public void Lives_lowered_behind_the_checkers_back_while_full_still_come_back()
    {
        var launch = new MetaFixture();
        var checker = launch.StartChecker();
        Assert.False(checker.IsRunningCountdown);

        // An edited store: lives are short, and no countdown was running to bring them back.
        launch.Preferences.SetInt(PreferenceKeys.NumLives, 1);
        launch.Seconds(0.1f);
        Assert.True(checker.IsRunningCountdown);

        launch.Clock.Advance(2f * T);
        launch.Seconds(0.1f);
        Assert.Equal(3, launch.StoredLives);
    }

    [Fact]
    public void Regeneration_runs_before_the_first_life_is_taken()
    {
        // Two lives, the third due half a life ago: entering takes one of three, and the half-done countdown goes on.
        var launch = new MetaFixture();
        launch.Preferences.SetInt(PreferenceKeys.NumLives, 2);
        launch.StoreDueIn(-T / 2.0);
        var checker = launch.Host.Graph.Create("Checker").AddBehaviour<CheckForFreeLives>();

        checker.RemoveLife();

        Assert.Equal(2, launch.StoredLives);
        Assert.Equal(T / 2, checker.TimeSpan.TotalSeconds, 0.5);
    }

    [Fact]
    public void The_stored_moment_keeps_its_text_form_and_comes_back_unchanged()
    {
        var offset = TimeSpan.FromHours(3);
        var local = new DateTime(2024, 6, 1, 8, 0, 0).AddTicks(1234567);

        var text = NextLifeTimeText.Format(local, offset);

        Assert.Equal(((local - offset).Ticks | long.MinValue).ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.True(NextLifeTimeText.TryParse(text, offset, out var back));
        Assert.Equal(local, back);
    }

    [Fact]
    public void A_countdown_of_an_hour_and_more_shows_minutes_and_seconds_only() =>
        Assert.Equal("02:05", CountdownText.Format(new TimeSpan(1, 2, 5)));
}
