/*
 * Checks the progress line in three steps: the text itself, the occasional plain lines written
 * when output is not a terminal, and the single rewritten line on a terminal. Time comes from
 * SteppedTime, which moves only when a test advances it, so rates and remaining times are exact.
 */
using TileChain.Game.Tools;

namespace TileChain.Tests.Game.Tools;

public class ProgressLineTests
{
    /// <summary>
    /// The rate is done over seconds, and the time left is the rest over the rate: 1200 in 8 s is
    /// 150 a second, and the remaining 1800 take 12 s. Overshooting the total leaves 0 s, and a
    /// rate of zero leaves the time unknown.
    /// </summary>
    [Theory]
    [InlineData(1200, 3000, 8.0, "1200 / 3000 plays, 150 plays/s, 12 s left")]
    [InlineData(100, 10000, 1.0, "100 / 10000 plays, 100 plays/s, 1 min 39 s left")]
    [InlineData(3000, 3000, 20.0, "3000 / 3000 plays, 150 plays/s, 0 s left")]
    [InlineData(3100, 3000, 20.0, "3100 / 3000 plays, 155 plays/s, 0 s left")]
    [InlineData(0, 3000, 2.0, "0 / 3000 plays, 0 plays/s, time left unknown")]
    [InlineData(5, 3000, 0.0, "5 / 3000 plays, 0 plays/s, time left unknown")]
    public void The_line_tells_done_total_rate_and_time_left(long done, long total, double seconds, string expected) =>
        Assert.Equal(expected, ProgressLine.Format(done, total, "plays", TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Off_a_terminal_a_plain_line_is_written_now_and_then()
    {
        var time = new SteppedTime();
        // The line ending is fixed so that the expected text is the same on each platform.
        var output = new StringWriter { NewLine = "\n" };
        var progress = new ProgressLine(output, terminal: false, time);
        progress.Begin("moves", 1000);

        // Lines fall due after 10 and 20 seconds. The last five seconds are too few for a third,
        // and Finish adds none.
        for (var second = 1; second <= 25; second++)
        {
            time.Advance(TimeSpan.FromSeconds(1));
            progress.Add(10);
        }
        progress.Finish();

        Assert.Equal("100 / 1000 moves, 10 moves/s, 1 min 30 s left\n200 / 1000 moves, 10 moves/s, 1 min 20 s left\n", output.ToString());
    }

    [Fact]
    public void On_a_terminal_one_line_is_rewritten_and_wiped_at_the_end()
    {
        var time = new SteppedTime();
        var output = new StringWriter();
        var progress = new ProgressLine(output, terminal: true, time);
        progress.Begin("plays", 20);

        for (var i = 0; i < 20; i++)
        {
            // One play per half second is 2 plays/s; after the first, 19 remain, which is 9.5 s
            // and shows as 10.
            time.Advance(TimeSpan.FromSeconds(0.5));
            progress.Add(1);
        }
        progress.Finish();

        var text = output.ToString();
        Assert.DoesNotContain('\n', text);
        Assert.StartsWith("\r1 / 20 plays, 2 plays/s, 10 s left", text);
        Assert.Contains("\r20 / 20 plays, 2 plays/s, 0 s left", text);
        // Wiping means returning to the line's start, covering the last text with as many spaces,
        // and returning again.
        Assert.EndsWith("\r" + new string(' ', "20 / 20 plays, 2 plays/s, 0 s left".Length) + "\r", text);
    }

    sealed class SteppedTime : TimeProvider
    {
        long ticks;

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add ticks without
        /// converting.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;

        public void Advance(TimeSpan by) => ticks += by.Ticks;
    }
}
