using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Diagnostics.CodeAnalysis;
using static TileChain.CommandLine.OptionKinds;

namespace TileChain.CommandLine;

/// <summary>
/// The executable's options. Both <c>--name value</c> and <c>--name=value</c> work; every option may be given once.
/// A bad command line prints why, a suggestion for a mistyped option, then the usage, to standard error, and exits
/// with code 2. A new option is one line in <see cref="bindings"/> (and its field in <see cref="CommandLineOptions"/>).
/// </summary>
static class GameCommandLine
{
    public const int BadUsageExitCode = 2;

    static readonly OptionBinding[] bindings =
    [
        OptionBinding.Of(Count("--level", "N", "start in level N (1 or more)"), (o, v) => o with { Level = v }),
        OptionBinding.Of(Integer("--seed", "S", "seed every random choice with the integer S"), (o, v) => o with { Seed = v }),
        OptionBinding.Of(Path("--data-dir", "DIR", "keep the preferences store in DIR"), (o, v) => o with { DataDirectory = v }),
        OptionBinding.Of(Path("--assets", "DIR", "read Levels/, Tutorials/ and Settings/ from DIR first"), (o, v) => o with { AssetsDirectory = v }),
        OptionBinding.Of(Size("--size", $"window size in pixels, each side {MinimumWindowSide} to {MaximumWindowSide}"), (o, v) => o with { WindowWidth = v.Width, WindowHeight = v.Height }),
        OptionBinding.Of(Flag("--fullscreen", "open full screen (F11 toggles)"), (o, v) => o with { Fullscreen = v }),
        OptionBinding.Of(Flag("--msaa", "draw with 4x multisampling (dearer; the art is anti-aliased without it)"), (o, v) => o with { Multisample = v }),
        OptionBinding.Of(Count("--frames", "N", "run N frames (1 or more), then exit"), (o, v) => o with { Frames = v }),
        OptionBinding.Of(Path("--screenshot", "FILE", "save the last frame as a PNG file (needs --frames)"), (o, v) => o with { ScreenshotPath = v }),
        OptionBinding.Of(Flag("--autoplay", "let the built-in player make the moves"), (o, v) => o with { Autoplay = v }),
        OptionBinding.Of(Flag("--headless", "run without a window"), (o, v) => o with { Headless = v }),
        OptionBinding.Of(OneOf("--scene", "NAME", "start on the Home screen or the LevelMap instead of a level", CommandLineOptions.Scenes), (o, v) => o with { Scene = v }),
        OptionBinding.Of(OneOf("--adverts", "MODE", "house adverts load never (none), at once (ready) or always fail (fail); ready in the window, none headless", CommandLineOptions.AdvertModes), (o, v) => o with { Adverts = v }),
        OptionBinding.Of(Path("--script", "FILE", "play the black-box script FILE (needs --headless, and --level or --scene)"), (o, v) => o with { ScriptPath = v }),
        OptionBinding.Of(LocalTime("--now", "local date and time at the start, as YYYY-MM-DDTHH:MM:SS"), (o, v) => o with { Now = v }),
        OptionBinding.Of(Flag("--check-levels", "check that every level loads and can be won"), (o, v) => o with { CheckLevels = v }),
        OptionBinding.Of(Count("--seeds", "N", "number of seeds (1 or more) for --check-levels and --soak"), (o, v) => o with { Seeds = v }),
        OptionBinding.Of(Path("--curve", "FILE", "with --check-levels: draw the levels' curve into the PNG file FILE"), (o, v) => o with { CurvePath = v }),
        OptionBinding.Of(Count("--soak", "MOVES", "play MOVES moves (1 or more) in a long run"), (o, v) => o with { SoakMoves = v }),
        OptionBinding.Of(Path("--render-sounds", "DIR", "write every sound effect and the music to DIR as WAVE files, with their measures"), (o, v) => o with { RenderSoundsDirectory = v }),
    ];

    static readonly HelpOption help = new("--help") { Description = "show this help" };

    static readonly RootCommand command = BuildCommand();

    static string? usage;

    /// <summary>The generated help, a line per option; made only when shown, as building it costs start-up time.</summary>
    public static string Usage => usage ??= WriteUsage();

    /// <summary>
    /// True with the options when the program should go on. False after printing the usage for --help
    /// (<paramref name="exitCode"/> 0) or a bad command line (<paramref name="exitCode"/> 2).
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr,
        [NotNullWhen(true)] out CommandLineOptions? result, out int exitCode)
    {
        result = null;
        var parsed = command.Parse(args);
        if (parsed.GetResult(help) is not null)
        {
            stdout.Write(Usage);
            exitCode = 0;
            return false;
        }
        if (parsed.Errors.Count > 0)
        {
            // The usage follows the errors on standard error, so nothing of a failed run reaches standard output.
            parsed.Invoke(new InvocationConfiguration { Output = stderr, Error = stderr });
            exitCode = BadUsageExitCode;
            return false;
        }
        var options = bindings.Aggregate(new CommandLineOptions(), (o, binding) => binding.ApplyIfGiven(parsed, o));
        if (CheckCombinations(options) is { } error)
        {
            stderr.WriteLine(error);
            stderr.WriteLine();
            stderr.Write(Usage);
            exitCode = BadUsageExitCode;
            return false;
        }
        result = options;
        exitCode = 0;
        return true;
    }

    static RootCommand BuildCommand()
    {
        var root = new RootCommand("TileChain, a tile-chain puzzle game.");
        root.Options.Clear(); // drops the generated --help and --version: ours is plain --help
        root.Options.Add(help);
        foreach (var binding in bindings) root.Options.Add(binding.Option);
        return root;
    }

    static string? CheckCombinations(CommandLineOptions o)
    {
        if (o.ScreenshotPath is not null && o.Frames is null) return "--screenshot needs --frames: the screenshot is of the last frame.";
        if (o.ScreenshotPath is not null && o.Headless) return "--screenshot needs a window, so it cannot be used with --headless.";
        if (o.ScriptPath is not null && !o.Headless) return "--script needs --headless.";
        if (o.ScriptPath is not null && o.Level is null && o.Scene is null) return "--script needs --level or --scene.";
        if (o.CurvePath is not null && !o.CheckLevels) return "--curve needs --check-levels.";
        return null;
    }

    static string WriteUsage()
    {
        var output = new StringWriter { NewLine = "\n" };
        command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
        return output.ToString();
    }
}
