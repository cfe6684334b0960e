/*
 * Plays short command scripts against small boards and checks the JSON that the game dumps. Play
 * takes the whole route through BlackBoxRunner with real files and returns the exit code and the
 * output lines, one line for each dump command. Other tests drive a TestGame in process and read
 * its state without files. The temporary folder lasts for one test, so several Play calls in the
 * same test share its assets and data.
 */
using System.Text.Json;
using TileChain.Game.BlackBox;
using TileChain.Game.Services.Adverts;
using TileChain.Platform.Host;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.BlackBox;

public sealed class BlackBoxRunTests : IDisposable
{
    /// <summary>
    /// Cells are written x,y with y growing downwards, so the top row's reds are 0,0 1,0 2,0, the
    /// chain that the scripts play. In the JSON r is Color1, g is Color2 and b is Color3.
    /// </summary>
    const string Board = """
        r r r g
        g b b g
        b g r b
        """;

    readonly string folder = Directory.CreateTempSubdirectory("tilechain-bb-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Returns the assets root rather than the Levels folder, because that is what the options
    /// take. A second call in the same test overwrites the level.
    /// </summary>
    string Assets(string levelJson)
    {
        var levels = Directory.CreateDirectory(Path.Combine(folder, "assets", "Levels")).FullName;
        File.WriteAllText(Path.Combine(levels, "1.json"), levelJson);
        return Path.Combine(folder, "assets");
    }

    (int exit, string[] stdout, string[] stderr) Play(string script, string? assets, string? dataDir = null, int seed = 3, bool autoplay = false,
        AdvertMode adverts = AdvertMode.None)
    {
        var scriptPath = Path.Combine(folder, "play.txt");
        File.WriteAllText(scriptPath, script);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Level 1 matches the 1.json that Assets writes, and the fixed time keeps the wall clock
        // out of the run.
        var options = new BlackBoxOptions(1, seed, scriptPath, assets, dataDir, BlackBoxOptions.DefaultNow) { Autoplay = autoplay, Adverts = adverts };
        var exit = BlackBoxRunner.Run(options, stdout, stderr);
        return (exit, Lines(stdout), Lines(stderr));
    }

    /// <summary>
    /// Dropping empty lines makes an index into the result count real output: stdout[1] is the
    /// second dump, and stderr[^1] is the last message even after a trailing newline.
    /// </summary>
    static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_scripted_move_is_played_and_the_same_run_prints_the_same_bytes()
    {
        var assets = Assets(TextMap.ToLevelJson(Board, moves: 10));
        const string script = """
            # open the level, play one chain of three reds, look at the board
            close
            settle
            dump
            chain 0,0 1,0 2,0
            settle
            dump
            """;
        // Both runs get the same seed, start time and script, and no data folder, so whatever
        // differs in the output comes from the game itself.
        var first = Play(script, assets);
        var second = Play(script, assets);

        Assert.Equal(0, first.exit);
        Assert.Equal(first.stdout, second.stdout);
        Assert.Equal(2, first.stdout.Length);

        using var before = JsonDocument.Parse(first.stdout[0]);
        using var after = JsonDocument.Parse(first.stdout[1]);
        Assert.Equal(10, before.RootElement.GetProperty("moves").GetInt32());
        Assert.Equal(9, after.RootElement.GetProperty("moves").GetInt32());
        Assert.True(after.RootElement.GetProperty("idle").GetBoolean());
        Assert.True(after.RootElement.GetProperty("settled").GetBoolean());
        Assert.True(after.RootElement.GetProperty("score").GetInt32() > 0);
        // Four columns by three rows; cells are listed for the whole board, refilled ones
        // included.
        Assert.Equal(12, after.RootElement.GetProperty("cells").GetArrayLength());
        Assert.Contains("TileMatch", after.RootElement.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()));
    }

    // The first fields keep the order of the contract's example; the ones added later follow them.
    [Theory]
    [InlineData(null, "level seed frame width height idle settled inputLocked moves score stars state reshuffles hint goals colors now popups prefs sounds cells scene powerups armed tutorial music advert events")]
    [InlineData("Home", "seed frame now popups prefs sounds scene music advert events")]
    [InlineData("LevelMap", "seed frame now popups prefs sounds scene music advert events map")]
    public void A_dump_writes_its_fields_in_a_fixed_order_and_only_those_of_the_screen_on_show(string? scene, string fields)
    {
        // Without a scene name the game starts on a board; otherwise it stands on the named
        // screen, where the level's fields must be absent.
        var game = scene is null ? TestGame.FromMap(Board) : TestGame.OnScene(scene);
        // Comparing the sequences checks the order as well as missing and surplus names, so a new
        // field has to be added to the lists above.
        Assert.Equal(fields.Split(' '), game.State().EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Win and OneMove are markers for the start column; whatever else stands there is taken as a
    /// scene name.
    /// </summary>
    const string Win = "win";
    const string OneMove = "one move";

    // One move on the board above: the chain of three reds wins, or uses up the moves of a goal out of reach.
    public static TheoryData<string, string, string, string[]> ButtonCases => new()
    {
        { "close on the out-of-moves popup continues", OneMove, "chain 0,0 1,0 2,0\nsettle\nclose\nwait 1\nsettle",
            ["state=Playing", "moves=5", "prefs.num_coins=200", "popups="] },
        { "Quit on the out-of-moves popup gives up", OneMove, "chain 0,0 1,0 2,0\nsettle\nclick Quit\nwait 1\nsettle",
            ["state=Lost", "moves=0", "prefs.num_coins=300", "popups=Popups/LosePopup"] },
        // The screen fades out before the map comes: the verdict stands until it has gone.
        { "a won level left through its popup is still won while the screen fades", Win, "chain 0,0 1,0 2,0\nsettle\nclick Close\nwait 0.2",
            ["state=Won", "scene=Game"] },
        { "a lost level left through its popup is still lost while the screen fades", OneMove,
            "chain 0,0 1,0 2,0\nsettle\nclick Quit\nwait 1\nsettle\nclick Close\nwait 0.2", ["state=Lost", "scene=Game"] },
        // The reset button is greyed out once used: still on screen, so the press is no bad line, and it does nothing.
        { "a greyed-out button is pressed and does nothing", "Home",
            "click Settings\nwait 0.5\nclick Reset\nwait 0.5\nclick Accept\nwait 0.5\nclick Reset\nwait 0.5",
            ["popups=Popups/SettingsPopup", "scene=Home"] },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void Popup_buttons_do_what_the_players_press_does(string why, string start, string script, string[] expected)
    {
        // The win goal asks for exactly the three reds of the chain, so the single move meets it.
        // With OneMove the same chain spends the only move and leaves the goal open, which brings
        // the out-of-moves popup.
        var game = start switch
        {
            Win => TestGame.FromMap(Board, moves: 1, goalsJson: """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":3}]"""),
            OneMove => TestGame.FromMap(Board, moves: 1),
            _ => TestGame.OnScene(start),
        };
        game.Run(script);
        var state = game.State();
        // Each expectation is a path and a value: prefs.num_coins=200 walks from prefs to
        // num_coins and compares the text 200. A name missing from the state throws instead of
        // comparing.
        foreach (var line in expected)
        {
            // Splits at the first equals sign, so a value may be empty or contain another one.
            var (path, value) = (line[..line.IndexOf('=')], line[(line.IndexOf('=') + 1)..]);
            var field = path.Split('.').Aggregate(state, (e, name) => e.GetProperty(name));
            // Arrays are joined with commas, so popups= with nothing after it demands that no
            // popup is open.
            var shown = field.ValueKind == JsonValueKind.Array ? string.Join(",", field.EnumerateArray().Select(v => v.ToString())) : field.ToString();
            Assert.True(value == shown, $"{why}: {path} is {shown}, expected {value}");
        }
    }

    [Fact]
    public void The_first_dump_shows_the_level_as_the_player_meets_it_with_every_kind_of_cell()
    {
        // Frozen pieces on vines, every tile-layer kind, floors under holes and gaps; a collectible goal so arrows are made.
        const string board = """
            r/v cake/v s2  #/i
            h   ./j3   b   w3
            g   b      r/i2 g
            """;
        var goals = """[{"Type":"CollectCollectibles","CollectibleType":"Cake","Amount":1}]""";
        // The script never sends close, so both dumps are taken with the goals popup still open.
        // The booster goes to x 2, y 1, which is cell 2 + 1 * 4 = 6 on this board of four columns.
        var (exit, stdout, _) = Play("dump\nbooster 2 1 Star\ndump", Assets(TextMap.ToLevelJson(board, goalsJson: goals)));

        Assert.Equal(0, exit);
        using var first = JsonDocument.Parse(stdout[0]);
        using var second = JsonDocument.Parse(stdout[1]);
        Assert.Equal(new[] { "Popups/LevelGoalsPopup" }, first.RootElement.GetProperty("popups").EnumerateArray().Select(p => p.GetString()));
        // One entry per cell, row by row from the top left. The raw text is compared, so field
        // order counts and fields that do not apply must be left out rather than written as null.
        string[] expected =
        [
            """{"kind":"Color","color":"Color1","blocker":"Block","slot":"Vines"}""",
            """{"kind":"Collectible","blocker":"Block","collectible":"Cake","slot":"Vines"}""",
            """{"kind":"Blocker","blocker":"Stone2","slot":"Normal"}""",
            """{"kind":"Hole","slot":"Ice"}""",
            """{"kind":"HoleImage","slot":"Normal"}""",
            """{"kind":"Empty","slot":"Jelly3"}""",
            """{"kind":"Color","color":"Color3","slot":"Normal"}""",
            """{"kind":"Blocker","blocker":"Wood3","slot":"Normal"}""",
            """{"kind":"Color","color":"Color2","slot":"Normal"}""",
            """{"kind":"Color","color":"Color3","slot":"Normal"}""",
            """{"kind":"Color","color":"Color1","slot":"Ice2"}""",
            """{"kind":"Color","color":"Color2","slot":"Normal"}""",
        ];
        Assert.Equal(expected, first.RootElement.GetProperty("cells").EnumerateArray().Select(c => c.GetRawText()));
        // The b in cell 6 keeps its colour and gains the booster; the other fields are as in the
        // first dump.
        Assert.Equal("""{"kind":"Color","color":"Color3","booster":"Star","slot":"Normal"}""",
            second.RootElement.GetProperty("cells")[6].GetRawText());
    }

    [Fact]
    public void Pointer_commands_take_fractional_cells_so_a_drag_can_pass_between_centres()
    {
        var game = TestGame.FromMap("""
            r r g
            r b g
            g b b
            """, moves: 10);

        // From (0, 1) straight to (1, 0): past the corner of (0, 0), the chain's first tile, without dropping (0, 1).
        game.Run("press 0 0\nmove 0 1\nmove 0.25 0.75\nmove 0.45 0.45\nmove 0.75 0.25\nmove 1 0\nrelease\nsettle");

        // The chain has just three tiles, so dropping (0, 1) on the way would leave two. One move
        // spent out of ten shows that the release played it.
        using var state = JsonDocument.Parse(game.Dump());
        Assert.Equal(9, state.RootElement.GetProperty("moves").GetInt32());
    }

    /// <summary>
    /// Line numbers start at 1 and count the script's own lines, so a bad second line is reported
    /// as 2. Replay is a known button that is not on screen, and gets a different message from
    /// Nowhere, which is no button at all.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", 1, "unknown command 'jump'")]
    [InlineData("dump\npress 1", 2, "'press' takes 2 arguments")]
    [InlineData("frames -3", 1, "negative")]
    [InlineData("click Nowhere", 1, "unknown button 'Nowhere'")]
    [InlineData("close\nsettle\nclick Replay", 3, "no button 'Replay' on screen")]
    [InlineData("booster 9 9 Star", 1, "outside the board")]
    [InlineData("press 1 x", 1, "Y 'x' is not a number")]
    [InlineData("chain 0,0 0.5;1", 1, "cell '0.5;1' is not X,Y")]
    public void A_bad_line_exits_with_2_naming_the_script_and_the_line(string script, int line, string problem)
    {
        var (exit, _, stderr) = Play(script, Assets(TextMap.ToLevelJson(Board)));
        Assert.Equal(BlackBoxRunner.ExitBadInput, exit);
        // Only the last line is the promised message; earlier stderr lines are allowed here.
        var last = stderr[^1];
        Assert.StartsWith(Path.Combine(folder, "play.txt") + $": line {line}: ", last);
        Assert.Contains(problem, last);
    }

    [Fact]
    public void An_invalid_level_exits_with_2_naming_the_file_and_the_field()
    {
        // This relies on the exact text that ToLevelJson writes for its default of 20 moves. If
        // that text changed, nothing would be replaced, the level would stay valid and the exit
        // code check would fail.
        var json = TextMap.ToLevelJson(Board).Replace("\"Moves\":20", "\"Moves\":0");
        var (exit, stdout, stderr) = Play("dump", Assets(json));
        Assert.Equal(BlackBoxRunner.ExitBadInput, exit);
        // The level is refused before the script's dump can print.
        Assert.Empty(stdout);
        Assert.StartsWith("Levels/1.json: Moves:", stderr[^1]);
    }

    [Fact]
    public void A_settings_file_in_the_assets_folder_is_laid_over_the_shipped_one_and_its_bad_fields_are_logged()
    {
        var assets = Assets(TextMap.ToLevelJson(Board));
        var settings = Directory.CreateDirectory(Path.Combine(assets, "Settings")).FullName;
        // One good field and one bad one, to show that a bad field is dropped on its own and does
        // not discard the rest of the file.
        File.WriteAllText(Path.Combine(settings, "GameConfiguration.json"), """{ "InitialCoins": 777, "MaxLives": 0 }""");

        // The capture has to begin before Play, since the settings are read during the run.
        using var log = Log.Capture();
        var (exit, stdout, _) = Play("dump", assets);

        Assert.Equal(0, exit);
        using var state = JsonDocument.Parse(stdout[0]);
        var prefs = state.RootElement.GetProperty("prefs");
        Assert.Equal(777, prefs.GetProperty("num_coins").GetInt32());
        // MaxLives falls back to the shipped 5; entering the level took one.
        Assert.Equal(4, prefs.GetProperty("num_lives").GetInt32());
        // Exactly one error for the file means that InitialCoins was accepted silently; the next
        // check ties that error to MaxLives.
        Assert.Single(log.Messages(LogLevel.Error), line => line.StartsWith("Settings/GameConfiguration.json: ", StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Error), line => line.StartsWith("Settings/GameConfiguration.json: MaxLives: ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_data_folder_the_store_carries_over_between_runs()
    {
        var assets = Assets(TextMap.ToLevelJson(Board));
        var data = Path.Combine(folder, "data");
        // The first run only writes: the coins and the note reach the data folder without a dump
        // or any save command.
        Assert.Equal(0, Play("pref-int num_coins 1234\npref-text note hello  world  # the text keeps its spacing", assets, data).exit);

        var (exit, stdout, _) = Play("dump", assets, data);
        Assert.Equal(0, exit);
        using var state = JsonDocument.Parse(stdout[0]);
        var prefs = state.RootElement.GetProperty("prefs");
        Assert.Equal(1234, prefs.GetProperty("num_coins").GetInt32());
        // The two spaces inside the text survive, while the trailing comment and the spaces before
        // it are cut off.
        Assert.Equal("hello  world", prefs.GetProperty("note").GetString());
    }

    [Fact]
    public void With_autoplay_the_built_in_player_plays_the_level_to_its_verdict_and_leaves_the_popup_open()
    {
        // 200 reds are far out of reach for three moves on twelve cells, so the only possible
        // verdict is running out of moves.
        var assets = Assets(TextMap.ToLevelJson(Board, moves: 3, goalsJson: """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":200}]"""));
        // The script plays no chain itself. It lets 30 seconds of game time pass, in which the
        // built-in player has to use up its three moves.
        var (exit, stdout, _) = Play("wait 30\ndump", assets, autoplay: true);

        Assert.Equal(0, exit);
        using var state = JsonDocument.Parse(stdout[0]);
        Assert.Equal(0, state.RootElement.GetProperty("moves").GetInt32());
        Assert.Equal("OutOfMoves", state.RootElement.GetProperty("state").GetString());
        Assert.Contains("Popups/OutOfMovesPopup", state.RootElement.GetProperty("popups").EnumerateArray().Select(p => p.GetString()));
    }

    [Fact]
    public void With_adverts_ready_the_fourth_replay_shows_a_tip_over_the_won_level_and_the_new_play_starts_when_it_closes()
    {
        var assets = Assets(TextMap.ToLevelJson(Board, moves: 1, goalsJson: """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":3}]"""));
        // One round: the single move wins, the wait lets the popup come up, and Replay asks for a
        // new play.
        const string winAndReplay = "chain 0,0 1,0 2,0\nsettle\nwait 1\nclick Replay\nwait 0.5\n";
        // Three rounds end with settle, which lets the new play come to rest. The fourth leaves it
        // out, so the first dump catches the tip while it is still open, and the five seconds that
        // follow let it close.
        var script = "close\nsettle\n" + string.Concat(Enumerable.Repeat(winAndReplay + "settle\n", 3)) + winAndReplay
            + "dump\nwait 5\ndump\nsettle\ndump";
        var (exit, stdout, _) = Play(script, assets, adverts: AdvertMode.Ready);

        Assert.Equal(0, exit);
        using var underTip = JsonDocument.Parse(stdout[0]);
        using var closed = JsonDocument.Parse(stdout[1]);
        using var played = JsonDocument.Parse(stdout[2]);
        static string Events(JsonDocument d) => string.Join(' ', d.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetString()));

        Assert.Equal("Interstitial", underTip.RootElement.GetProperty("advert").GetString());
        // The old play must stay in place under the tip: still won, with its one move spent.
        Assert.Equal("Won", underTip.RootElement.GetProperty("state").GetString());
        Assert.Equal(0, underTip.RootElement.GetProperty("moves").GetInt32());
        Assert.EndsWith("Win_001 Restart_001 Win_001 show_interstitial show_ad_total", Events(underTip));
        Assert.Equal(JsonValueKind.Null, closed.RootElement.GetProperty("advert").ValueKind);
        Assert.Equal("Playing", closed.RootElement.GetProperty("state").GetString());
        Assert.Equal(1, closed.RootElement.GetProperty("moves").GetInt32());
        // The first dump's events are not repeated, so this one holds just the restart that
        // happened after the tip closed.
        Assert.Equal("Restart_001", Events(closed));
        Assert.True(played.RootElement.GetProperty("idle").GetBoolean());
        // The replay costs one life, and the count under the tip does not include it yet.
        Assert.Equal(underTip.RootElement.GetProperty("prefs").GetProperty("num_lives").GetInt32() - 1,
            played.RootElement.GetProperty("prefs").GetProperty("num_lives").GetInt32());
    }
}
