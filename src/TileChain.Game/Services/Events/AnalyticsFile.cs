using TileChain.Platform.Host;

namespace TileChain.Game.Services.Events;

/// <summary>
/// Appends lines to "analytics.jsonl" in the data folder on a background thread, so the frame never waits for the disk.
/// A file past 1 MB is kept once as "analytics.jsonl.old" and started afresh. Without a folder, or when the folder is not
/// writable (said in one log line), or after a write fails, the lines stay in memory instead (the newest
/// <see cref="MemoryLimit"/>). <see cref="Flush"/> waits until every line handed in so far is written.
/// </summary>
public sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OldSuffix = ".old";
    public const long MaxBytes = 1 << 20;
    public const int MemoryLimit = 1000;

    readonly object gate = new();
    readonly Queue<string> queue = new();
    readonly Queue<string> memory = new();
    readonly long maxBytes;
    string? path;
    Thread? thread;
    bool writing;
    bool stopping;

    /// <param name="folder">The data folder, or null to keep the lines in memory only (headless runs without saves).</param>
    public AnalyticsFile(string? folder, long maxBytes = MaxBytes)
    {
        this.maxBytes = maxBytes;
        if (folder is null) return;
        var file = Path.Combine(folder, FileName);
        if (CheckWritable(file, folder) is { } problem)
        {
            Log.Error($"Analytics: {file} cannot be written ({problem}); events are kept in memory only.");
            return;
        }
        path = file;
    }

    /// <summary>The file the lines go to; null while they stay in memory.</summary>
    public string? FilePath => path;

    /// <summary>Lines kept in memory because there is no file to write them to.</summary>
    public IReadOnlyCollection<string> InMemory
    {
        get
        {
            lock (gate) return memory.ToArray();
        }
    }

    public void Append(string line)
    {
        lock (gate)
        {
            if (stopping) return;
            if (path is null)
            {
                Remember(line);
                return;
            }
            queue.Enqueue(line);
            thread ??= StartThread();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every line appended so far is in the file (or in memory).</summary>
    public void Flush()
    {
        lock (gate)
            while (queue.Count > 0 || writing) Monitor.Wait(gate);
    }

    /// <summary>Writes what is waiting, then stops the thread; later lines are dropped.</summary>
    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            stopping = true;
            running = thread;
            Monitor.PulseAll(gate);
        }
        running?.Join();
    }

    Thread StartThread()
    {
        var t = new Thread(Run) { IsBackground = true, Name = "Analytics writer" };
        t.Start();
        return t;
    }

    void Run()
    {
        var batch = new List<string>();
        while (true)
        {
            string? target;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                batch.Clear();
                while (queue.Count > 0) batch.Add(queue.Dequeue());
                writing = true;
                target = path;
            }
            var failure = target is null ? null : Write(target, batch);
            lock (gate)
            {
                if (target is null || failure is not null)
                {
                    if (failure is not null && path is not null)
                    {
                        Log.Error($"Analytics: writing {path} failed ({failure}); events are kept in memory from now on.");
                        path = null;
                    }
                    foreach (var line in batch) Remember(line);
                }
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    string? Write(string file, List<string> lines)
    {
        try
        {
            // Each line goes to the file's end as it is then, so two copies of the game keep each other's lines.
            using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            using (var writer = new StreamWriter(stream))
                foreach (var line in lines) writer.Write(line + "\n");
            if (new FileInfo(file).Length > maxBytes) File.Move(file, file + OldSuffix, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    void Remember(string line)
    {
        memory.Enqueue(line);
        while (memory.Count > MemoryLimit) memory.Dequeue();
    }

    /// <summary>The dependency check of a local service: the folder takes a file, and the file is not a link out of it.</summary>
    static string? CheckWritable(string file, string folder)
    {
        if (DataFolder.IsLinkOutOf(file, folder)) return "it is a link to a file outside the data folder";
        try
        {
            using var _ = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
