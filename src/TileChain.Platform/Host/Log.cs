namespace TileChain.Platform.Host;

/// <summary>
/// The platform log: plain lines to every sink (standard error from the start; the host adds a file in the data
/// folder). Each sink has its own level: with a log file, the console keeps notices, warnings and errors and the file
/// takes everything. Thread-safe and never throws, so it can be called from any failure path.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly StandardErrorLogSink standardError = new();
    static readonly List<ILogSink> sinks = new() { standardError };
    static readonly HashSet<string> onceKeys = new();
    static readonly AsyncLocal<LogCapture?> capture = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Notice(string message) => Write(LogLevel.Notice, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes the message only the first time this key is used in the process.</summary>
    public static void Once(string key, LogLevel level, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key)) return;
        }
        Write(level, message);
    }

    public static void Write(LogLevel level, string message)
    {
        capture.Value?.Add(new LogEntry(level, message));
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // A broken sink must not turn a log line into a crash.
                }
            }
        }
    }

    /// <summary>Standard error gets only lines of this level or above from now on.</summary>
    public static void SetStandardErrorLevel(LogLevel minimum) => standardError.MinimumLevel = minimum;

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>Starts collecting the lines logged from the calling flow; captures nest.</summary>
    public static LogCapture Capture()
    {
        var started = new LogCapture(capture.Value);
        capture.Value = started;
        return started;
    }

    internal static void EndCapture(LogCapture ended, LogCapture? outer)
    {
        if (capture.Value == ended) capture.Value = outer;
    }
}
