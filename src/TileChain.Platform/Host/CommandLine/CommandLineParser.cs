/*
 * Turns the argument list into a CommandLineOptions, or into one error line with the usage.
 * TryParse looks for --help first; then Parse finds each argument in the options table and lets
 * that entry convert its value and replace the options with an updated copy; last,
 * CheckCombinations tests the rules that span several options. Bad input is reported through
 * message texts rather than exceptions, and the first failure ends the work. The same table
 * produces the usage text, so a new option needs one new entry, plus a combination rule if it
 * depends on others.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace TileChain.Platform.Host.CommandLine;

/// <summary>
/// Reads the executable's options. Both <c>--name value</c> and <c>--name=value</c> work; every option may be given
/// once. A bad command line prints one line saying why, then the usage, to standard error, and exits with code 2.
/// </summary>
public static class CommandLineParser
{
    public const int BadUsageExitCode = 2;
    public const int MinimumWindowSide = 200;
    public const int MaximumWindowSide = 8192;
    public const string NowFormat = "yyyy-MM-ddTHH:mm:ss";

    const string helpName = "--help";

    /// <summary>
    /// On success the options are replaced through the ref; on failure they stay as they were and
    /// reason completes the message Parse returns.
    /// </summary>
    delegate bool ApplyValue(string value, ref CommandLineOptions options, out string reason);

    /// <summary>
    /// A null ValueName marks a flag, which Parse refuses to give a value.
    /// </summary>
    sealed record Option(string Name, string? ValueName, string Description, ApplyValue Apply);

    /// <summary>
    /// The arguments of Set are evaluated from left to right, so the TryParse call has filled n, w
    /// or t before the with expression copies it. The copy is made even for a bad value; Set then
    /// drops it. Entries appear in the usage in this order.
    /// </summary>
    static readonly Option[] options =
    [
        Value("--level", "N", "start in level N (1 or more)", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParseCount(v, out var n, out r), ref o, o with { Level = n })),
        Value("--seed", "S", "seed every random choice with the integer S", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParseInt(v, out var n, out r), ref o, o with { Seed = n })),
        Value("--data-dir", "DIR", "keep the preferences store in DIR", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParsePath(v, out r), ref o, o with { DataDirectory = v })),
        Value("--assets", "DIR", "read Levels/, Tutorials/ and Settings/ from DIR first", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParsePath(v, out r), ref o, o with { AssetsDirectory = v })),
        Value("--size", "WxH", $"window size in pixels, each side {MinimumWindowSide} to {MaximumWindowSide}", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParseSize(v, out var w, out var h, out r), ref o, o with { WindowWidth = w, WindowHeight = h })),
        Flag("--fullscreen", "open full screen (F11 toggles)", o => o with { Fullscreen = true }),
        Value("--frames", "N", "run N frames (1 or more), then exit", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParseCount(v, out var n, out r), ref o, o with { Frames = n })),
        Value("--screenshot", "FILE", "save the last frame as a PNG file (needs --frames)", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParsePath(v, out r), ref o, o with { ScreenshotPath = v })),
        Flag("--autoplay", "let the built-in player make the moves", o => o with { Autoplay = true }),
        Flag("--headless", "run without a window", o => o with { Headless = true }),
        Value("--scene", "NAME", "start on the Home screen or the LevelMap instead of a level", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParseScene(v, out r), ref o, o with { Scene = v })),
        Value("--script", "FILE", "play the black-box script FILE (needs --headless, and --level or --scene)", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParsePath(v, out r), ref o, o with { ScriptPath = v })),
        Value("--now", "TIME", "local date and time at the start, as YYYY-MM-DDTHH:MM:SS", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParseNow(v, out var t, out r), ref o, o with { Now = t })),
        Flag("--check-levels", "check that every level loads and can be won", o => o with { CheckLevels = true }),
        Value("--seeds", "N", "number of seeds (1 or more) for --check-levels and --soak", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParseCount(v, out var n, out r), ref o, o with { Seeds = n })),
        Value("--soak", "MOVES", "play MOVES moves (1 or more) in a long run", (string v, ref CommandLineOptions o, out string r) =>
            Set(TryParseCount(v, out var n, out r), ref o, o with { SoakMoves = n })),
    ];

    /// <summary>
    /// Must stay below the options table: static initialisers run in textual order, and BuildUsage
    /// reads the table.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// True with the options when the program should go on. False after printing the usage for --help
    /// (<paramref name="exitCode"/> 0) or a bad command line (<paramref name="exitCode"/> 2).
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr,
        [NotNullWhen(true)] out CommandLineOptions? result, out int exitCode)
    {
        result = null;
        // Only the exact word counts, wherever it stands, even where a value is expected; --help=1
        // goes on to Parse and is an unknown option.
        if (args.Contains(helpName))
        {
            stdout.Write(Usage);
            exitCode = 0;
            return false;
        }
        var error = Parse(args, out var parsed) ?? CheckCombinations(parsed);
        if (error is not null)
        {
            stderr.WriteLine(error);
            stderr.Write(Usage);
            exitCode = BadUsageExitCode;
            return false;
        }
        result = parsed;
        exitCode = 0;
        return true;
    }

    static string? Parse(IReadOnlyList<string> args, out CommandLineOptions parsed)
    {
        parsed = new CommandLineOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first equals sign splits, so --data-dir=a=b gives the value a=b.
            int equals = arg.IndexOf('=');
            var name = equals >= 0 ? arg[..equals] : arg;
            var option = Array.Find(options, o => o.Name == name);
            if (option is null)
                return arg.StartsWith("--", StringComparison.Ordinal) ? $"Unknown option {name}." : $"Unexpected argument '{arg}'.";
            // The name is compared without its value, so --seed 1 --seed=2 is refused as well.
            if (!seen.Add(name)) return $"{name} is given more than once.";

            // A value comes from after the equals sign, or else from the next argument, which ++i
            // then skips. A next argument starting with two dashes is not taken: --level
            // --headless reports that --level needs a value, while --seed -5 works. A flag leaves
            // the next argument alone, so the word true in --headless true is an unexpected
            // argument.
            string value;
            if (option.ValueName is null)
            {
                if (equals >= 0) return $"{name} takes no value.";
                value = "";
            }
            else if (equals >= 0) value = arg[(equals + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return $"{name} needs a value ({option.ValueName}).";

            if (!option.Apply(value, ref parsed, out var reason)) return $"{name} {value}: {reason}";
        }
        return null;
    }

    /// <summary>
    /// Runs after the whole line is read, so the order of the options does not matter; the first
    /// broken rule from the top is reported.
    /// </summary>
    static string? CheckCombinations(CommandLineOptions o)
    {
        if (o.ScreenshotPath is not null && o.Frames is null) return "--screenshot needs --frames: the screenshot is of the last frame.";
        if (o.ScreenshotPath is not null && o.Headless) return "--screenshot needs a window, so it cannot be used with --headless.";
        if (o.ScriptPath is not null && !o.Headless) return "--script needs --headless.";
        if (o.ScriptPath is not null && o.Level is null && o.Scene is null) return "--script needs --level or --scene.";
        return null;
    }

    static bool TryParseScene(string value, out string reason)
    {
        reason = "";
        if (Array.IndexOf(CommandLineOptions.Scenes, value) >= 0) return true;
        reason = $"not a scene; use {string.Join(" or ", CommandLineOptions.Scenes)}.";
        return false;
    }

    /// <summary>
    /// Wraps a simple update in the ApplyValue shape; the value is ignored and the result is true,
    /// as a flag has nothing to convert.
    /// </summary>
    static Option Flag(string name, string description, Func<CommandLineOptions, CommandLineOptions> set) =>
        new(name, null, description, (string _, ref CommandLineOptions o, out string reason) =>
        {
            reason = "";
            o = set(o);
            return true;
        });

    static Option Value(string name, string valueName, string description, ApplyValue apply) => new(name, valueName, description, apply);

    static bool Set(bool valid, ref CommandLineOptions options, CommandLineOptions updated)
    {
        if (valid) options = updated;
        return valid;
    }

    static bool TryParseInt(string text, out int value, out string reason)
    {
        // Allows a leading sign but no spaces, separators or decimals, whatever the system's
        // language. A number outside the int range fails too.
        bool ok = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        reason = ok ? "" : "not a whole number.";
        return ok;
    }

    /// <summary>
    /// Keeps the reason from TryParseInt for text such as abc, and gives its own for 0 or -3.
    /// </summary>
    static bool TryParseCount(string text, out int value, out string reason)
    {
        if (!TryParseInt(text, out value, out reason)) return false;
        if (value >= 1) return true;
        reason = "must be 1 or more.";
        return false;
    }

    static bool TryParsePath(string text, out string reason)
    {
        // Blank text is the only thing refused; whether the path exists is not checked here, and
        // the table stores the text untrimmed.
        bool ok = text.Trim().Length > 0;
        reason = ok ? "" : "the path is empty.";
        return ok;
    }

    static bool TryParseSize(string text, out int width, out int height, out string reason)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        // Two parts of plain digits are required: 720x1280 passes, 720x1280x2 has three parts and
        // 720x-5 has a sign.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            reason = "expected WIDTHxHEIGHT, such as 720x1280.";
            return false;
        }
        bool ok = IsWindowSide(width) && IsWindowSide(height);
        reason = ok ? "" : $"each side must be {MinimumWindowSide} to {MaximumWindowSide} pixels.";
        return ok;
    }

    static bool IsWindowSide(int pixels) => pixels is >= MinimumWindowSide and <= MaximumWindowSide;

    static bool TryParseNow(string text, out DateTime? now, out string reason)
    {
        // The text must fit NowFormat completely, so missing seconds or a trailing Z fails; the
        // parsed DateTime carries no time zone (its Kind is Unspecified).
        bool ok = DateTime.TryParseExact(text, NowFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed);
        now = ok ? parsed : null;
        reason = ok ? "" : "expected a local date and time as YYYY-MM-DDTHH:MM:SS, such as 2026-01-01T12:00:00.";
        return ok;
    }

    static string BuildUsage()
    {
        var usage = new StringBuilder();
        usage.Append("Usage: TileChain [options]\n\nOptions:\n");
        // The added 1 is the space between name and value name. The longest entry, --screenshot
        // FILE, is 12 + 1 + 4 = 17, so PadRight fills to 19 and leaves at least two spaces before
        // each description.
        int width = options.Max(o => o.Name.Length + (o.ValueName is null ? 0 : o.ValueName.Length + 1));
        foreach (var o in options)
        {
            var left = o.ValueName is null ? o.Name : $"{o.Name} {o.ValueName}";
            usage.Append("  ").Append(left.PadRight(width + 2)).Append(o.Description).Append('\n');
        }
        // The table has no --help entry, as TryParse handles it before Parse, so its line is added
        // by hand.
        usage.Append("  ").Append(helpName.PadRight(width + 2)).Append("show this help\n");
        return usage.ToString();
    }
}
