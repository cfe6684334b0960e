/*
 * Feeds the headless runner broken level files and script lines, and checks how it stops. The
 * theory first writes a valid level and the row's script into a temporary folder, then lets the
 * row's delegate spoil one of them, then plays the result and reads stderr. That order matters,
 * since the delegates overwrite or replace files that must already have their folder. The last
 * test starts the autoplay entry point directly and reads the captured log instead.
 */
using System.Diagnostics;
using TileChain.Game.BlackBox;
using TileChain.Game.Player;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.BlackBox;

/// <summary>Bad files and lines given to the black-box mode: each ends at once with its exit code and one clear last line.</summary>
public sealed class BadInputTests : IDisposable
{
    const string Board = """
        r r r g
        g b b g
        b g r b
        """;

    /// <summary>
    /// xUnit builds a new instance for each row, so a file spoiled by one case is not seen by the
    /// next.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("tilechain-bad-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string LevelFile => Path.Combine(folder, "assets", "Levels", "1.json");

    string ScriptFile => Path.Combine(folder, "play.txt");

    /// <summary>
    /// MemberData needs a static source, so each delegate receives the test instance, whose folder
    /// exists only once the row runs. A null delegate means the script alone is bad. SCRIPT stands
    /// for the script's path, also unknown here. The two waits add up to 100000 s against the 86400
    /// s of a day, so the second line is blamed.
    /// </summary>
    public static TheoryData<string, string, Action<BadInputTests>?, string, string> Cases => new()
    {
        { "a level value laid over lines", "dump", t => t.WriteLevel("{\"Width\": [\n 1\n],\n\"Height\": 1}"), "Levels/1.json: Width: ", "[ 1 ]" },
        { "a level linked to an endless device", "dump", t => t.LinkLevelTo("/dev/zero"), "Levels/1.json: $: ", "not a regular file" },
        { "a level that is a pipe nobody writes", "dump", t => MakeFifo(t.LevelFile), "Levels/1.json: $: ", "not a regular file" },
        { "a level larger than any level", "dump", t => t.WriteLevel(new string(' ', 5 << 20) + "{}"), "Levels/1.json: $: ", "larger than 4 MiB" },
        { "a script that is a pipe nobody writes", "", t => MakeFifo(t.ScriptFile), "SCRIPT: line 0: ", "not a regular file" },
        { "a combination of booster flags", "booster 0 0 Star,Cross", null, "SCRIPT: line 1: ", "unknown booster type 'Star,Cross'" },
        { "an undefined booster number", "booster 0 0 99", null, "SCRIPT: line 1: ", "unknown booster type '99'" },
        { "frames for years", "dump\nframes 999999999", null, "SCRIPT: line 2: ", "more than 24 h of game time" },
        { "waits that add up past a day", "wait 50000\nwait 50000", null, "SCRIPT: line 2: ", "more than 24 h of game time" },
        { "a line no command needs", "dump " + new string('x', 100_000), null, "SCRIPT: line 1: ", "longer than 65536 characters" },
        { "terminal escapes in a bad word", "click \u001b[31mRed\u0007", null, "SCRIPT: line 1: ", "unknown button '\\x1B[31mRed\\x07'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Bad_input_exits_with_2_and_a_last_line_that_names_the_file_the_place_and_the_fault(
        string why, string script, Action<BadInputTests>? spoil, string lastLineStart, string fault)
    {
        var levels = Directory.CreateDirectory(Path.GetDirectoryName(LevelFile)!).FullName;
        File.WriteAllText(Path.Combine(levels, "1.json"), TextMap.ToLevelJson(Board));
        File.WriteAllText(ScriptFile, script);
        spoil?.Invoke(this);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var options = new BlackBoxOptions(1, 3, ScriptFile, Path.Combine(folder, "assets"), null, BlackBoxOptions.DefaultNow);

        // Reading a pipe without a writer, or an endless device, would block for good; the time
        // limit turns such a hang into a failed test.
        var exit = await Task.Run(() => BlackBoxRunner.Run(options, stdout, stderr)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(exit == BlackBoxRunner.ExitBadInput, why);
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single also rejects extra output: a stack trace or a second message on stderr fails the
        // case.
        var last = Assert.Single(lines);
        Assert.StartsWith(lastLineStart.Replace("SCRIPT", ScriptFile), last);
        Assert.Contains(fault, last);
        // Bad words are echoed in the message, so their control characters must arrive escaped, as
        // \x1B and \x07 do.
        Assert.DoesNotContain(last, char.IsControl);
    }

    [Fact]
    public void Autoplay_of_a_level_that_cannot_be_opened_exits_with_2_naming_the_level()
    {
        using var log = Log.Capture();

        var exit = HeadlessAutoplay.Run(999, 60, AssetLoader.WithShippedAssets(), new InMemoryPreferences(),
            new ManualClock(BlackBoxOptions.DefaultNow), new SeededRandom(1), TextWriter.Null);

        Assert.Equal(BlackBoxRunner.ExitBadInput, exit);
        Assert.Equal("Levels/999.json: $: no such level", log.Messages(LogLevel.Error).Last());
    }

    void WriteLevel(string text) => File.WriteAllText(LevelFile, text);

    void LinkLevelTo(string target)
    {
        // A symbolic link cannot be created over an existing file.
        File.Delete(LevelFile);
        File.CreateSymbolicLink(LevelFile, target);
    }

    static void MakeFifo(string path)
    {
        // mkfifo refuses a path that exists, and the valid file was written there before.
        File.Delete(path);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
