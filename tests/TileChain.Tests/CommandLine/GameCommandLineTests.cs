/*
 * Feeds argument lists to GameCommandLine.TryParse and checks the three ways it can end: options
 * to run with, a refusal with exit code 2, or the usage with exit code 0. The tests go through
 * Parse, which catches standard output and standard error in separate writers, so a test can also
 * tell which stream a text went to. Valid rows compare the whole options record, bad rows look for
 * a reason followed by the usage, and the usage text itself is checked for its option lines.
 */
using TileChain.CommandLine;

namespace TileChain.Tests.CommandLine;

public class GameCommandLineTests
{
    /// <summary>
    /// The baseline for the expected values: a row names only what its arguments change, so
    /// comparing the whole record also shows that they changed nothing else.
    /// </summary>
    static readonly CommandLineOptions none = new();

    /// <summary>
    /// The rows cover both ways of giving a value ("--level 3" and "--level=12"), a negative seed
    /// that must not be read as an option, a size with either case of x, and the limits themselves:
    /// 200 and 8192 pixels, a leap day, the largest int.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> ValidCommandLines => new()
    {
        { [], none },
        { ["--level", "3", "--seed", "-7"], none with { Level = 3, Seed = -7 } },
        { ["--level=12", "--seed=0"], none with { Level = 12, Seed = 0 } },
        { ["--size", "720x1280", "--fullscreen"], none with { WindowWidth = 720, WindowHeight = 1280, Fullscreen = true } },
        { ["--size", "200X8192"], none with { WindowWidth = 200, WindowHeight = 8192 } },
        { ["--msaa"], none with { Multisample = true } },
        { ["--frames", "1", "--screenshot", "out/shot.png", "--autoplay"], none with { Frames = 1, ScreenshotPath = "out/shot.png", Autoplay = true } },
        {
            ["--headless", "--level", "1", "--seed", "7", "--script", "play.txt", "--assets", "a", "--data-dir", "d", "--now", "2026-01-01T12:00:07"],
            none with
            {
                Headless = true, Level = 1, Seed = 7, ScriptPath = "play.txt", AssetsDirectory = "a", DataDirectory = "d",
                Now = new DateTime(2026, 1, 1, 12, 0, 7, DateTimeKind.Unspecified),
            }
        },
        { ["--now", "2024-02-29T23:59:59"], none with { Now = new DateTime(2024, 2, 29, 23, 59, 59) } },
        { ["--check-levels", "--seeds", "5", "--headless"], none with { CheckLevels = true, Seeds = 5, Headless = true } },
        { ["--check-levels", "--level", "7", "--curve", "out/curve.png"], none with { CheckLevels = true, Level = 7, CurvePath = "out/curve.png" } },
        { ["--soak", "10000", "--seed", "2147483647"], none with { SoakMoves = 10000, Seed = int.MaxValue } },
    };

    [Theory]
    [MemberData(nameof(ValidCommandLines))]
    public void Valid_command_lines_give_their_options(string[] args, CommandLineOptions expected)
    {
        var (ok, options, exitCode, stdout, stderr) = Parse(args);

        // The error text is the failure message, so a refused row shows why it was refused.
        Assert.True(ok, stderr);
        // Records compare by value, but DateTime equality looks at the ticks and not the Kind, so
        // this does not check which Kind Now has.
        Assert.Equal(expected, options);
        Assert.Equal(0, exitCode);
        Assert.Equal("", stdout + stderr);
    }

    /// <summary>
    /// Limits are tried one step outside: 199 and 8193 pixels, 0 where 1 is the least. A seed too
    /// large for an int is answered like one that is no number. The last rows are options that
    /// parse alone but lack, or clash with, another one.
    /// </summary>
    [Theory]
    [InlineData("--levle 3", "Unrecognized command or argument '--levle'.")]
    [InlineData("level", "Unrecognized command or argument 'level'.")]
    [InlineData("--level", "Required argument missing for option: '--level'.")]
    [InlineData("--level --seed 3", "--level needs a value (N).")]
    [InlineData("--level 0", "--level 0: must be 1 or more.")]
    [InlineData("--level three", "--level three: not a whole number.")]
    [InlineData("--level 1 --level 2", "'--level' expects a single argument but 2 were provided.")]
    [InlineData("--seed 1.5", "--seed 1.5: not a whole number.")]
    [InlineData("--seed 99999999999", "--seed 99999999999: not a whole number.")]
    [InlineData("--frames 0", "--frames 0: must be 1 or more.")]
    [InlineData("--frames=-4", "--frames -4: must be 1 or more.")]
    [InlineData("--seeds 0", "--seeds 0: must be 1 or more.")]
    [InlineData("--soak -1", "--soak -1: must be 1 or more.")]
    [InlineData("--size 720", "--size 720: expected WIDTHxHEIGHT")]
    [InlineData("--size 720x", "--size 720x: expected WIDTHxHEIGHT")]
    [InlineData("--size -720x1280", "--size -720x1280: expected WIDTHxHEIGHT")]
    [InlineData("--size 199x1280", "--size 199x1280: each side must be 200 to 8192 pixels.")]
    [InlineData("--size 720x8193", "--size 720x8193: each side must be 200 to 8192 pixels.")]
    [InlineData("--now 2026-01-01", "--now 2026-01-01: expected a local date and time")]
    [InlineData("--now 2026-01-01T12:00:00Z", "--now 2026-01-01T12:00:00Z: expected")]
    [InlineData("--now 2026-01-01T12:00:00.5", "--now 2026-01-01T12:00:00.5: expected")]
    [InlineData("--now 2025-02-29T12:00:00", "--now 2025-02-29T12:00:00: expected")]
    [InlineData("--now 2026-01-01T24:00:00", "--now 2026-01-01T24:00:00: expected")]
    [InlineData("--fullscreen=yes", "Unrecognized command or argument 'yes'.")]
    [InlineData("--script= --headless --level 1", "--script needs a value (FILE).")]
    [InlineData("--data-dir  --headless", "--data-dir : the path is empty.")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames")]
    [InlineData("--screenshot shot.png --frames 5 --headless", "--screenshot needs a window")]
    [InlineData("--script play.txt --level 1", "--script needs --headless.")]
    [InlineData("--script play.txt --headless", "--script needs --level or --scene.")]
    [InlineData("--curve c.png", "--curve needs --check-levels.")]
    [InlineData("--scene Title", "--scene Title: not one of Home or LevelMap.")]
    public void A_bad_command_line_exits_2_with_its_reason_then_the_usage(string commandLine, string reason)
    {
        // Splitting on single spaces keeps empty entries: the two spaces in "--data-dir
        // --headless" give an empty argument between them, which becomes the folder's value and is
        // refused as an empty path.
        var (ok, options, exitCode, stdout, stderr) = Parse(commandLine.Split(' '));

        Assert.False(ok);
        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Equal("", stdout);
        // Only part of the message is compared, since several rows give just its beginning.
        Assert.Contains(reason, stderr.Replace("\r", ""));
        // The usage has to be the last thing written, so the reason stands before it.
        Assert.EndsWith(GameCommandLine.Usage, stderr);
    }

    [Theory]
    [InlineData("--levle 3", "--level")]
    [InlineData("--autoply", "--autoplay")]
    [InlineData("--check-level", "--check-levels")]
    public void A_mistyped_option_is_answered_with_the_one_meant(string commandLine, string meant)
    {
        var (_, _, exitCode, _, stderr) = Parse(commandLine.Split(' '));

        Assert.Equal(2, exitCode);
        // The option meant must come straight after the heading and fill its line, so it has to be
        // the first suggestion; others may follow it.
        Assert.Contains($"Did you mean one of the following?\n{meant}\n", stderr.Replace("\r", ""));
    }

    [Fact]
    public void The_usage_has_a_line_for_every_option()
    {
        // Assert.Single fails on no matching line as well as on two. The space after the name
        // means the placeholder must end there, with more text on the same line.
        foreach (var name in new[] { "--level <N>", "--seed <S>", "--data-dir <DIR>", "--assets <DIR>", "--size <WxH>", "--fullscreen", "--msaa",
                     "--frames <N>", "--screenshot <FILE>", "--autoplay", "--headless", "--script <FILE>", "--now <TIME>",
                     "--check-levels", "--seeds <N>", "--soak <MOVES>", "--help" })
            Assert.Single(GameCommandLine.Usage.Split('\n'), line => line.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second row has a value out of range and an unknown option around --help: asking for help
    /// wins over both errors.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--level 0 --help --bogus")]
    public void Help_prints_the_usage_to_standard_output_and_exits_0(string commandLine)
    {
        var (ok, _, exitCode, stdout, stderr) = Parse(commandLine.Split(' '));

        // False means only that there is nothing to run; the caller returns the exit code, which
        // is what tells help (0) from an error (2).
        Assert.False(ok);
        Assert.Equal(0, exitCode);
        Assert.Equal(GameCommandLine.Usage, stdout);
        Assert.Equal("", stderr);
    }

    static (bool Ok, CommandLineOptions? Options, int ExitCode, string Stdout, string Stderr) Parse(string[] args)
    {
        // A fixed line ending keeps what WriteLine adds the same on each platform, so the exact
        // comparisons with the usage hold.
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        bool ok = GameCommandLine.TryParse(args, stdout, stderr, out var options, out var exitCode);
        return (ok, options, exitCode, stdout.ToString(), stderr.ToString());
    }
}
