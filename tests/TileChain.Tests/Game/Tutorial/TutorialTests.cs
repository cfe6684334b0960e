/*
 * Runs tutorials inside a full game and follows them through the dumped state, the tile colours
 * and the hand objects in the scene graph. A tutorial waits at step 0, shows its cells from step
 * 1, and may go on to step 2 after a powerup was used; when it ends, the state holds null and the
 * board is white again. The tests cover the ways to get there: finishing, pressing early,
 * restarting, aiming elsewhere, or putting the powerup away. Small text boards and scripts supply
 * the levels, and the last test uses shipped files.
 */
using System.Numerics;
using System.Text.Json;
using TileChain.Game.Board;
using TileChain.Game.Board.Input;
using TileChain.Game.Layouts;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Tutorial;
using TileChain.Game.Layouts.Popups;
using TileChain.Platform.Input;
using TileChain.Platform.Ui;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Tutorial;

/// <summary>A level's tutorial from its start to its end, through the chain input, the powerups and a restart.</summary>
public sealed class TutorialTests
{
    // Four reds the hand walks: (0,0), (1,0), (2,0) and, diagonally, (3,1); the red at (3,3) cannot be reached.
    const string MoveBoard = "r r r g\ng b y r\nb y g y\ny g b r";
    /// <summary>
    /// Cells are numbered row by row on a board 4 wide, so 7 is column 3 of row 1.
    /// </summary>
    const string MoveScript = """{"TutorialType":"Move","IdxList":[0,1,2,7],"Text":"Chain the reds."}""";

    // Crushing the red at (0,1) drops the blue above it onto the two blues below; the yellows are the start's move.
    const string CrusherBoard = "b g r y\nr y g y\nb g r y\nb r g p";
    /// <summary>
    /// Cell 4 is the red at (0,1). Column 0 reads blue, red, blue, blue from the top, so once the
    /// red is gone, cells 4, 8 and 12 are blue.
    /// </summary>
    const string CrusherScript = """{"TutorialType":"Crusher","IdxList":[4],"IdxStep2":[4,8,12]}""";

    /// <summary>
    /// Turns a JSON null into a C# null, so that callers can use Assert.Null; a JsonElement holding
    /// null would not count as one.
    /// </summary>
    static JsonElement? Tutorial(TestGame game)
    {
        var tutorial = game.State().GetProperty("tutorial");
        return tutorial.ValueKind == JsonValueKind.Null ? null : tutorial;
    }

    static TutorialSystem System(TestGame game) => game.World.GetSystem<TutorialSystem>();

    /// <summary>
    /// The tint of the tile in a cell, white when it is not greyed. The cell must hold a tile.
    /// </summary>
    static Color ColorAt(TestGame game, int cell) =>
        game.World.GetSystem<LevelCreationSystem>().TileGos[cell]!.GetBehaviour<SpriteRenderer>()!.Color;

    /// <summary>
    /// Looks only at roots and skips destroyed ones, which may still be listed.
    /// </summary>
    static int Hands(TestGame game) => game.Game.Host.Graph.Roots.Count(r => !r.IsDestroyed && r.GetBehaviour<HandTap>() is not null);

    [Fact]
    public void A_level_without_a_tutorial_sets_no_flag_and_shows_nothing()
    {
        var game = TestGame.FromMap(MoveBoard);
        // Longer than the two and a half seconds a tutorial takes to start, so a late one would be
        // seen too.
        game.Wait(3);
        Assert.Null(Tutorial(game));
        Assert.False(game.Probe.Session!.State.IsTutorial);
        Assert.Equal(0, Hands(game));
        // The hint is armed as on any board.
        Assert.NotEqual(JsonValueKind.Null, game.State().GetProperty("hint").ValueKind);
    }

    [Fact]
    public void A_chain_tutorial_greys_the_board_shows_its_cells_and_ends_on_the_first_press()
    {
        // The game comes back with the goals popup closed and the start's wait over, so step 1 can
        // be read without waiting.
        var game = TestGame.FromMap(MoveBoard, tutorialJson: MoveScript);
        var tutorial = Tutorial(game)!.Value;
        Assert.Equal("Move", tutorial.GetProperty("type").GetString());
        Assert.Equal(1, tutorial.GetProperty("step").GetInt32());
        Assert.True(tutorial.GetProperty("hand").GetBoolean());
        // The raw text is compared, so the order of the path counts as well; each pair is column,
        // then row.
        Assert.Equal("[[0,0],[1,0],[2,0],[3,1]]", tutorial.GetProperty("cells").GetRawText());
        Assert.Equal(Color.White, ColorAt(game, 0));
        Assert.Equal(Color.White, ColorAt(game, 7));
        // Cell 15 is the red at (3,3). It has the right colour but is not on the path, so it must
        // be greyed.
        Assert.NotEqual(Color.White, ColorAt(game, 15));
        Assert.True(game.World.GetSystem<PlayerInputSystem>().IsSuggestShowing);
        Assert.Equal("Chain the reds.", game.Game.Host.Graph.FindObjectOfType<TutorialCaption>()!.Text);

        game.Chain((0, 0), (1, 0), (2, 0), (3, 1));
        game.Settle();
        Assert.Null(Tutorial(game));
        Assert.Equal(0, Hands(game));
        Assert.Equal(Color.White, ColorAt(game, 15));
        // The caption object stays in the graph after the tutorial; only its visibility changes.
        Assert.False(game.Game.Host.Graph.FindObjectOfType<TutorialCaption>()!.IsShown);
    }

    // The three reds of the third row: low on the board, so the line goes on its top edge.
    const string LowBoard = "g b y r\nb y g y\nr r r g\ny g b y";
    const string LowScript = """{"TutorialType":"Move","IdxList":[8,9,10],"Text":"Chain the reds."}""";

    [Theory]
    // Standing up, the line goes between the top bar and the cells wherever the tutorial's cells are.
    [InlineData(720, 1280, true, false)]
    [InlineData(720, 1280, false, false)]
    // Lying down, it goes in the side column.
    [InlineData(1280, 720, true, true)]
    public void The_level_name_steps_aside_only_while_the_line_stands_above_the_cells(int width, int height, bool cellsLow, bool labelShown)
    {
        var game = TestGame.FromMap(cellsLow ? LowBoard : MoveBoard, tutorialJson: cellsLow ? LowScript : MoveScript);
        var renderer = (NullRenderer)game.Game.Host.Renderer;
        // The screen is resized with the tutorial already showing, and the two frames let the
        // layout follow.
        renderer.ScreenWidth = width;
        renderer.ScreenHeight = height;
        game.Frames(2);
        var label = game.Game.Host.Graph.FindObjectOfType<GameScreenLayoutFit>()!.LevelLabel!;
        Assert.True(game.Game.Host.Graph.FindObjectOfType<TutorialCaption>()!.IsShown);
        Assert.Equal(labelShown, label.ActiveSelf);

        // The chain has to fit the chosen board. Its end must bring the level name back in both
        // orientations.
        if (cellsLow) game.Chain((0, 2), (1, 2), (2, 2));
        else game.Chain((0, 0), (1, 0), (2, 0), (3, 1));
        game.Settle();
        Assert.Null(Tutorial(game));
        Assert.True(label.ActiveSelf);
    }

    [Fact]
    public void A_path_of_four_cells_loops_the_hand_every_two_seconds()
    {
        var game = TestGame.FromMap(MoveBoard, tutorialJson: MoveScript);
        var hand = game.Game.Host.Graph.FindObjectOfType<HandTap>()!.Owner.Transform;
        var start = hand.Position;
        // Two runs of 60 frames make up the two-second loop. The position halfway is checked as
        // well, because a hand that never moved would also be back at its start.
        game.Frames(60);
        var halfway = hand.Position;
        game.Frames(60);
        Assert.True(Vector3.Distance(start, hand.Position) < 1e-3f, $"{start} then {hand.Position}");
        Assert.True(Vector3.Distance(start, halfway) > 0.5f);
    }

    [Fact]
    public void A_press_during_the_first_two_and_a_half_seconds_stops_the_start()
    {
        // The goals popup is left open so that the test itself decides when the start's wait
        // begins.
        var game = TestGame.FromMap(MoveBoard, tutorialJson: MoveScript, closeGoalsPopup: false);
        game.Run("close\nwait 0.5");
        // Step 0 means the tutorial is pending: present in the state, but with nothing shown yet.
        Assert.Equal(0, Tutorial(game)!.Value.GetProperty("step").GetInt32());
        // The tap comes about half a second in, and the wait then runs past the moment the
        // tutorial would have started.
        game.Run("tap 3 3\nwait 3");
        Assert.Null(Tutorial(game));
        Assert.Equal(0, Hands(game));
        Assert.Equal(Color.White, ColorAt(game, 15));
    }

    [Fact]
    public void A_restart_removes_the_hand_and_the_greying_and_does_not_start_the_tutorial_again()
    {
        var game = TestGame.FromMap(MoveBoard, tutorialJson: MoveScript);
        Assert.Equal(1, Hands(game));
        game.Game.Host.Graph.FindObjectOfType<GameScreen>()!.RestartGame();
        // Long enough for a second start to become visible if the restart had set one off.
        game.Wait(3);
        Assert.Null(Tutorial(game));
        Assert.Equal(0, Hands(game));
        for (var cell = 0; cell < 16; cell++) Assert.Equal(Color.White, ColorAt(game, cell));
    }

    [Fact]
    public void A_broken_tutorial_file_leaves_the_level_as_if_it_had_none()
    {
        // The empty list makes the parser refuse the file. The level must still load, with its
        // hint armed as usual.
        var game = TestGame.FromMap(MoveBoard, tutorialJson: """{"TutorialType":"Move","IdxList":[]}""");
        game.Wait(1);
        Assert.Null(Tutorial(game));
        Assert.False(game.Probe.Session!.State.IsTutorial);
        Assert.NotEqual(JsonValueKind.Null, game.State().GetProperty("hint").ValueKind);
    }

    [Fact]
    public void A_crusher_aimed_away_from_the_hand_ends_the_tutorial_instead_of_showing_a_chain_that_is_none()
    {
        var game = TestGame.FromMap(CrusherBoard, powerups: true, tutorialJson: CrusherScript);
        game.Frames(2);
        // Using the popup's button arms the crusher, so the next tap on the board picks its
        // target.
        game.Run("click Use\nwait 0.5");
        // The purple in the corner, not the red the hand shows: the second step's cells keep red, blue, blue.
        game.Run("tap 3 3");
        game.Settle();

        Assert.Null(Tutorial(game));
        Assert.Equal(0, Hands(game));
        for (var cell = 0; cell < 16; cell++) Assert.Equal(Color.White, ColorAt(game, cell));
        // The use taught the crusher all the same.
        Assert.Equal(1, game.Preferences.GetInt(GameplayConstants.CrusherTutorialPrefKey));
    }

    [Fact]
    public void A_press_on_the_word_under_the_powerups_picture_uses_it_as_a_press_on_the_picture_does()
    {
        var game = TestGame.FromMap(CrusherBoard, powerups: true, tutorialJson: CrusherScript);
        game.Frames(2);
        var button = game.Game.Host.Graph.FindObjectOfType<PowerTutorialPopup>()!.Owner.Transform.Find(PowerTutorialPopupLayout.UseButtonName)!;
        // The tap is sent to the input device at the centre of the word, so it lands on the
        // caption and not on the picture.
        var word = RectTransform.Of(button.Find("Caption")!.Owner);
        ((ScriptedInputDevice)game.Game.Host.InputDevice).Tap(word.LocalToScreen(word.Rect.Center));
        game.Run("wait 0.5");
        Assert.Equal("Crusher", game.State().GetProperty("armed").GetString());
    }

    [Fact]
    public void The_crusher_tutorial_gives_its_unit_points_at_the_target_and_after_the_fall_shows_the_chain_it_made()
    {
        var game = TestGame.FromMap(CrusherBoard, powerups: true, tutorialJson: CrusherScript);
        // The popup opens a frame after the start's wait, once its layout has loaded.
        game.Frames(2);
        Assert.Contains("Popups/CrusherTutorialPopup", game.State().GetProperty("popups").EnumerateArray().Select(p => p.GetString()));
        // While the popup is open the tutorial is still at step 0; Use moves it on to step 1.
        Assert.Equal(0, Tutorial(game)!.Value.GetProperty("step").GetInt32());

        game.Run("click Use\nwait 0.5");
        var state = game.State();
        Assert.Equal("Crusher", state.GetProperty("armed").GetString());
        Assert.Equal(1, state.GetProperty("tutorial").GetProperty("step").GetInt32());
        Assert.True(state.GetProperty("tutorial").GetProperty("hand").GetBoolean());
        // Armed first, then shown: the target stays animated while the powerup holds the input.
        Assert.True(game.World.GetSystem<PlayerInputSystem>().IsSuggestShowing);
        // Arming alone does not count as taught. The key is written once the crusher has been used
        // on a tile.
        Assert.False(game.Preferences.HasKey(GameplayConstants.CrusherTutorialPrefKey));

        game.Run("tap 0 1");
        game.Settle();
        state = game.State();
        var tutorial = state.GetProperty("tutorial");
        // Step 2 begins after the fall, when the cells really hold the blue chain; it shows the
        // cells without a hand.
        Assert.Equal(2, tutorial.GetProperty("step").GetInt32());
        Assert.False(tutorial.GetProperty("hand").GetBoolean());
        Assert.Equal("[[0,1],[0,2],[0,3]]", tutorial.GetProperty("cells").GetRawText());
        Assert.Equal(0, Hands(game));
        Assert.Equal(1, game.Preferences.GetInt(GameplayConstants.CrusherTutorialPrefKey));
        // The stock is the same 5 as when the crusher is put away unused, so both endings leave
        // the same amount.
        Assert.Equal(5, state.GetProperty("powerups")[0].GetProperty("stock").GetInt32());

        game.Chain((0, 1), (0, 2), (0, 3));
        game.Settle();
        Assert.Null(Tutorial(game));
    }

    [Fact]
    public void A_taught_powerup_shows_no_popup_and_no_hand_the_second_time()
    {
        var preferences = new InMemoryPreferences();
        // The key is set before the game starts, as if an earlier game had taught the crusher.
        preferences.SetInt(GameplayConstants.CrusherTutorialPrefKey, 1);
        var game = TestGame.FromMap(CrusherBoard, powerups: true, tutorialJson: CrusherScript, preferences: preferences);
        game.Wait(3);
        Assert.Null(Tutorial(game));
        Assert.Empty(game.State().GetProperty("popups").EnumerateArray());
        Assert.False(game.Probe.Session!.State.IsTutorial);
    }

    [Fact]
    public void Putting_the_tutorials_powerup_away_unused_ends_the_tutorial_untaught_and_gives_nothing_back()
    {
        var game = TestGame.FromMap(CrusherBoard, powerups: true, tutorialJson: CrusherScript);
        // Clicking the crusher's own button while it is armed puts it away again.
        game.Run("frames 2\nclick Use\nwait 0.5\nclick Crusher\nwait 0.5");
        var state = game.State();
        Assert.Equal(JsonValueKind.Null, state.GetProperty("armed").ValueKind);
        Assert.Null(Tutorial(game));
        Assert.Equal(0, Hands(game));
        Assert.Equal(5, state.GetProperty("powerups")[0].GetProperty("stock").GetInt32());
        // With no key written, the crusher still counts as untaught.
        Assert.False(game.Preferences.HasKey(GameplayConstants.CrusherTutorialPrefKey));
    }

    [Fact]
    public void A_tutorial_belongs_to_the_folder_its_level_came_from()
    {
        var dir = Directory.CreateTempSubdirectory("tilechain-tutorial-").FullName;
        try
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
            Directory.CreateDirectory(Path.Combine(dir, "Levels"));
            // Only the level is copied at first, so the folder has a level 4 but no tutorial for
            // it.
            File.Copy(Path.Combine(shipped, "Levels", "4.json"), Path.Combine(dir, "Levels", "4.json"));

            // Level 4 now comes from the folder, which has no tutorial: the shipped one does not land on it.
            var game = TestGame.FromLevel(4, assetsDir: dir);
            game.Wait(1);
            Assert.Null(Tutorial(game));

            // Level 5 still comes from the shipped folder, with its shipped tutorial.
            Assert.NotNull(TestGame.FromLevel(5, assetsDir: dir) is var five ? Tutorial(five) : null);

            // With its own tutorial beside the level, the same folder now teaches the crusher.
            Directory.CreateDirectory(Path.Combine(dir, "Tutorials"));
            File.Copy(Path.Combine(shipped, "Tutorials", "4.json"), Path.Combine(dir, "Tutorials", "4.json"));
            var withOwn = TestGame.FromLevel(4, assetsDir: dir);
            Assert.Equal("Crusher", Tutorial(withOwn)!.Value.GetProperty("type").GetString());
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
