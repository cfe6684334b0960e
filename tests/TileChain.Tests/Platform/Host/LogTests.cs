/*
 * Covers the static Log, its captures and the sinks that carry lines to a file or the console. A
 * capture collects the entries written in its own async flow, which lets tests that share the
 * static Log read only their own lines. The file sink cases write real files in temporary folders
 * and read them back, cutting off the stamp at the start of each line. The last case shows that
 * trouble inside a sink stays away from the code that logs.
 */
using TileChain.Platform.Host;

namespace TileChain.Tests.Platform.Host;

public sealed class LogTests
{
    [Fact]
    public void Once_writes_a_key_only_the_first_time()
    {
        // Log is static, so a fresh key keeps the outcome independent of keys used elsewhere in
        // the process.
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
        // With the flow suppressed the task starts without this test's execution context and so
        // stands for an unrelated test. The await comes after the using because the suppression
        // must be undone on the thread that began it.
        using (ExecutionContext.SuppressFlow()) unrelated = Task.Run(() => Log.Error("another test"));
        await unrelated;
        await Task.Run(() => Log.Error("started task"));
        using (var inner = Log.Capture())
        {
            Log.Error("inner");
            Assert.Equal(["inner"], inner.Messages(LogLevel.Error));
        }
        Log.Error("outer");

        // A nested capture adds to the outer one and does not replace it: "inner" shows up in
        // both. "another test" is missing from the list.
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
        // Opening the same folder again must append, so the first two lines have to survive.
        using (var sink = FileLogSink.InFolder(temp.Path)) sink.Write(LogLevel.Warning, "third");

        var lines = File.ReadAllLines(temp.File(FileLogSink.DefaultFileName));
        // The stamp in front of the level takes 24 characters; changing its width breaks each
        // slice of this kind.
        Assert.Equal(["Info: first", "Error: second", "Warning: third"], lines.Select(l => l[24..]));
    }

    [Fact]
    public void Two_copies_on_one_log_keep_each_others_lines_and_a_full_log_rolls_over_while_running()
    {
        using var temp = new TempFolder();
        var path = temp.File(FileLogSink.DefaultFileName);
        // Both sinks hold the same file open at once, as two running copies of the game would.
        using (var first = new FileLogSink(path, maxBytes: 400))
        using (var second = new FileLogSink(path, maxBytes: 400))
        {
            first.Write(LogLevel.Info, "a1");
            // The escape character must reach the file as the visible text \x1B, not as a raw
            // control byte.
            second.Write(LogLevel.Info, "b1\u001b[2J");
            first.Write(LogLevel.Info, "a2");
            Assert.Equal(["Info: a1", "Info: b1\\x1B[2J", "Info: a2"], File.ReadAllLines(path).Select(l => l[24..]));

            // Even numbers go through the first sink and odd ones through the second. Each line
            // takes at least 37 bytes with its stamp and line end, so twenty come to over 700 and
            // pass the limit of 400.
            for (var i = 0; i < 20; i++) (i % 2 == 0 ? first : second).Write(LogLevel.Info, $"line {i}");
        }

        // Reading the .old file throws if no roll-over took place, so this line also proves that
        // one did.
        var kept = File.ReadAllLines(path + ".old").Concat(File.ReadAllLines(path)).Select(l => l[24..]).ToList();
        // The extra 100 bytes leave room for a line that carries the file past its limit.
        Assert.InRange(new FileInfo(path).Length, 0, 400 + 100);
        Assert.Contains("Info: line 19", kept);
        Assert.Contains("Info: line 18", kept);
    }

    [Fact]
    public void A_log_that_links_out_of_its_folder_is_not_written_through()
    {
        using var temp = new TempFolder();
        using var elsewhere = new TempFolder();
        var target = elsewhere.Write("victim.txt", "keep me");
        // The log's own name now leads to a file in another folder, and writing through it would
        // change that file.
        File.CreateSymbolicLink(temp.File(FileLogSink.DefaultFileName), target);

        var failures = 0;
        using (var sink = FileLogSink.InFolder(temp.Path, onFailure: () => failures++))
        {
            sink.Write(LogLevel.Error, "not here");
            sink.Write(LogLevel.Error, "nor here");
            Assert.False(sink.IsOpen);
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        // Reported once, so the owner can send the lines elsewhere.
        Assert.Equal(1, failures);
    }

    [Fact]
    public void Beside_a_log_file_the_console_keeps_notices_warnings_and_errors_but_not_diagnostics()
    {
        var console = new StringWriter();
        // With the minimum at Notice the Info line is dropped. The expected text has neither stamp
        // nor level name.
        var sink = new StandardErrorLogSink(console) { MinimumLevel = LogLevel.Notice };

        sink.Write(LogLevel.Info, "X: 1280 Y: 406.8");
        sink.Write(LogLevel.Notice, "Audio: no audio device is available; the game runs without sound.");
        sink.Write(LogLevel.Warning, "Levels/3.json: Moves must be positive");
        sink.Write(LogLevel.Error, "Analytics: could not start");

        Assert.Equal(["Audio: no audio device is available; the game runs without sound.", "Levels/3.json: Moves must be positive", "Analytics: could not start"],
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_sink_that_cannot_write_and_a_sink_that_throws_never_reach_the_caller()
    {
        using var temp = new TempFolder();
        // The path given is an existing folder, which cannot be opened as a file; the write must
        // still return quietly.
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
            // The sink list outlives this test, so the broken sink has to come out even when an
            // assertion fails.
            Log.RemoveSink(throwing);
        }
    }

    sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new InvalidOperationException("broken sink");
    }
}
