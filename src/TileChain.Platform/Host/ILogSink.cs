namespace TileChain.Platform.Host;

/// <summary>A destination for log lines. Called under the log's lock, one line at a time; must not throw.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
