namespace TileChain.Platform.Host;

/// <summary>
/// Appends time-stamped lines to a log file. A file that grew past a limit is kept once as "*.old" and started afresh.
/// The first failure to open or write is noted once on standard error; after that the sink stays silent.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "TileChain.log";
    const long MaxBytesBeforeRollover = 1 << 20;

    readonly string path;
    StreamWriter? writer;
    bool failed;

    public FileLogSink(string path)
    {
        this.path = path;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytesBeforeRollover) File.Move(path, path + ".old", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public static FileLogSink InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    public void Write(LogLevel level, string message)
    {
        if (writer is null) return;
        try
        {
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level}: {OneLine.Of(message)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    void Fail(Exception e)
    {
        CloseWriter();
        if (failed) return;
        failed = true;
        try
        {
            Console.Error.WriteLine($"Log file {path} is unavailable ({e.Message}); logging to standard error only.");
        }
        catch (IOException)
        {
        }
    }

    void CloseWriter()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Flushing a broken file again would fail the same way.
        }
        writer = null;
    }

    public void Dispose() => CloseWriter();
}
