/*
 * Plays small scripted games through TestGame and checks what the level flow reports and when
 * adverts appear. A chance is a moment at which a tip may be shown; Adverts.GameOverCount counts
 * them, and a tip is due once enough have passed. The first tests check events and chances for
 * each way out of a level, the middle ones that a tip and a level in play do not overlap, and the
 * last ones the coin reel on the map and the settings switches. Tests that need a due tip first
 * use up three chances by calling ShowInterstitial directly.
 */
using System.Text.Json;
using TileChain.Game.Board.Input;
using TileChain.Game.Art;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Meta;
using TileChain.Game.Meta.Adverts;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Player;
using TileChain.Game.Services.Adverts;
using TileChain.Game.Services.Events;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Adverts;

/// <summary>The level events and advert chances as the game screen gives them, and the bonus reel on the map.</summary>
public sealed class AdvertFlowTests
{
    /// <summary>
    /// Cells are named column first: the scripts' "chain 0,0 1,0 2,0" takes the three r tiles of
    /// the first row.
    /// </summary>
    const string Board = """
        r r r g
        g b b g
        b g r b
        """;

    const string Win = "chain 0,0 1,0 2,0\nsettle\nwait 1\n";
    /// <summary>
    /// The same steps as Win; the goal decides how they end. With one move and three tiles
    /// collected, a goal of 3 is met and a goal of 200 leaves the player out of moves.
    /// </summary>
    const string OutOfMoves = "chain 0,0 1,0 2,0\nsettle\nwait 1\n";
    const string Pause = "click Pause\nwait 0.5\n";

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single ones stay as JSON.
    /// </summary>
    static string Goal(int amount) => $$"""[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":{{amount}}}]""";

    /// <summary>
    /// Each row holds a description, the level, the goal, the script, the events expected in order,
    /// and the number of chances. Most rows play level 1, whose win popup is no chance by itself,
    /// so a count of 1 there comes from the click that follows.
    /// </summary>
    public static TheoryData<string, int, int, string, string, int> Paths => new()
    {
        // One chain of three reds wins (goal 3) or runs out of the single move (goal 200).
        { "the frontier level won is reported by its own number", 4, 3, "pref-int next_level 4\n" + Win, "Win_004", 0 },
        { "an older level won is not filed under the frontier", 2, 3, "pref-int next_level 4\n" + Win, "Win_002", 0 },
        { "the win popup of a level divisible by three is a chance", 6, 3, Win, "Win_006", 1 },
        { "leaving from the win popup is a chance", 1, 3, Win + "click Close\nwait 1", "Win_001", 1 },
        { "a replay from the win popup is a restart and a chance", 1, 3, Win + "click Replay\nwait 1", "Win_001 Restart_001", 1 },
        { "the out-of-moves offer is not yet a loss", 1, 200, OutOfMoves, "", 0 },
        { "declining the offer loses when the lose popup opens", 1, 200, OutOfMoves + "click Quit\nwait 1", "Lose_001", 0 },
        { "a continue is reported with the continues before it", 1, 200, OutOfMoves + "click Continue\nwait 1", "Continue_0_001", 0 },
        { "a replay from the lose popup", 1, 200, OutOfMoves + "click Quit\nwait 1\nclick Replay\nwait 1", "Lose_001 Restart_001", 1 },
        { "leaving from the lose popup", 1, 200, OutOfMoves + "click Quit\nwait 1\nclick Close\nwait 1", "Lose_001", 1 },
        { "a restart from the pause popup is no chance", 1, 200, Pause + "click Restart\nwait 0.5\nclick Accept\nwait 1", "Restart_001", 0 },
        { "a quit from the pause popup is no chance", 1, 200, Pause + "click Quit\nwait 0.5\nclick Accept\nwait 1", "Quit_001", 0 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_path_reports_the_level_played_and_gives_the_chances_it_should(string why, int level, int goal, string script, string events, int chances)
    {
        var game = TestGame.FromMap(Board, moves: 1, goalsJson: Goal(goal), level: level);
        game.Run(script);
        var reported = string.Join(' ', game.State().GetProperty("events").EnumerateArray().Select(e => e.GetString()));
        // The description goes into the message because a bare comparison would not say which path
        // failed.
        Assert.True(events == reported, $"{why}: reported '{reported}'");
        Assert.True(chances == game.Game.Adverts.GameOverCount, $"{why}: {game.Game.Adverts.GameOverCount} chances");
    }

    [Fact]
    public void A_board_that_stays_dead_after_three_reshuffles_reports_its_loss()
    {
        // There are only two tiles of each colour, so no reshuffle can bring three of one colour
        // together.
        var game = TestGame.FromMap("r g b\nr g b", closeGoalsPopup: false);
        game.Run("close");
        // Steps frame by frame up to 20 seconds of game time at 60 frames a second and stops at
        // the verdict; if none comes, the next assertion fails.
        for (var frame = 0; frame < 60 * 20 && !game.Probe.IsVerdictPopupOpen; frame++) game.Frames(1);
        Assert.Contains(PopupNames.Lose, game.Probe.PopupNames);
        Assert.Equal(["Lose_001"], game.State().GetProperty("events").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// The rows stand on both sides of each step: 15 and 16, then 55 and 56.
    /// </summary>
    [Theory]
    [InlineData(15, 3)]
    [InlineData(16, 2)]
    [InlineData(55, 2)]
    [InlineData(56, 1)]
    public void Later_levels_wait_fewer_chances_between_tips(int level, int maxCount) =>
        Assert.Equal(maxCount, TileChain.Game.Play.GameScreen.MaxLevelAds(level));

    [Fact]
    public void With_adverts_ready_a_due_tip_shows_above_the_win_popup_takes_all_input_and_closes_itself()
    {
        var game = TestGame.FromMap(Board, moves: 1, goalsJson: Goal(3), level: 3, adverts: AdvertMode.Ready);
        // These three calls count as chances without showing a tip. Level 3 is divisible by three,
        // so its win popup is the fourth chance, and that one brings the tip.
        for (var i = 0; i < 3; i++) game.Game.Adverts.ShowInterstitial(null, 3);
        game.Run(Win);
        var state = game.State();
        Assert.Equal("Interstitial", state.GetProperty("advert").GetString());
        // The order matters: the win is reported before the tip it leads to.
        Assert.Equal(["Win_003", Analytics.ShowInterstitialEvent, Analytics.ShowAdTotalEvent],
            state.GetProperty("events").EnumerateArray().Select(e => e.GetString()));
        // The next level holds nothing special: the first tip is the booster, its mark drawn over a tile as on the board.
        var overlay = game.Game.Host.Graph.FindObjectOfType<AdvertOverlay>()!;
        Assert.Same(GameArt.Tile(ColorTileType.Color1), overlay.Picture.Sprite);
        Assert.True(overlay.PictureMark.Owner.ActiveInHierarchy);
        // The win popup's buttons lie under the card: only the card's can be pressed, and its skip waits 2 s.
        Assert.Throws<InvalidOperationException>(() => game.Run("click Replay"));
        Assert.Throws<InvalidOperationException>(() => game.Run("click Skip"));
        game.Run("wait 5");
        Assert.Equal(JsonValueKind.Null, game.State().GetProperty("advert").ValueKind);
        // The tip only covered the win popup, which must still be open once it has gone.
        Assert.Contains(PopupNames.Win, game.Probe.PopupNames);
    }

    /// <summary>
    /// The last column is the script that ends the tip; an empty one lets it run out by itself.
    /// </summary>
    public static TheoryData<string, int, string, string, string> ReplaysBehindATip => new()
    {
        { "a tip left to close by itself after a win", 3, Win, "Won", "" },
        { "a tip skipped after a loss", 200, OutOfMoves + "click Quit\nwait 1\n", "Lost", "wait 2\nclick Skip" },
    };

    [Theory]
    [MemberData(nameof(ReplaysBehindATip))]
    public void A_replay_shows_its_tip_over_the_finished_play_and_starts_the_new_play_only_when_it_has_closed(
        string why, int goal, string toVerdict, string verdict, string closeTip)
    {
        var game = TestGame.FromMap(Board, moves: 1, goalsJson: Goal(goal), adverts: AdvertMode.Ready);
        // Three chances have passed, so the replay's is due.
        for (var i = 0; i < 3; i++) game.Game.Adverts.ShowInterstitial(null, 3);
        game.Run(toVerdict);
        // Read after the verdict and before the replay, so the replay's own life is the only
        // difference looked for below.
        var lives = game.Preferences.GetInt(PreferenceKeys.NumLives);
        var input = game.World.GetSystem<PlayerInputSystem>();

        game.Run("click Replay\nwait 0.5");
        Assert.Equal("Interstitial", game.Probe.Advert);
        game.Run(closeTip);
        for (var frame = 0; game.Probe.Advert is not null; frame++)
        {
            // The bound of 360 frames, 6 seconds, turns a tip that stays open into a failure
            // instead of an endless loop.
            Assert.True(frame < 6 * 60, $"{why}: the tip never closed");
            // Under the tip lies the finished play: same verdict, no moves, no life taken, no timer of a new play.
            Assert.True(verdict == game.Probe.PlayState, $"{why}: the play changed to {game.Probe.PlayState} under the tip");
            // The one move was spent on the chain; a new play would show 1 again, as it does after
            // the tip.
            Assert.Equal(0, game.Probe.Moves);
            Assert.True(lives == game.Preferences.GetInt(PreferenceKeys.NumLives), $"{why}: the replay's life was taken under the tip");
            Assert.Null(game.Probe.HintCells);
            game.Frames(1);
        }

        // The tip has just closed: the new play begins now, and its hint waits its full delay from here.
        Assert.Equal("Playing", game.Probe.PlayState);
        Assert.Equal(1, game.Probe.Moves);
        // The life is taken when the new play starts, not when Replay is clicked.
        Assert.Equal(lives - 1, game.Preferences.GetInt(PreferenceKeys.NumLives));
        Assert.False(game.Screen!.IsReplayWaitingForAdvert);
        Assert.NotNull(game.Probe.HintCells);
        // Looks 0.1 s before the delay ends and again 0.1 s after it, which pins the start of the
        // hint timer to the moment the tip closed.
        game.Wait(GameplayConstants.SuggetionDelay - 0.1);
        Assert.False(input.IsSuggestShowing, $"{why}: the new play's hint timer ran while the tip was up");
        game.Wait(0.2);
        Assert.True(input.IsSuggestShowing);
        // Filtered because the list also holds the verdict and the tip's own events; the replay
        // must be reported exactly once.
        Assert.Equal(["Restart_001"], game.State().GetProperty("events").EnumerateArray().Select(e => e.GetString()).Where(e => e!.StartsWith("Restart")));
    }

    [Fact]
    public void A_chance_asked_for_while_the_level_is_played_puts_no_tip_over_it_and_is_no_chance()
    {
        var game = TestGame.FromMap(Board, moves: 1, goalsJson: Goal(200), adverts: AdvertMode.Ready);
        for (var i = 0; i < 3; i++) game.Game.Adverts.ShowInterstitial(null, 3);
        // The count already stands at 3, so a tip would be due here; only the unfinished play
        // holds it back.
        Assert.False(game.Screen!.ShowAds(null));
        // Two frames give a tip opened by mistake the time to appear.
        game.Frames(2);
        Assert.Null(game.Probe.Advert);
        // Still 3: a refused request must not use up a chance.
        Assert.Equal(3, game.Game.Adverts.GameOverCount);
        // The offer of extra moves is no verdict yet either.
        game.Run(OutOfMoves);
        Assert.Equal("OutOfMoves", game.Probe.PlayState);
        Assert.False(game.Screen.ShowAds(null));
        game.Frames(2);
        Assert.Null(game.Probe.Advert);
    }

    [Fact]
    public void The_built_in_player_playing_on_starts_no_level_under_a_tip()
    {
        // Shared by the game and the player: what the player writes into it is what the game reads
        // as input.
        var input = new ScriptedInputDevice();
        var services = HeadlessServices.Create(AssetLoader.WithShippedAssets(), input, new ManualClock(BlackBoxOptions.DefaultNow), 1);
        var game = new TileChainGame(services, headless: true, AdvertMode.Ready);
        // Quick wins: leaving levels 1 to 3 and the win popup of level 3 are the four chances, so the tip comes as level 3 is left.
        for (var level = 1; level <= 4; level++) game.AddLevelText(level, TextMap.ToLevelJson(Board, moves: 1, goalsJson: Goal(3)));
        var player = new AutoPlayer(game, input, new GreedyChainStrategy(game.Config), AutoPlayerPace.Fast, playOn: true);
        game.StartLevel(1);
        var tipSeen = false;
        // At most 120 seconds of game time; the loop normally ends at the break, once level 4 is
        // up after the tip.
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            // The player goes before the game's frame so that its input is there for that frame to
            // read.
            player.BeforeFrame(HeadlessAutoplay.FrameSeconds);
            game.Frame(HeadlessAutoplay.FrameSeconds);
            // Looked up anew each frame, because moving between levels can replace the screen or
            // leave none for a while.
            var screen = game.Host.Graph.FindObjectOfType<GameScreen>();
            if (game.Context.HouseAdverts!.Showing is null)
            {
                if (tipSeen && screen is { Session: not null, LevelData.Number: 4 }) break;
                continue;
            }
            tipSeen = true;
            Assert.False(screen is { Session: not null, PlayState: LevelPlayState.Playing },
                $"level {screen?.LevelData.Number} is played under the tip (frame {frame})");
        }
        // Without this the test would pass when no tip came up at all, since the check inside the
        // loop would not have run.
        Assert.True(tipSeen);
        // The player goes on once the tip has closed.
        Assert.Equal(4, game.Host.Graph.FindObjectOfType<GameScreen>()?.LevelData.Number);
    }

    [Fact]
    public void The_bonus_reel_pays_once_when_watched_and_the_button_hides_until_the_map_opens_again()
    {
        var game = TestGame.OnScene(TileChainGame.LevelMapScene, adverts: AdvertMode.Ready);
        var button = game.Game.Host.Graph.FindObjectOfType<RewardedAdButton>()!;
        Assert.True(button.IsShown);
        Assert.Equal("+50", button.Earn.Text);

        game.Run("click Reward\nwait 1");
        Assert.Equal("Rewarded", game.State().GetProperty("advert").GetString());
        // Together with the second above, 12.5 seconds of watching, enough for the reel to count
        // as watched.
        game.Run("wait 11.5");
        var state = game.State();
        // The 300 coins at the start plus 50, paid before Collect is clicked.
        Assert.Equal(350, state.GetProperty("prefs").GetProperty("num_coins").GetInt32());
        // The day and the coins earned from reels on it, which the daily cap is measured against.
        Assert.Equal("2026-01-01 50", state.GetProperty("prefs").GetProperty(RewardedCoinsCap.Key).GetString());
        game.Run("click Collect\nwait 1");
        Assert.Equal([PopupNames.Alert], game.Probe.PopupNames);
        Assert.Equal("You earned 50 coins!", game.Game.Host.Graph.FindObjectOfType<AlertPopup>()!.TextLabel.Text);
        Assert.False(button.IsShown);
        // Still 350: Collect closes the reel and brings up the message but does not pay a second
        // time.
        Assert.Equal(350, game.Preferences.GetInt(PreferenceKeys.NumCoins));
    }

    [Fact]
    public void A_skipped_reel_pays_nothing_and_the_button_stays()
    {
        var game = TestGame.OnScene(TileChainGame.LevelMapScene, adverts: AdvertMode.Ready);
        // Skipped after about 6 seconds, before the reel has been watched to its end.
        game.Run("click Reward\nwait 6\nclick Skip\nwait 1");
        var state = game.State();
        Assert.Equal(JsonValueKind.Null, state.GetProperty("advert").ValueKind);
        Assert.Equal(300, state.GetProperty("prefs").GetProperty("num_coins").GetInt32());
        Assert.Empty(game.Probe.PopupNames);
        Assert.True(game.Game.Host.Graph.FindObjectOfType<RewardedAdButton>()!.IsShown);
    }

    /// <summary>
    /// A reel pays 50 and the day's cap is 250: after 200 there is room for one more, after 250
    /// there is none. An entry from another day, or one that cannot be read, counts as nothing
    /// earned today.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 250", false)]
    [InlineData("2026-01-01 200", true)]
    [InlineData("2025-12-31 250", true)]
    [InlineData("not a day", true)]
    public void The_reel_button_shows_only_while_the_days_cap_leaves_room(string earned, bool shown)
    {
        var game = TestGame.OnScene(TileChainGame.LevelMapScene, adverts: AdvertMode.Ready,
            prepare: g => g.Host.Preferences.SetString(RewardedCoinsCap.Key, earned));
        game.Frames(1);
        Assert.Equal(shown, game.Game.Host.Graph.FindObjectOfType<RewardedAdButton>()!.IsShown);
    }

    [Theory]
    [InlineData(AdvertMode.None)]
    [InlineData(AdvertMode.Fail)]
    public void Without_a_loaded_reel_the_map_shows_no_reel_button(AdvertMode mode)
    {
        var game = TestGame.OnScene(TileChainGame.LevelMapScene, adverts: mode);
        // Leaves ten seconds in which a reel could load, so the button is not merely late.
        game.Run("wait 10");
        Assert.False(game.Game.Host.Graph.FindObjectOfType<RewardedAdButton>()!.IsShown);
        // A script cannot click a hidden button; the attempt throws.
        Assert.Throws<InvalidOperationException>(() => game.Run("click Reward"));
    }

    [Theory]
    [InlineData("Tips", AdvertManager.TipsEnabledKey)]
    [InlineData("Analytics", Analytics.EnabledKey)]
    public void The_settings_switches_turn_tips_and_analytics_off_and_on(string name, string key)
    {
        var game = TestGame.OnScene(TileChainGame.HomeScene);
        game.Run($"click Settings\nwait 0.5\nclick {name}\nwait 0.5");
        // The fallback of -1 tells a stored 0 from a key that was not written, so the click must
        // really save the setting.
        Assert.Equal(0, game.Preferences.GetInt(key, -1));
        game.Run($"click {name}\nwait 0.5");
        Assert.Equal(1, game.Preferences.GetInt(key, -1));
    }
}
