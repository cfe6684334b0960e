namespace TileChain.Platform.Host;

/// <summary>
/// A clock that moves only when told to. Moving it backwards is allowed: it stands in for a player changing the system clock.
/// </summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start, TimeSpan utcOffset = default)
    {
        Now = start;
        UtcOffset = utcOffset;
    }

    public DateTime Now { get; private set; }

    public TimeSpan UtcOffset { get; }

    /// <summary>
    /// Moves the clock by a number of seconds, rounded to the nearest tick; negative moves it back. A jump past the ends
    /// of the calendar stops there, and a step that is not a number is ignored.
    /// </summary>
    public void Advance(float seconds) => Advance((double)seconds);

    /// <summary>The same with a double, for long jumps (a game left closed for days) that a float would round.</summary>
    public void Advance(double seconds)
    {
        if (double.IsNaN(seconds)) return;
        // The step is rounded on its own: added to today's tick count, a double would lose some hundred ticks.
        var step = Math.Round(seconds * TimeSpan.TicksPerSecond);
        var room = step >= 0 ? DateTime.MaxValue.Ticks - Now.Ticks : DateTime.MinValue.Ticks - Now.Ticks;
        Now = new DateTime(Now.Ticks + (Math.Abs(step) >= Math.Abs((double)room) ? room : (long)step));
    }
}
