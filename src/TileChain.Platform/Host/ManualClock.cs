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

    /// <summary>Moves the clock by a number of seconds, rounded to the nearest tick; negative moves it back.</summary>
    public void Advance(float seconds) => Now = Clamp(Now.Ticks + (long)Math.Round(seconds * (double)TimeSpan.TicksPerSecond));

    public void Set(DateTime moment) => Now = moment;

    // A far jump saturates at the ends of the calendar instead of throwing.
    static DateTime Clamp(long ticks) => new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
}
