/*
 * Checks what follows a move search on a small board. A found move fills SuggestIndexes and arms a
 * hint that shows after five idle seconds; no move raises a SwapTileEvent, which locks input and
 * reshuffles two seconds later, until too many failed reshuffles lose the level. The tests build a
 * ChainFixture from a text map, usually ask for a search, then step frames or seconds, as the
 * timers run on stepped time. Results are read from the state, the input holds, the active markers
 * and the number of pending events.
 */
using TileChain.Game.Session;
using TileChain.Game.Board.Moves;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Tests.Game.Input;

namespace TileChain.Tests.Game.Moves;

public sealed class HintAndReshuffleTests
{
    // Two tiles of each colour: no arrangement of it ever holds a move.
    const string HopelessBoard = "r g b\nr g b";

    [Fact]
    public void A_found_move_shows_its_whole_group_after_five_idle_seconds()
    {
        var game = new ChainFixture("r r r r\ng b g b");
        // Starts above zero so that the reset to 0 by a found move can be seen.
        game.State.SwapCount = 2;
        game.AskForSearch();

        Assert.Equal([0, 1, 2, 3], game.State.SuggestIndexes);
        Assert.Equal(0, game.State.SwapCount);
        // The hint is due at 5 s: still hidden at 4.8 s, shown at 5.1 s.
        game.Board.StepSeconds(4.8f);
        Assert.False(game.Input.IsSuggestShowing);
        game.Board.StepSeconds(0.3f);
        Assert.True(game.Input.IsSuggestShowing);
        Assert.Equal(4, game.ActiveMarkers());
    }

    [Fact]
    public void A_short_release_restarts_the_hint_timer_instead_of_adding_one()
    {
        var game = new ChainFixture("s r r r\ng b g b");
        game.AskForSearch();
        game.Board.StepSeconds(3f);
        // A press on a stone picks nothing; its release is still a short release.
        game.Press(0, 0);
        // Comes 3 s after the search, so the hint moves from 5 s to 8 s after it.
        game.Release();

        // 5.5 s after the search but only 2.5 s after the release: a first timer left running
        // would have shown the hint by now.
        game.Board.StepSeconds(2.5f);
        Assert.False(game.Input.IsSuggestShowing);
        game.Board.StepSeconds(2.6f);
        Assert.True(game.Input.IsSuggestShowing);
        Assert.Equal(3, game.ActiveMarkers());
    }

    [Fact]
    public void A_press_on_a_tile_takes_away_the_shown_hint_and_the_timer_a_short_release_armed_meanwhile()
    {
        var game = new ChainFixture("s r r r\ng b g b");
        game.AskForSearch();
        game.Board.StepSeconds(5.1f);
        Assert.True(game.Input.IsSuggestShowing);
        // A press on the stone picks nothing, so the hint stays; its release arms a new timer.
        game.Press(0, 0);
        game.Release();

        // This cell holds a blue tile outside the hinted group; picking up any tile is enough to
        // clear the hint.
        game.Press(1, 1);

        Assert.False(game.Input.IsSuggestShowing);
        Assert.False(game.State.SuggestSequence is { IsActive: true }, "no hint may be pending while a chain is held");
    }

    [Fact]
    public void A_two_tile_release_arms_the_hint_and_destroys_nothing()
    {
        var game = new ChainFixture("r r g\nr b g");
        // Filled by hand because no search is run here; 0, 1 and 3 are the three red cells.
        game.State.SuggestIndexes.AddRange([0, 1, 3]);
        // Two tiles are fewer than a match needs, so the release must leave them in place and
        // start no gravity.
        game.Drag((0, 0), (1, 0));
        game.Release();

        Assert.True(game.World.Exists(game.At(0, 0)));
        Assert.Equal(0, game.Board.Count<ApplyGravityData>());
        game.Board.StepSeconds(5.05f);
        Assert.True(game.Input.IsSuggestShowing);
    }

    [Fact]
    public void Showing_the_hint_again_replaces_it()
    {
        var game = new ChainFixture("r r r\ng b g");
        game.AskForSearch();
        // Shown directly, without waiting for the timer. The second call must leave three markers,
        // not six.
        game.Input.DisplaySuggetion(game.State.SuggestIndexes);
        game.Input.DisplaySuggetion(game.State.SuggestIndexes);
        Assert.Equal(3, game.ActiveMarkers());
        game.Input.DestroySuggetion();
        Assert.Equal(0, game.ActiveMarkers());
    }

    [Fact]
    public void The_hint_stays_away_while_a_chain_is_held_or_input_is_locked()
    {
        var game = new ChainFixture("r r r\ng b g");
        game.AskForSearch();
        // A drag over one cell presses it and holds a chain of one tile.
        game.Drag((1, 1));
        game.Input.DisplaySuggetion(game.State.SuggestIndexes);
        Assert.False(game.Input.IsSuggestShowing);
        game.Release();
        // The chain is gone by now, so only this hold can keep the hint away.
        game.Session.Input.Take(InputHold.Pause);
        game.Input.DisplaySuggetion(game.State.SuggestIndexes);
        Assert.False(game.Input.IsSuggestShowing);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void During_a_tutorial_or_after_a_win_a_found_move_arms_nothing(bool tutorial, bool won)
    {
        var game = new ChainFixture("r r r\ng b g");
        game.State.IsTutorial = tutorial;
        game.State.IsPlayerWon = won;
        game.State.SwapCount = 2;
        game.AskForSearch();
        // A found move would normally set the count to 0 and fill the list; both staying as they
        // were shows the result was ignored.
        Assert.Equal(2, game.State.SwapCount);
        Assert.Empty(game.State.SuggestIndexes);
    }

    [Fact]
    public void No_move_locks_input_and_reshuffles_two_seconds_later()
    {
        var game = new ChainFixture(HopelessBoard);
        game.AskForSearch();
        // The search only raises the event; the frame after it handles the event and takes the
        // lock.
        Assert.Equal(1, game.Board.Count<SwapTileEvent>());
        game.Board.Frames(1);

        Assert.True(game.State.IsSwapping);
        Assert.True(game.Input.IsInputLocked);
        // Just short of the two seconds. The loop below then stops on the very frame of the
        // reshuffle, before later frames can change its state.
        game.Board.StepSeconds(1.9f);
        Assert.Equal(0, game.State.SwapCount);
        while (game.State.SwapCount == 0) game.Board.Frames(1);

        // The frame of the reshuffle: the board still hopeless, the search is asked again; input stays locked
        // while the tiles slide to their new cells.
        Assert.False(game.State.IsSwapping);
        Assert.True(game.Input.IsInputLocked);
        Assert.Equal(1, game.Board.Count<SwapTileEvent>());
    }

    [Fact]
    public void A_reshuffle_gives_input_back_once_its_tiles_have_slid_and_a_second_one_keeps_the_first_ones_lock_state()
    {
        var game = new ChainFixture(HopelessBoard);
        game.AskForSearch();
        game.Board.Frames(1);
        while (game.State.SwapCount < GameplayConstants.GameOverSwapCount) game.Board.Frames(1);
        // The slide lasts MoveSeconds; the extra 0.1 s allows for the frame on which it ends.
        game.Board.StepSeconds(BoardReshuffle.MoveSeconds + 0.1f);

        // Three reshuffles on a hopeless board, each starting while the last one's lock was still out: the lock
        // is the state from before the first one, so the board is not locked for good.
        Assert.False(game.Input.IsInputLocked);
    }

    [Fact]
    public void The_reshuffle_gives_back_only_its_own_hold()
    {
        var game = new ChainFixture(HopelessBoard);
        // Taken before the search, so input has a second reason to be locked. If the reshuffle
        // cleared the whole lock instead of its own hold, the board would open while this one is
        // still out.
        game.Session.Input.Take(InputHold.Fall);
        game.AskForSearch();
        game.Board.StepSeconds(2.2f);
        Assert.Equal(1, game.State.SwapCount);
        Assert.True(game.Input.IsInputLocked);
    }

    [Fact]
    public void Three_failed_reshuffles_lose_the_level_once()
    {
        var game = new ChainFixture(HopelessBoard);
        game.AskForSearch();
        // Long enough for all the two-second waits to run out one after another.
        game.Board.StepSeconds(10f);

        // The attempt that finds the limit passed is counted too, so the total ends one above it.
        Assert.Equal(GameplayConstants.GameOverSwapCount + 1, game.State.SwapCount);
        Assert.Equal(1, game.Board.Count<GravityFinishedEvent>());
        // The end-of-move check searches once more after the loss: nothing more may follow.
        game.AskForSearch();
        game.Board.StepSeconds(3f);
        Assert.Equal(0, game.Board.Count<SwapTileEvent>());
        Assert.Equal(1, game.Board.Count<GravityFinishedEvent>());
        Assert.False(game.State.IsSwapping);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void A_level_with_its_verdict_is_never_reshuffled(bool won, int movesLeft)
    {
        // The board has no move, so only the win or the lack of moves left can stop the reshuffle.
        var game = new ChainFixture(HopelessBoard, moves: movesLeft);
        game.State.IsPlayerWon = won;
        game.AskForSearch();
        game.Board.Frames(1);
        // IsSwapping matters as well as the event count: after one frame the event could have been
        // handled, and then the flag would be set.
        Assert.Equal(0, game.Board.Count<SwapTileEvent>());
        Assert.False(game.State.IsSwapping);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    public void The_reshuffle_keeps_the_colours_and_leaves_everything_else_in_place(ulong seed)
    {
        var game = new ChainFixture("r g b s\n# r cake g\nb g r .\nr k g b", seed);
        var levels = game.Board.Levels;
        var before = Snapshot(game);

        // Called directly, which skips the search and the two-second wait; the same seed gives the
        // same shuffle on each run.
        BoardReshuffle.Swap(game.World, game.Session.Board, new SeededRandom(seed));
        // Lets the slide finish, since the world positions below are compared with the final cell
        // positions.
        game.Board.StepSeconds(0.4f);

        var after = Snapshot(game);
        // Sorted because the order is meant to change; equal sorted lists mean that each colour
        // keeps its number of tiles.
        Assert.Equal(before.Colours.Order(), after.Colours.Order());
        Assert.Equal(before.Fixed, after.Fixed);
        // A moved tile is recorded in several places: its slot in TileEntities, its TilePosition,
        // its WorldPosition and its scene object in TileGos. All must agree on the cell, or
        // drawing and picking would see different boards.
        for (var i = 0; i < levels.TileEntities.Length; i++)
        {
            var e = levels.TileEntities[i];
            if (!game.World.Has<TileData>(e)) continue;
            var p = game.World.Get<TilePosition>(e);
            Assert.Equal(i, p.X + p.Y * levels.Width);
            Assert.Equal(levels.TilePositions[i], game.World.Get<WorldPosition>(e).Value);
            Assert.Same(game.World.GetSceneObject(e), levels.TileGos[i]);
            Assert.Equal(levels.TilePositions[i], levels.TileGos[i]!.Transform.Position);
        }
    }

    /// <summary>
    /// Splits the board into the colours, which may move, and the other cells, kept as index and
    /// entity so that a swap between two of them would also be noticed.
    /// </summary>
    static (List<ColorTileType> Colours, List<(int, Entity)> Fixed) Snapshot(ChainFixture game)
    {
        var colours = new List<ColorTileType>();
        var fixedCells = new List<(int, Entity)>();
        var tiles = game.Board.Levels.TileEntities;
        for (var i = 0; i < tiles.Length; i++)
        {
            if (game.World.TryGet<TileData>(tiles[i], out var data)) colours.Add(data.Type);
            else fixedCells.Add((i, tiles[i]));
        }
        return (colours, fixedCells);
    }
}
