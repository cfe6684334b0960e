namespace TileChain.Platform.Host;

public enum LogLevel
{
    /// <summary>A diagnostic line for the log file.</summary>
    Info,

    /// <summary>An information line whoever started the game reads on the console as well (start-up time, no sound, a screenshot written).</summary>
    Notice,

    Warning,
    Error,
}
