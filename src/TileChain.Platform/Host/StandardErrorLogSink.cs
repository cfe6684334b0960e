namespace TileChain.Platform.Host;

/// <summary>
/// Writes each message as it is, without level or time, as one line, so a tool reading standard error sees exactly
/// the line the game meant (the black-box mode's last line names a file first).
/// </summary>
public sealed class StandardErrorLogSink(TextWriter? writer = null) : ILogSink
{
    /// <summary>Lines below this level are left out (notices and above beside a log file; the long runs keep only warnings and errors).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        try
        {
            // Looked up at each line, so a redirected standard error is followed.
            (writer ?? Console.Error).WriteLine(OneLine.Of(message));
        }
        catch (IOException)
        {
            // Nowhere left to report to.
        }
    }
}
