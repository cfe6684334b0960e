/*
 * Plays the home screen, the level map and single levels through TestGame. Buttons are pressed by
 * name, Wait and Settle let game time pass, and the outcome is read from the JSON state, the probe
 * or the preferences. A state is a snapshot, so the tests take a new one after each step they want
 * to judge. Progress that a test needs is written to the preferences before its scene opens. Tests
 * that must win or lose replace level 1 with a small text level, while expected map sizes come
 * from counting the shipped files.
 */
using System.Text.Json;
using TileChain.Game.Meta;
using TileChain.Platform.Assets;
using TileChain.Platform.Storage;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Meta;

/// <summary>The level map as the player meets it: what it shows, where it scrolls, the avatar's walk and what a press opens.</summary>
public sealed class LevelMapTests
{
    // Level 1 given as text and won by its one chain, so a whole round trip takes a few seconds of game time.
    const string EasyLevelMap = """
        g b y g
        b y g b
        r r r y
        """;

    /// <summary>
    /// Counted from the files, so the tests follow the shipped set. Using the count as the last
    /// level's number relies on the levels being numbered from 1 without gaps.
    /// </summary>
    static readonly int ShippedLevels = Directory.EnumerateFiles(Path.Combine(AssetLoader.ShippedRoot, "Levels"), "*.json").Count();

    /// <summary>
    /// The goal of three Color1 tiles is exactly the bottom row "r r r", which the tests chain as
    /// (0, 2), (1, 2), (2, 2). One of the five moves therefore wins.
    /// </summary>
    static TestGame WithEasyLevel1(string scene, IPreferences? preferences = null) =>
        TestGame.OnScene(scene, preferences, prepare: game => game.AddLevelText(1, TextMap.ToLevelJson(EasyLevelMap, 5,
            """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":3}]""", null)));

    /// <summary>A click and the button's own delay, so a settle after it sees what the button started.</summary>
    static void Press(TestGame game, string button)
    {
        game.Click(button);
        game.Wait(0.2);
    }

    static JsonElement MapOf(JsonElement state) => state.GetProperty("map");

    /// <summary>
    /// Listed from the bottom up: a confirmation opened over the settings comes second.
    /// </summary>
    static string[] Popups(JsonElement state) => state.GetProperty("popups").EnumerateArray().Select(p => p.GetString()!).ToArray();

    /// <summary>
    /// In level order, so index 0 is level 1.
    /// </summary>
    static (string State, int Stars)[] Buttons(JsonElement state) =>
        MapOf(state).GetProperty("buttons").EnumerateArray().Select(b => (b.GetProperty("state").GetString()!, b.GetProperty("stars").GetInt32())).ToArray();

    /// <summary>
    /// Gives null when the state holds no number for the avatar, which is how the tests recognise
    /// that it is still walking.
    /// </summary>
    static int? Avatar(JsonElement state) => MapOf(state).GetProperty("avatar") is { ValueKind: JsonValueKind.Number } a ? a.GetInt32() : null;

    [Fact]
    public void A_fresh_install_reaches_the_map_from_home_with_level_1_current_the_rest_locked_and_nothing_open()
    {
        var game = TestGame.OnScene("Home");
        Assert.Equal("Home", game.State().GetProperty("scene").GetString());

        Press(game, "Play");
        game.Settle();
        // Leaves time for a popup or a walk that should not come; without the wait, the empty
        // popup list below would prove little.
        game.Wait(2);

        var state = game.State();
        Assert.Equal("LevelMap", state.GetProperty("scene").GetString());
        Assert.Equal(1, MapOf(state).GetProperty("current").GetInt32());
        Assert.Equal(1, Avatar(state));
        var buttons = Buttons(state);
        Assert.Equal(ShippedLevels, buttons.Length);
        Assert.Equal(("Current", 0), buttons[0]);
        Assert.All(buttons.Skip(1), b => Assert.Equal(("Locked", 0), b));
        Assert.Empty(Popups(state));
        Assert.True(game.Probe.Map!.ScrollRect.Vertical);
        // Every button says which level it is, a locked one too (under its lock, in the small label).
        Assert.All(game.Probe.Map!.Buttons, b =>
        {
            // Of a button's two labels, those that are active are kept. The comparison with a
            // one-element list fails if both show, if neither does, or if the number is wrong.
            var shown = new[] { b.NumLevelText, b.LockedNumberText! }.Where(l => l.Owner.ActiveInHierarchy).ToArray();
            Assert.Equal([b.NumLevel.ToString()], shown.Select(l => l.Text));
        });
    }

    [Fact]
    public void A_new_player_plays_level_1_from_the_map_and_after_the_win_the_avatar_walks_to_level_2_once()
    {
        var game = WithEasyLevel1("Home");
        Press(game, "Play");
        game.Settle();
        Press(game, "Level1");
        game.Settle();
        Assert.Equal(["Popups/StartGamePopup"], Popups(game.State()));
        Press(game, "Play");
        game.Settle();
        game.Run("close");
        game.Settle();

        var playing = game.State();
        Assert.Equal("Game", playing.GetProperty("scene").GetString());
        Assert.Equal(1, playing.GetProperty("level").GetInt32());
        game.Chain((0, 2), (1, 2), (2, 2));
        game.Settle();
        Assert.Equal("Won", game.Probe.PlayState);
        Press(game, "Close");
        // A short wait and not a settle: settling would run on until the walk is over, and the
        // moment without an avatar position would be missed.
        game.Wait(0.8);

        var arriving = game.State();
        Assert.Equal("LevelMap", arriving.GetProperty("scene").GetString());
        Assert.Null(Avatar(arriving));
        // The flag is taken when the walk starts, so no later visit walks again.
        Assert.Equal(0, arriving.GetProperty("prefs").GetProperty("unlocked_next_level").GetInt32());
        game.Settle();

        var arrived = game.State();
        Assert.Equal(2, Avatar(arrived));
        Assert.Equal(2, MapOf(arrived).GetProperty("current").GetInt32());
        // The start popup for the next level opens by itself once the walk has ended.
        Assert.Equal(["Popups/StartGamePopup"], Popups(arrived));
        Assert.Equal("Played", Buttons(arrived)[0].State);
        Assert.Equal("Current", Buttons(arrived)[1].State);

        // The second visit to the map: the flag is 0 by now, so the avatar must stand on level 2
        // at once and no start popup may open, even after two more seconds.
        Press(game, "Close");
        Press(game, "Home");
        game.Settle();
        Press(game, "Play");
        game.Settle();
        game.Wait(2);
        var again = game.State();
        Assert.Equal(2, Avatar(again));
        Assert.Empty(Popups(again));
    }

    /// <summary>Level 1 entered from the map and decided by its one chain: won with 5 moves, lost with 1 and a goal out of reach.</summary>
    static TestGame PlayLevel1FromTheMap(bool win)
    {
        // The chain collects the three tiles of the bottom row. That meets a goal of 3, but falls
        // far short of 300 when the single move is spent.
        var goal = win ? 3 : 300;
        var game = TestGame.OnScene("LevelMap", prepare: g => g.AddLevelText(1, TextMap.ToLevelJson(EasyLevelMap, win ? 5 : 1,
            $$"""[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":{{goal}}}]""", null)));
        game.Settle();
        Press(game, "Level1");
        game.Settle();
        Press(game, "Play");
        game.Settle();
        game.Run("close");
        game.Settle();
        game.Chain((0, 2), (1, 2), (2, 2));
        game.Settle();
        // A level that ran out of moves first shows a Quit button; the lose popup is expected
        // after it has been pressed.
        if (!win)
        {
            Press(game, "Quit");
            game.Settle();
        }
        Assert.Equal([win ? "Popups/WinPopup" : "Popups/LosePopup"], Popups(game.State()));
        return game;
    }

    [Theory]
    [InlineData("close")]
    [InlineData("click Continue")]
    public void The_win_popup_left_by_its_continue_or_close_goes_to_the_map_where_the_avatar_walks_to_the_next_level(string leave)
    {
        var game = PlayLevel1FromTheMap(win: true);
        // Run takes a command as text, so one theory covers both the close command and a click on
        // the button.
        game.Run(leave);
        // The screen fades out before the map comes, and a settle on the decided level has nothing to wait for.
        game.Wait(0.8);
        game.Settle();

        var arrived = game.State();
        Assert.Equal("LevelMap", arrived.GetProperty("scene").GetString());
        Assert.Equal(2, Avatar(arrived));
        Assert.Equal(2, MapOf(arrived).GetProperty("current").GetInt32());
        Assert.Equal(["Popups/StartGamePopup"], Popups(arrived));
    }

    [Fact]
    public void The_lose_popup_left_by_its_map_button_goes_to_the_map_where_the_avatar_stays()
    {
        var game = PlayLevel1FromTheMap(win: false);
        // The lose popup's map button is also named Continue. No new level was unlocked, so the
        // avatar stays on 1 and no start popup opens.
        Press(game, "Continue");
        game.Wait(0.8);
        game.Settle();

        var back = game.State();
        Assert.Equal("LevelMap", back.GetProperty("scene").GetString());
        Assert.Equal(1, Avatar(back));
        Assert.Empty(Popups(back));
    }

    [Fact]
    public void With_no_lives_home_leads_to_the_map_and_a_level_button_opens_the_lives_popup_not_a_level()
    {
        var preferences = new InMemoryPreferences();
        // No due moment is stored with it, so the wait for a life starts at its full length and
        // none comes back during the few seconds played here.
        preferences.SetInt(PreferenceKeys.NumLives, 0);
        var game = TestGame.OnScene("Home", preferences);
        Press(game, "Play");
        game.Settle();
        Assert.Equal("LevelMap", game.State().GetProperty("scene").GetString());

        Press(game, "Level1");
        game.Settle();

        var state = game.State();
        Assert.Equal("LevelMap", state.GetProperty("scene").GetString());
        Assert.Equal(["Popups/BuyLivesPopup"], Popups(state));
        Assert.Equal(0, state.GetProperty("prefs").GetProperty("num_lives").GetInt32());
    }

    [Fact]
    public void After_the_last_level_is_won_the_map_stands_at_it_scrolls_and_offers_no_level_that_does_not_exist()
    {
        var preferences = new InMemoryPreferences();
        // The progress left by winning the last level: the next level is one past the end, and the
        // flag asks for a walk to it. The map has to hold both the current level and the avatar at
        // the last button.
        preferences.SetInt(PreferenceKeys.NextLevel, ShippedLevels + 1);
        preferences.SetInt(PreferenceKeys.UnlockedNextLevel, 1);
        preferences.SetInt(PreferenceKeys.LastSelectedLevel, ShippedLevels);
        var game = TestGame.OnScene("LevelMap", preferences);
        game.Wait(2);

        var state = game.State();
        Assert.Equal(ShippedLevels, MapOf(state).GetProperty("current").GetInt32());
        Assert.Equal(ShippedLevels, Avatar(state));
        Assert.Empty(Popups(state));
        // The last level counts as played too, so in this state no button is marked Current.
        Assert.All(Buttons(state), b => Assert.Equal("Played", b.State));
        Assert.True(game.Probe.Map!.ScrollRect.Vertical);
        var visible = MapOf(state).GetProperty("visible");
        // The visible range is a pair of first and last level, so index 1 is its upper end.
        Assert.Equal(ShippedLevels, visible[1].GetInt32());
    }

    [Fact]
    public void A_played_level_shows_its_stored_stars_a_missing_key_or_0_none_and_a_corrupt_value_at_most_three()
    {
        // With 6 as the next level, levels 1 to 5 are played. Level 1 shows its 2 stars, level 2
        // has no key and shows 0, level 3 shows its stored 0, level 4 has 7 cut to 3, and level 5
        // has -1 raised to 0. Level 6 is current and shows 0 although 3 is stored.
        var preferences = new InMemoryPreferences();
        preferences.SetInt(PreferenceKeys.NextLevel, 6);
        preferences.SetInt(PreferenceKeys.LevelStars(1), 2);
        preferences.SetInt(PreferenceKeys.LevelStars(3), 0);
        preferences.SetInt(PreferenceKeys.LevelStars(4), 7);
        preferences.SetInt(PreferenceKeys.LevelStars(5), -1);
        preferences.SetInt(PreferenceKeys.LevelStars(6), 3);
        var game = TestGame.OnScene("LevelMap", preferences);

        var buttons = Buttons(game.State());
        Assert.Equal([("Played", 2), ("Played", 0), ("Played", 0), ("Played", 3), ("Played", 0), ("Current", 0), ("Locked", 0)], buttons[..7]);
    }

    [Theory]
    [InlineData(720, 1280, 1)]
    [InlineData(720, 1280, 60)]
    [InlineData(720, 1280, 30)]
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, 60)]
    [InlineData(1280, 720, 31)]
    [InlineData(400, 1400, 1)]
    [InlineData(400, 1400, 60)]
    [InlineData(400, 1400, 12)]
    public void The_map_opens_scrolled_to_the_current_level_and_never_past_either_end(int width, int height, int current)
    {
        // Keeps the cases valid for any number of shipped levels: with 40 of them, the case for 60
        // tests level 40.
        var level = Math.Min(current, ShippedLevels);
        var preferences = new InMemoryPreferences();
        preferences.SetInt(PreferenceKeys.NextLevel, level);
        var game = TestGame.OnScene("LevelMap", preferences, width: width, height: height);
        // Two frames and no settle, because the map must open at the right place and not travel
        // there.
        game.Frames(2);

        var map = game.Probe.Map!;
        var content = map.ScrollView;
        var view = map.ScrollRect.Viewport.Rect;
        // Measured from the last level's end: 0 shows the last level, and the content height less
        // the view height shows level 1. For a content of 5000 and a view of 1280 the range is 0
        // to 3720. Content shorter than the view leaves 0 as the one valid position, hence the
        // Max.
        var scrolled = -content.AnchoredPosition.Y;
        Assert.InRange(scrolled, 0f, Math.Max(0f, content.SizeDelta.Y - view.Height) + 0.01f);
        var (first, last) = map.VisibleLevels();
        Assert.InRange(level, first, last);
        if (level == 1) Assert.Equal(Math.Max(0f, content.SizeDelta.Y - view.Height), scrolled, 0.01f);
        if (level == ShippedLevels) Assert.Equal(0f, scrolled, 0.01f);
    }

    [Fact]
    public void The_level_plays_the_colour_order_its_start_popup_chose_and_showed()
    {
        // The fixed seed makes the order chosen by the popup the same on each run.
        var game = TestGame.OnScene("LevelMap", seed: 5);
        Press(game, "Level1");
        game.Settle();
        var popup = game.Probe.Map!.TopPopup as StartGamePopup;
        Assert.NotNull(popup);
        // Copied as text while the popup is open, since pressing Play leaves the map for the game
        // scene.
        var shown = popup.ColorOrder.Select(c => c.ToString()).ToArray();

        Press(game, "Play");
        game.Settle();

        var state = game.State();
        Assert.Equal("Game", state.GetProperty("scene").GetString());
        Assert.Equal(shown, state.GetProperty("colors").EnumerateArray().Select(c => c.GetString()!).ToArray());
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Close")]
    public void Answering_no_to_the_reset_question_keeps_the_progress_and_the_settings_open(string answer)
    {
        var preferences = new InMemoryPreferences();
        preferences.SetInt(PreferenceKeys.NextLevel, 7);
        preferences.SetInt(PreferenceKeys.LevelStars(3), 2);
        var game = TestGame.OnScene("Home", preferences);
        Press(game, "Settings");
        game.Settle();
        Press(game, "Reset");
        game.Settle();

        // The settings popup has a Close button as well, so finding it still open below also shows
        // that the press reached the question on top.
        Press(game, answer);
        game.Settle();

        Assert.Equal(["Popups/SettingsPopup"], Popups(game.State()));
        Assert.Equal(7, preferences.GetInt(PreferenceKeys.NextLevel));
        Assert.Equal(2, preferences.GetInt(PreferenceKeys.LevelStars(3)));
    }

    [Fact]
    public void Reset_asks_first_then_clears_every_levels_stars_and_progress_and_keeps_coins_lives_scores_and_sound()
    {
        // Puts a value under the keys that a reset must clear and under those it must keep, so
        // that both sides can be told apart afterwards. Lives are left at their default.
        var preferences = new InMemoryPreferences();
        preferences.SetInt(PreferenceKeys.NextLevel, 45);
        preferences.SetInt(PreferenceKeys.LastSelectedLevel, 44);
        preferences.SetInt(PreferenceKeys.UnlockedNextLevel, 1);
        preferences.SetInt(PreferenceKeys.LevelStars(3), 2);
        preferences.SetInt(PreferenceKeys.LevelStars(44), 3);
        preferences.SetInt(PreferenceKeys.LevelScore(44), 9000);
        preferences.SetInt(PreferenceKeys.NumCoins, 77);
        preferences.SetInt(PreferenceKeys.SoundEnabled, 0);
        var game = TestGame.OnScene("Home", preferences);

        Press(game, "Settings");
        game.Settle();
        Press(game, "Reset");
        game.Settle();
        Assert.Equal(["Popups/SettingsPopup", "Popups/ConfirmationPopup"], Popups(game.State()));
        // Opening the question must not change anything yet; the progress goes when Accept is
        // pressed.
        Assert.Equal(45, preferences.GetInt(PreferenceKeys.NextLevel));

        Press(game, "Accept");
        game.Settle();

        // A next level of 0 is treated as level 1 by the map, as the Current button at the end
        // shows.
        Assert.Equal(0, preferences.GetInt(PreferenceKeys.NextLevel));
        Assert.Equal(0, preferences.GetInt(PreferenceKeys.LastSelectedLevel));
        // Searches by key prefix, so stars left behind for any level are found, not just those of
        // levels 3 and 44.
        Assert.DoesNotContain(preferences.GetAllEntries(), e => e.Key.StartsWith("level_stars_", StringComparison.Ordinal));
        Assert.Equal(9000, preferences.GetInt(PreferenceKeys.LevelScore(44)));
        Assert.Equal(77, preferences.GetInt(PreferenceKeys.NumCoins));
        Assert.Equal(0, preferences.GetInt(PreferenceKeys.SoundEnabled));
        Assert.Equal(["Popups/SettingsPopup"], Popups(game.State()));

        Press(game, "Close");
        Press(game, "Play");
        game.Settle();
        // The unlock flag was 1 before the reset. Had it survived, a walk could start here and
        // show as a missing avatar position or an open start popup.
        game.Wait(2);
        var map = game.State();
        Assert.Equal(1, Avatar(map));
        Assert.Empty(Popups(map));
        Assert.Equal(("Current", 0), Buttons(map)[0]);
        Assert.All(Buttons(map).Skip(1), b => Assert.Equal("Locked", b.State));
    }

    [Theory]
    [InlineData("Music", PreferenceKeys.MusicEnabled)]
    [InlineData("Sound", PreferenceKeys.SoundEnabled)]
    public void A_home_switch_turns_off_from_a_missing_key_and_back_on_writing_0_then_1(string button, string key)
    {
        var preferences = new InMemoryPreferences();
        var game = TestGame.OnScene("Home", preferences);
        // Deleted after the scene has opened, so the key is missing at the press even if the start
        // wrote it. A missing key counts as on, which is why the first press stores 0.
        preferences.DeleteKey(key);

        Press(game, button);
        game.Wait(0.6);
        // With -1 as the default, a press that wrote nothing cannot pass for a stored 0.
        Assert.Equal(0, preferences.GetInt(key, -1));
        Press(game, button);
        game.Wait(0.6);
        Assert.Equal(1, preferences.GetInt(key, -1));
    }

    [Fact]
    public void The_avatar_bobs_by_the_running_time_so_uneven_frames_bring_it_back_where_even_ones_do()
    {
        var game = TestGame.OnScene("LevelMap");
        var avatar = game.Probe.Map!.Avatar;
        var start = avatar.Transform.LocalPosition;
        // Whatever the frames, a whole bob (pi seconds) later it is where it started.
        var uneven = new[] { 0.1f, 0.003f, 0.05f, 0.016f, 0.033f, 0.0071f };
        var elapsed = 0.0;
        // Stops before the frame that would go beyond pi. One pass through the six lengths takes
        // 0.2091 s, so 15 passes reach 3.1365 s and the next frame of 0.1 s would be too long.
        for (var i = 0; elapsed + uneven[i % uneven.Length] <= Math.PI; i++)
        {
            game.Game.Frame(uneven[i % uneven.Length]);
            elapsed += uneven[i % uneven.Length];
        }
        // The remainder, about 0.005 s, brings the total to one whole bob.
        game.Game.Frame((float)(Math.PI - elapsed));
        Assert.Equal(start.Y, avatar.Transform.LocalPosition.Y, 0.05f);
    }
}
