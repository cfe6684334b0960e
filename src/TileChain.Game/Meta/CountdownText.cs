namespace TileChain.Game.Meta;

/// <summary>The time to the next life as minutes and seconds, two digits each; whole hours are not shown.</summary>
public static class CountdownText
{
    public const string Full = "Full";

    public static string Format(TimeSpan left) => string.Create(5, left, static (chars, span) =>
    {
        var minutes = Math.Abs(span.Minutes);
        var seconds = Math.Abs(span.Seconds);
        chars[0] = (char)('0' + minutes / 10);
        chars[1] = (char)('0' + minutes % 10);
        chars[2] = ':';
        chars[3] = (char)('0' + seconds / 10);
        chars[4] = (char)('0' + seconds % 10);
    });
}
