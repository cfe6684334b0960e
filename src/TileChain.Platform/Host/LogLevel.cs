namespace TileChain.Platform.Host;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
