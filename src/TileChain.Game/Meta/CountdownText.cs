namespace TileChain.Game.Meta;

/// <summary>The time to the next life as minutes and seconds, two digits each ("{0:D2}:{1:D2}"); whole hours are not shown.</summary>
public static class CountdownText
{
    public const string Full = "Full";
    public const int Length = 5;

    public static string Format(TimeSpan left) => string.Create(Length, left, static (chars, span) => Write(span, chars));

    /// <summary>Writes the five characters into <paramref name="into"/>, allocating nothing.</summary>
    public static void Write(TimeSpan left, Span<char> into)
    {
        var minutes = Math.Abs(left.Minutes);
        var seconds = Math.Abs(left.Seconds);
        into[0] = (char)('0' + minutes / 10);
        into[1] = (char)('0' + minutes % 10);
        into[2] = ':';
        into[3] = (char)('0' + seconds / 10);
        into[4] = (char)('0' + seconds % 10);
    }
}
