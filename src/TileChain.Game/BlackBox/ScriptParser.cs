/*
 * Turns script text into a list of commands in line order. Parse cuts the comment off each line,
 * splits it into words and hands them to ParseLine, which checks the argument count and values for
 * the command word and builds the record. GameSecondsOf then charges that record against a running
 * time budget. Any failure throws a ScriptException, so a caller gets the whole script or nothing.
 * No state is kept between calls.
 */
using System.Globalization;

namespace TileChain.Game.BlackBox;

/// <summary>Reads a black-box script: one command a line, '#' starts a comment, blank lines are skipped.</summary>
public static class ScriptParser
{
    /// <summary>
    /// Matching is ordinal, so "play" is not "Play". Level map buttons are not listed here;
    /// IsButtonName accepts them by pattern.
    /// </summary>
    public static readonly IReadOnlySet<string> ButtonNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "Close", "Play", "Replay", "Continue", "Quit", "Buy", "Restart", "Accept", "Cancel", "Pause",
        "Music", "Sound", "Refill", "Crusher", "Bomb", "Swap", "ColorBomb",
        "BuyLives", "BuyCoins", "Settings", "Reset", "Home", "Reward", "Use", "Skip", "Collect", "Tips", "Analytics",
    };

    /// <summary>Far longer than any command (a chain across the largest board is a few hundred characters).</summary>
    public const int MaxLineLength = 64 * 1024;

    /// <summary>All the game time one script may run, so a script always ends in a bounded time.</summary>
    public const double MaxGameSeconds = 24 * 3600;

    /// <summary>A button name, or a level map button "Level1", "Level2", ...</summary>
    public static bool IsButtonName(string name) =>
        ButtonNames.Contains(name)
        || (name.Length > 5 && name.StartsWith("Level", StringComparison.Ordinal) && name[5] != '0'
            && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _));

    /// <summary>Parses every line; the first bad one is reported as "FILE: line N: what is wrong".</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string fileName)
    {
        var commands = new List<ScriptCommand>();
        // Sums the upper bounds from GameSecondsOf, not time really spent.
        var gameSeconds = 0.0;
        using var reader = new StringReader(text);
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            // Counted before blank and comment lines are skipped, so the number in a message
            // matches the script as an editor shows it.
            number++;
            // Measured before the comment is cut, so a long comment counts too.
            if (line.Length > MaxLineLength)
                throw new ScriptException($"{fileName}: line {number}: is longer than {MaxLineLength} characters");
            // A '#' cuts the line wherever it stands, even inside a stored text: "pref-text k a#b"
            // stores "a".
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, so tabs and runs of spaces both work.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var command = ParseLine(words, line, number, fileName);
            // Added line by line so the error names the line that crosses the limit: "wait 86400"
            // alone just passes, while two "wait 50000" lines fail at the second. A chain of three
            // cells is charged four frames.
            gameSeconds += GameSecondsOf(command);
            if (gameSeconds > MaxGameSeconds)
                throw new ScriptException($"{fileName}: line {number}: the script would run more than {MaxGameSeconds / 3600:0} h of game time in all");
            commands.Add(command);
        }
        return commands;
    }

    // The longest a command can run; a settle stops at its limit.
    static double GameSecondsOf(ScriptCommand command) => command.Verb switch
    {
        ScriptVerb.Frames => command.Count * BlackBoxOptions.FrameSeconds,
        ScriptVerb.Wait => command.Seconds,
        ScriptVerb.Settle => BlackBoxOptions.SettleLimitSeconds,
        ScriptVerb.Chain => (command.Cells.Count + 1) * BlackBoxOptions.FrameSeconds,
        _ => 2 * BlackBoxOptions.FrameSeconds,
    };

    /// <param name="text">The line without its comment; a stored text keeps its own spacing.</param>
    static ScriptCommand ParseLine(string[] w, string text, int line, string file)
    {
        // Never returns, whatever its type says. The compiler does not know that, so expressions
        // that must yield another type throw for themselves.
        string Fail(string message) => throw new ScriptException($"{file}: line {line}: {message}");
        void Arity(int n)
        {
            // w[0] is the command word, hence the minus one: "press 3" reports 2 arguments
            // expected, got 1. Call this before reading w[1] and beyond, or a short line fails
            // with an index error instead of a script message.
            if (w.Length - 1 != n) Fail($"'{w[0]}' takes {n} argument{(n == 1 ? "" : "s")}, got {w.Length - 1}");
        }
        // The invariant culture keeps scripts independent of the machine's settings. A value
        // outside the int range is also reported as not an integer.
        int Int(string s, string what) =>
            int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new ScriptException($"{file}: line {line}: {what} '{s}' is not an integer");
        // Exponents are allowed, so "1e3" is 1000; the finite check turns away "NaN" and
        // infinities.
        double Number(string s, string what) =>
            double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
                ? v
                : throw new ScriptException($"{file}: line {line}: {what} '{s}' is not a number");
        // Pointer cells may be fractional, so a drag can pass between centres as a finger does.
        float Coordinate(string s, string what) =>
            float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && Math.Abs(v) < 1e4f
                ? v
                : throw new ScriptException($"{file}: line {line}: {what} '{s}' is not a number");

        switch (w[0])
        {
            case "press":
            case "move":
            case "tap":
                Arity(2);
                // The case labels let only three words in, so the last arm can only be "tap".
                var verb = w[0] switch { "press" => ScriptVerb.Press, "move" => ScriptVerb.Move, _ => ScriptVerb.Tap };
                // Coordinates take a sign and a decimal point but no exponent, and must stay
                // within 10000 either way. They are not compared with the board's size.
                return new ScriptCommand(line, verb) { Point = (Coordinate(w[1], "X"), Coordinate(w[2], "Y")) };
            case "release":
                Arity(0);
                return new ScriptCommand(line, ScriptVerb.Release);
            case "chain":
            {
                // The number of cells is open, so Arity cannot check it.
                if (w.Length < 2) Fail("'chain' needs at least one cell X,Y");
                var cells = new List<(float, float)>();
                foreach (var cell in w.Skip(1))
                {
                    // "3,4,5" fails the count. "3, 4" was already split at the blank, so "3,"
                    // passes the count with an empty Y and fails as a number.
                    var parts = cell.Split(',');
                    if (parts.Length != 2) Fail($"cell '{cell}' is not X,Y");
                    cells.Add((Coordinate(parts[0], "X"), Coordinate(parts[1], "Y")));
                }
                return new ScriptCommand(line, ScriptVerb.Chain) { Cells = cells };
            }
            case "frames":
            {
                Arity(1);
                var n = Int(w[1], "frame count");
                // Zero frames is accepted.
                if (n < 0) Fail($"frame count {n} is negative");
                return new ScriptCommand(line, ScriptVerb.Frames) { Count = n };
            }
            case "wait":
            {
                Arity(1);
                var s = Number(w[1], "seconds");
                if (s < 0) Fail($"seconds {w[1]} is negative");
                // Repeats the limit of the whole script for one line, so an oversized wait gets
                // its own message before the total is checked.
                if (s > 24 * 3600) Fail($"seconds {w[1]} is more than a day");
                return new ScriptCommand(line, ScriptVerb.Wait) { Seconds = s };
            }
            case "settle":
                Arity(0);
                return new ScriptCommand(line, ScriptVerb.Settle);
            case "close":
                Arity(0);
                return new ScriptCommand(line, ScriptVerb.Close);
            case "click":
                Arity(1);
                // Checks the name only. "Level12" passes; "Level", "Level0" and "Level07" do not.
                if (!IsButtonName(w[1])) Fail($"unknown button '{w[1]}'");
                return new ScriptCommand(line, ScriptVerb.Click) { Name = w[1] };
            case "booster":
                Arity(3);
                // Tested before X and Y are read, so a line with several mistakes reports the type
                // first.
                if (!TryParseSingleName<Model.BoosterType>(w[3], out var type))
                    Fail($"unknown booster type '{w[3]}' (one of {string.Join(", ", Enum.GetNames<Model.BoosterType>())}, or its number)");
                // A type given as a number is stored by its name, so later code meets one form.
                return new ScriptCommand(line, ScriptVerb.Booster) { X = Int(w[1], "X"), Y = Int(w[2], "Y"), Name = type.ToString() };
            case "pref-int":
                Arity(2);
                return new ScriptCommand(line, ScriptVerb.PrefInt) { Name = w[1], Count = Int(w[2], "value") };
            case "pref-text":
                // The text may hold many words, so only a minimum is checked; an empty text cannot
                // be written.
                if (w.Length < 3) Fail("'pref-text' takes a key and a text");
                // Taken from the line rather than from the words, which have lost the spacing
                // between them.
                return new ScriptCommand(line, ScriptVerb.PrefText) { Name = w[1], Text = TextAfterKey(text, w[1]) };
            case "pref-delete":
                Arity(1);
                return new ScriptCommand(line, ScriptVerb.PrefDelete) { Name = w[1] };
            case "clock":
            {
                Arity(1);
                var s = Number(w[1], "seconds");
                // A step may be negative. Its seconds are not charged to the game time budget,
                // where a clock line costs two frames like any other short command.
                if (Math.Abs(s) > 1e10) Fail($"clock step {w[1]} is out of range");
                return new ScriptCommand(line, ScriptVerb.Clock) { Seconds = s };
            }
            case "dump":
                Arity(0);
                return new ScriptCommand(line, ScriptVerb.Dump);
            default:
                throw new ScriptException($"{file}: line {line}: unknown command '{w[0]}'");
        }
    }

    /// <summary>One exact name of the enumeration, or the number of one of its values; never a combination of flags.</summary>
    static bool TryParseSingleName<T>(string word, out T value) where T : struct, Enum
    {
        value = default;
        // The exact name is looked up first because Enum.TryParse alone would also accept
        // comma-separated lists.
        if (Array.IndexOf(Enum.GetNames<T>(), word) >= 0) return Enum.TryParse(word, out value);
        if (!int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return false;
        // ToObject accepts numbers that match no member, so IsDefined decides. Use the value only
        // when the result is true.
        value = (T)Enum.ToObject(typeof(T), number);
        return Enum.IsDefined(value);
    }

    // "pref-text KEY TEXT": the text runs from the first non-blank after the key to the last non-blank of the line.
    static string TextAfterKey(string text, string key)
    {
        // The search for the key starts after the command word; otherwise a key such as "text"
        // would be found inside "pref-text" itself.
        var command = text.IndexOf("pref-text", StringComparison.Ordinal) + "pref-text".Length;
        var afterKey = text.IndexOf(key, command, StringComparison.Ordinal) + key.Length;
        // Trims the ends only: "pref-text k  a  b" gives "a  b" with both inner spaces.
        return text[afterKey..].Trim();
    }
}
