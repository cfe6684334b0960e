namespace TileChain.Platform.Host;

/// <summary>
/// Appends time-stamped lines to a log file. Each line goes to the end of the file as it is then, so two copies of the
/// game writing one log interleave their lines instead of overwriting each other. A file that grew past a limit is kept
/// once as "*.old" and started afresh, at start and whenever it grows past the limit while the game runs. A log that is
/// a link to a file outside its folder is not written. The first failure to open or write is noted once on standard
/// error and reported to the owner (who can send the file's lines to the console instead); after that the sink stays silent.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "TileChain.log";
    public const long MaxBytesBeforeRollover = 1 << 20;

    readonly string path;
    readonly long maxBytes;
    readonly Action? onFailure;
    FileStream? stream;
    StreamWriter? writer;
    bool failed;

    public FileLogSink(string path, long maxBytes = MaxBytesBeforeRollover, Action? onFailure = null)
    {
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.onFailure = onFailure;
        if (DataFolder.IsLinkOutOf(this.path, Path.GetDirectoryName(this.path)!))
        {
            Fail(new IOException("it is a link to a file outside the data folder"));
            return;
        }
        try
        {
            RollOverIfFull();
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public static FileLogSink InFolder(string folder, Action? onFailure = null) => new(Path.Combine(folder, DefaultFileName), onFailure: onFailure);

    /// <summary>Lines written now reach the file.</summary>
    public bool IsOpen => writer is not null;

    public void Write(LogLevel level, string message)
    {
        if (writer is null) return;
        try
        {
            stream!.Seek(0, SeekOrigin.End);
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level}: {OneLine.Of(message)}");
            if (stream.Length <= maxBytes) return;
            CloseWriter();
            // Another copy may have rolled the file over already; then only this copy's handle is on the old one.
            RollOverIfFull();
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    void RollOverIfFull()
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > maxBytes) File.Move(path, path + ".old", overwrite: true);
    }

    void Open()
    {
        // Unbuffered, so each line reaches the file at the end it was placed at.
        stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        writer = new StreamWriter(stream) { AutoFlush = true };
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
        onFailure?.Invoke();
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
        stream = null;
    }

    public void Dispose() => CloseWriter();
}
