/*
 * Checks that ManualClock moves only by what Advance is given, starting from a fixed date. One
 * case adds up many small frames, the other makes single large steps in both directions.
 */
using TileChain.Platform.Host;

namespace TileChain.Tests.Platform.Host;

public sealed class ManualClockTests
{
    static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0);

    [Fact]
    public void Sixty_frames_of_a_sixtieth_reach_the_next_second_without_drifting_short()
    {
        var clock = new ManualClock(Start);
        // Cutting each step down to whole ticks would give 60 × 166,666 = 9,999,960 ticks, 40
        // short of a second.
        for (var i = 0; i < 60; i++) clock.Advance(1f / 60f);

        Assert.InRange(clock.Now - Start, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1.001));
    }

    /// <summary>
    /// The last two rows are far beyond what a DateTime can hold, so the clock must stop at its
    /// first or last moment and not throw.
    /// </summary>
    [Theory]
    [InlineData(-3600f, "2026-01-01T11:00:00")]
    [InlineData(90.5f, "2026-01-01T12:01:30.5")]
    [InlineData(-1e30f, "0001-01-01T00:00:00")]
    [InlineData(1e30f, "9999-12-31T23:59:59.9999999")]
    public void Advance_moves_either_way_and_saturates_at_the_calendar_ends(float seconds, string expected)
    {
        var clock = new ManualClock(Start);
        clock.Advance(seconds);

        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), clock.Now);
    }
}
