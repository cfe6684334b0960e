using System.Globalization;

namespace TileChain.Game.Meta;

/// <summary>
/// The stored form of the moment the next life is due: the decimal text of a signed 64-bit value whose bit 63 marks
/// local time and whose bits 0 … 61 hold the moment in UTC as 100-nanosecond ticks from 1 January of year 1.
/// </summary>
public static class NextLifeTimeText
{
    const long LocalMarker = long.MinValue;
    const long KindBits = unchecked((long)0xC000_0000_0000_0000UL);
    const long TicksMask = ~KindBits;

    public static string Format(DateTime localMoment, TimeSpan utcOffset)
    {
        var utcTicks = Math.Clamp(localMoment.Ticks - utcOffset.Ticks, 0L, DateTime.MaxValue.Ticks);
        return (utcTicks | LocalMarker).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>False for text that is not a number, lacks the local marker, or holds a moment off the calendar.</summary>
    public static bool TryParse(string text, TimeSpan utcOffset, out DateTime localMoment)
    {
        localMoment = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return false;
        if ((value & KindBits) != LocalMarker) return false;
        var utcTicks = value & TicksMask;
        if (utcTicks > DateTime.MaxValue.Ticks) return false;
        var localTicks = utcTicks + utcOffset.Ticks;
        if (localTicks < 0 || localTicks > DateTime.MaxValue.Ticks) return false;
        localMoment = new DateTime(localTicks);
        return true;
    }
}
