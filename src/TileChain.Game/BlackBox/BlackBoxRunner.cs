/*
 * Turns a script and a level number into a finished headless run and an exit code. Run checks its
 * input in order, script text, script syntax, level file, then data folder, and returns at the
 * first problem, before a game exists. It then builds preferences, clock, scripted input and
 * services, wraps the game in a BlackBoxSession, and feeds it the commands one by one. The date
 * helpers share one text format for the run's start time.
 */
using System.Globalization;
using TileChain.Game.Composition;
using TileChain.Game.Level;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Game.BlackBox;

/// <summary>
/// Plays a level from a script with no window and prints the state as JSON lines. Standard output carries only
/// the dumps; problems go to the log. Exit code 0 after the last command, 2 for a bad script line or level.
/// </summary>
public static class BlackBoxRunner
{
    public const int ExitBadInput = 2;

    public static int Run(BlackBoxOptions options, TextWriter stdout, TextWriter stderr)
    {
        var scriptText = LimitedFile.ReadText(options.ScriptPath, LimitedFile.MaxScriptBytes, out var unreadable);
        if (scriptText is null)
        {
            stderr.WriteLine(OneLine.Of($"{options.ScriptPath}: line 0: {unreadable}"));
            return ExitBadInput;
        }

        IReadOnlyList<ScriptCommand> commands;
        try
        {
            // The whole script is parsed before the game is built, so a syntax error on the last
            // line still stops the run before any dump.
            commands = ScriptParser.Parse(scriptText, options.ScriptPath);
        }
        catch (ScriptException e)
        {
            stderr.WriteLine(OneLine.Of(e.Message));
            return ExitBadInput;
        }

        var assets = AssetLoader.WithShippedAssets(options.AssetsDirectory);
        // On a start screen the level is ignored; the levels are checked as the player reaches them.
        var levelError = options.Scene is null ? CheckLevel(assets, options.Level) : null;
        if (levelError is not null)
        {
            stderr.WriteLine(OneLine.Of(levelError));
            return ExitBadInput;
        }

        IPreferences preferences;
        SqlitePreferences? store = null;
        string? folder = null;
        // One clock is shared by the store, the services and the session, so a script's Clock
        // command moves the time they all read.
        var clock = new ManualClock(options.Now, TimeSpan.Zero);
        if (options.DataDirectory is not null)
        {
            folder = DataFolder.Prepare(options.DataDirectory);
            if (folder is null)
            {
                stderr.WriteLine(OneLine.Of($"{options.DataDirectory}: the data folder cannot be made"));
                return ExitBadInput;
            }
            store = SqlitePreferences.InFolder(folder, clock);
            preferences = store;
        }
        else preferences = new InMemoryPreferences();

        TileChainGame? game = null;
        try
        {
            var input = new ScriptedInputDevice();
            // The seed is sign-extended and then reinterpreted, so negative seeds work too: -1
            // becomes 18446744073709551615.
            var services = HeadlessServices.Create(assets, input, clock, unchecked((ulong)(long)options.Seed), preferences, folder);
            game = new TileChainGame(services, headless: true, options.Adverts);
            var session = new BlackBoxSession(game, input, clock, options);
            session.Begin();
            // The first command to report a problem ends the run; dumps already written stay
            // written.
            foreach (var command in commands)
            {
                var problem = session.Execute(command, stdout);
                if (problem is null) continue;
                stderr.WriteLine(OneLine.Of($"{options.ScriptPath}: line {command.Line}: {problem}"));
                return ExitBadInput;
            }
            stdout.Flush();
            return 0;
        }
        finally
        {
            // The game goes first because its preferences may be backed by the store. Either can
            // be null if setup threw or no data folder was given.
            game?.Dispose();
            store?.Dispose();
        }
    }

    /// <summary>The first problem of the level file as "Levels/N.json: field: what is wrong", or null.</summary>
    public static string? CheckLevel(AssetLoader assets, int level)
    {
        var path = LevelAssetName.PathOf(level);
        var fileName = LevelAssetName.FileNameOf(level);
        var file = assets.FindFile(path);
        // "$" in the field position means the file as a whole, not one of its fields.
        if (file is null) return $"{fileName}: $: no such level";
        var text = LimitedFile.ReadText(file, LimitedFile.MaxAssetBytes, out var problem);
        if (text is null) return $"{fileName}: $: {problem}";
        var result = LevelParser.Parse(text, fileName);
        return result.IsValid ? null : result.Errors[0].ToString();
    }

    /// <summary>
    /// Whole seconds only, the same in every culture: noon on 1 January 2026 gives
    /// 2026-01-01T12:00:00. TryParseNow must keep the same pattern to read it back.
    /// </summary>
    public static string FormatNow(DateTime now) => now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    public static bool TryParseNow(string text, out DateTime now) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out now);
}
