namespace TileChain.Platform.Host;

/// <summary>
/// Collects the lines logged from the code flow that opened it (and tasks it starts), so parallel tests each see
/// only their own lines. Disposing it ends the capture.
/// </summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogEntry> entries = new();
    readonly LogCapture? outer;
    bool disposed;

    internal LogCapture(LogCapture? outer) => this.outer = outer;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries) return entries.ToArray();
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    internal void Add(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
        outer?.Add(entry);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Log.EndCapture(this, outer);
    }
}
