/*
 * Builds the typed options of the command line, with their help text and value checks. Every kind
 * that takes a value goes through Valued, which wraps a small try-parse function as the option's
 * custom parser. That function returns false with a reason, which Valued turns into a parse error
 * starting with the option's name. Rules that span several options are not checked here.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using TileChain.Game.BlackBox;

namespace TileChain.CommandLine;

/// <summary>The kinds of value the executable's options take, each checked with one line saying why it is wrong.</summary>
static class OptionKinds
{
    public const int MinimumWindowSide = 200;
    public const int MaximumWindowSide = 8192;

    /// <summary>
    /// Takes no value: its presence alone means true, and the token after it is left for the
    /// parser.
    /// </summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    public static Option<int> Integer(string name, string valueName, string description) =>
        Valued<int>(name, valueName, description, (string text, out int value, out string reason) => TryParseInt(text, out value, out reason));

    /// <summary>A whole number of 1 or more.</summary>
    public static Option<int> Count(string name, string valueName, string description) =>
        Valued<int>(name, valueName, description, TryParseCount);

    public static Option<string> Path(string name, string valueName, string description) =>
        Valued<string>(name, valueName, description, (string text, out string value, out string reason) =>
        {
            // The path is kept as typed; trimming only serves to refuse a blank one.
            value = text;
            bool ok = text.Trim().Length > 0;
            reason = ok ? "" : "the path is empty.";
            return ok;
        });

    /// <summary>One of a few names, spelled exactly.</summary>
    public static Option<string> OneOf(string name, string valueName, string description, IReadOnlyList<string> names) =>
        Valued<string>(name, valueName, description, (string text, out string value, out string reason) =>
        {
            value = text;
            // The comparison is case-sensitive: with Home in the list, "home" is refused.
            bool ok = names.Contains(text);
            reason = ok ? "" : $"not one of {string.Join(" or ", names)}.";
            return ok;
        });

    public static Option<WindowSize> Size(string name, string description) =>
        Valued<WindowSize>(name, "WxH", description, TryParseSize);

    public static Option<DateTime> LocalTime(string name, string description) =>
        Valued<DateTime>(name, "TIME", description, (string text, out DateTime value, out string reason) =>
        {
            bool ok = BlackBoxRunner.TryParseNow(text, out value);
            reason = ok ? "" : "expected a local date and time as YYYY-MM-DDTHH:MM:SS, such as 2026-01-01T12:00:00.";
            return ok;
        });

    delegate bool TryParseValue<T>(string text, out T value, out string reason);

    /// <summary>
    /// With an arity of exactly one, the custom parser needs to look at the first token only.
    /// </summary>
    static Option<T> Valued<T>(string name, string valueName, string description, TryParseValue<T> tryParse) => new(name)
    {
        Description = description,
        HelpName = valueName,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = result =>
        {
            var text = result.Tokens[0].Value;
            // The parser hands on the next token even when it is another option: that means the value was left out.
            if (text.StartsWith("--", StringComparison.Ordinal))
            {
                // Two dashes are needed to land here, so a negative number such as -5 still
                // reaches tryParse. A path that starts with two dashes is refused.
                result.AddError($"{name} needs a value ({valueName}).");
                return default!;
            }
            if (tryParse(text, out var value, out var reason)) return value;
            result.AddError($"{name} {text}: {reason}");
            // The default is only a filler: the error added above makes the parse fail as a whole.
            return default!;
        },
    };

    static bool TryParseInt(string text, out int value, out string reason)
    {
        // A leading sign is the only extra allowed: "-5" and "+5" pass, while "1,000", "1.5" and "
        // 5" fail. A number too large for an int, such as 3000000000, fails with the same reason.
        bool ok = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        reason = ok ? "" : "not a whole number.";
        return ok;
    }

    static bool TryParseCount(string text, out int value, out string reason)
    {
        // Text that is not a number keeps the reason set by TryParseInt; 0 and -3 parse, then get
        // the one below.
        if (!TryParseInt(text, out value, out reason)) return false;
        if (value >= 1) return true;
        reason = "must be 1 or more.";
        return false;
    }

    static bool TryParseSize(string text, out WindowSize size, out string reason)
    {
        size = default;
        // "720x1280" gives two parts. "720" gives one and "1x2x3" three, so both are refused by
        // the count; "720x" gives an empty second part, which does not parse.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            reason = "expected WIDTHxHEIGHT, such as 720x1280.";
            return false;
        }
        size = new WindowSize(width, height);
        // Both limits are inclusive: 200x8192 passes, 199x720 does not. The size is already set by
        // then, so only the returned bool tells whether it is usable.
        bool ok = IsWindowSide(width) && IsWindowSide(height);
        reason = ok ? "" : $"each side must be {MinimumWindowSide} to {MaximumWindowSide} pixels.";
        return ok;
    }

    static bool IsWindowSide(int pixels) => pixels is >= MinimumWindowSide and <= MaximumWindowSide;
}
