using System.Globalization;

namespace TileChain.Game.Tools;

/// <summary>
/// Tells how far a long run has got: done / total, the rate and the time left. On a terminal one line is rewritten a
/// few times a second and wiped at the end; otherwise (a log, a pipe) a plain line is written now and then. Workers on
/// any thread may report; only one of them writes at a time.
/// </summary>
public sealed class ProgressLine
{
    public static readonly TimeSpan TerminalInterval = TimeSpan.FromSeconds(0.25);
    public static readonly TimeSpan PlainInterval = TimeSpan.FromSeconds(10);

    readonly TextWriter writer;
    readonly bool terminal;
    readonly TimeProvider time;
    readonly long interval;
    readonly object gate = new();
    string unit = "";
    long total = 1;
    long started;
    long done;
    long nextWrite;
    int shownWidth;

    public ProgressLine(TextWriter writer, bool terminal, TimeProvider? time = null)
    {
        this.writer = writer;
        this.terminal = terminal;
        this.time = time ?? TimeProvider.System;
        interval = (long)((terminal ? TerminalInterval : PlainInterval).TotalSeconds * this.time.TimestampFrequency);
    }

    /// <summary>Starts counting <paramref name="total"/> of <paramref name="unit"/> from none.</summary>
    public void Begin(string unit, long total)
    {
        lock (gate)
        {
            this.unit = unit;
            this.total = Math.Max(1, total);
            started = time.GetTimestamp();
            nextWrite = started + interval;
            Interlocked.Exchange(ref done, 0);
        }
    }

    /// <summary>Adds <paramref name="count"/> to what is done, and shows it if the last showing is old enough.</summary>
    public void Add(long count)
    {
        var now = Interlocked.Add(ref done, count);
        var stamp = time.GetTimestamp();
        if (stamp < Volatile.Read(ref nextWrite)) return;
        lock (gate)
        {
            if (stamp < nextWrite) return;
            nextWrite = stamp + interval;
            Show(Format(now, total, unit, time.GetElapsedTime(started, stamp)));
        }
    }

    /// <summary>Wipes the terminal's line so the run's own report starts on a clean one.</summary>
    public void Finish()
    {
        lock (gate)
        {
            if (!terminal || shownWidth == 0) return;
            writer.Write('\r' + new string(' ', shownWidth) + '\r');
            writer.Flush();
            shownWidth = 0;
        }
    }

    void Show(string line)
    {
        if (terminal)
        {
            writer.Write('\r' + line.PadRight(shownWidth));
            shownWidth = line.Length;
        }
        else writer.WriteLine(line);
        writer.Flush();
    }

    /// <summary>"1200 / 3000 plays, 150 plays/s, 12 s left".</summary>
    public static string Format(long done, long total, string unit, TimeSpan elapsed)
    {
        var seconds = elapsed.TotalSeconds;
        var rate = seconds > 0 ? done / seconds : 0;
        var left = rate > 0 ? TimeLeft(Math.Max(0, total - done) / rate) : "time left unknown";
        return string.Format(CultureInfo.InvariantCulture, "{0} / {1} {2}, {3:0} {2}/s, {4}", done, total, unit, rate, left);
    }

    static string TimeLeft(double seconds)
    {
        var whole = (long)Math.Ceiling(seconds);
        return whole < 60
            ? string.Create(CultureInfo.InvariantCulture, $"{whole} s left")
            : string.Create(CultureInfo.InvariantCulture, $"{whole / 60} min {whole % 60:00} s left");
    }
}
