using TileChain.Platform.Host;

namespace TileChain.Tests.Platform.Host;

public sealed class LogTests
{
    [Fact]
    public void Once_writes_a_key_only_the_first_time()
    {
        var key = Guid.NewGuid().ToString();
        using var log = Log.Capture();

        Log.Once(key, LogLevel.Warning, "no audio device");
        Log.Once(key, LogLevel.Warning, "no audio device");
        Log.Info("after");

        Assert.Equal([new LogEntry(LogLevel.Warning, "no audio device"), new LogEntry(LogLevel.Info, "after")], log.Entries);
    }

    [Fact]
    public async Task A_capture_sees_its_own_flow_and_the_tasks_it_starts_but_not_other_flows()
    {
        using var outer = Log.Capture();
        Task unrelated;
        using (ExecutionContext.SuppressFlow()) unrelated = Task.Run(() => Log.Error("another test"));
        await unrelated;
        await Task.Run(() => Log.Error("started task"));
        using (var inner = Log.Capture())
        {
            Log.Error("inner");
            Assert.Equal(["inner"], inner.Messages(LogLevel.Error));
        }
        Log.Error("outer");

        Assert.Equal(["started task", "inner", "outer"], outer.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_file_sink_appends_stamped_lines()
    {
        using var temp = new TempFolder();
        using (var sink = FileLogSink.InFolder(temp.Path))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
        }
        using (var sink = FileLogSink.InFolder(temp.Path)) sink.Write(LogLevel.Warning, "third");

        var lines = File.ReadAllLines(temp.File(FileLogSink.DefaultFileName));
        Assert.Equal(["Info: first", "Error: second", "Warning: third"], lines.Select(l => l[24..]));
    }

    [Fact]
    public void A_sink_that_cannot_write_and_a_sink_that_throws_never_reach_the_caller()
    {
        using var temp = new TempFolder();
        using var unwritable = new FileLogSink(temp.Path);
        unwritable.Write(LogLevel.Error, "lost");

        var throwing = new ThrowingSink();
        Log.AddSink(throwing);
        try
        {
            using var log = Log.Capture();
            Log.Error("still logged");
            Assert.Equal(["still logged"], log.Messages(LogLevel.Error));
        }
        finally
        {
            Log.RemoveSink(throwing);
        }
    }

    sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new InvalidOperationException("broken sink");
    }
}
