/*
 * Checks how a drag becomes a chain and what releasing that chain sets in motion. The first tests
 * draw paths on small text maps and compare the selected cells, covering growth, shrinking,
 * refused jumps and points between cell centres. Later ones release the chain and read the events
 * and components it leaves, such as ApplyGravityData and the queued boosters. Maps list cells
 * separated by spaces and rows by line breaks, with x to the right and y downwards from the top
 * left.
 */
using TileChain.Game.Session;
using TileChain.Game.Board.Input;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Game.Input;

public sealed class ChainInputTests
{
    /// <summary>
    /// Holds the reason, the map, the cells dragged over and the chain expected. In the older-tile
    /// case the chain is (0, 0), (1, 0), (1, 1), so returning to (0, 0) reaches neither a new tile
    /// nor the second-to-last one, and nothing changes.
    /// </summary>
    public static TheoryData<string, string, (int, int)[], (int, int)[]> Gestures => new()
    {
        { "a straight drag", "r r r", [(0, 0), (1, 0), (2, 0)], [(0, 0), (1, 0), (2, 0)] },
        { "back over the second-to-last tile drops the last", "r r r", [(0, 0), (1, 0), (2, 0), (1, 0)], [(0, 0), (1, 0)] },
        { "back over an older tile does nothing", "r r\nr r", [(0, 0), (1, 0), (1, 1), (0, 0)], [(0, 0), (1, 0), (1, 1)] },
        { "a one-tile chain cannot shrink", "r r", [(0, 0), (0, 0)], [(0, 0)] },
        { "a diagonal zig-zag between two rows", "r g r\ng r g", [(0, 0), (1, 1), (2, 0)], [(0, 0), (1, 1), (2, 0)] },
        { "a diagonal past a stone's corner", "r s\ns r", [(0, 0), (1, 1)], [(0, 0), (1, 1)] },
        { "a jump across a hole is refused", "r # r", [(0, 0), (2, 0)], [(0, 0)] },
        { "a jump across a stone is refused", "r s r", [(0, 0), (2, 0)], [(0, 0)] },
        { "another colour is passed over without breaking the chain", "r g\nr b", [(0, 0), (1, 0), (0, 1)], [(0, 0), (0, 1)] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Dragging_grows_and_shrinks_the_chain(string because, string map, (int, int)[] path, (int, int)[] expected)
    {
        var game = new ChainFixture(map);
        game.Drag(path);
        // Compares the order as well as the cells, and names the case and the actual chain on
        // failure.
        Assert.True(expected.SequenceEqual(game.Chain()), $"{because}: got {string.Join(" ", game.Chain())}");
        // A chain of three tiles has two connecting lines and three markers; shrinking must remove
        // both kinds along with the tile.
        Assert.Equal(expected.Length - 1, game.Input.LineSegments.Count);
        Assert.Equal(expected.Length, game.Input.SelectSegments.Count);
    }

    /// <summary>
    /// Positions are in cells, with centres on whole numbers. The cases put the edge of the round
    /// centre between 0.3 and 0.4 of a cell: x = 0.7 is 0.3 from the centre of cell 1 and joins,
    /// 0.6 is 0.4 away and does not. On the way back, 1.4 leaves the chain alone and 1.3 shortens
    /// it.
    /// </summary>
    public static TheoryData<string, string, (float, float)[], (int, int)[]> FingerPaths => new()
    {
        // (0.45, 0.45) lies in the previous tile's cell, (0.55, 0.55) in a same-coloured neighbour's: both are only the
        // corner that a straight drag from (0, 1) to (1, 0) passes.
        { "a diagonal past the previous tile's corner keeps the middle tile", "r r\nr r", [(0, 0), (0, 1), (0.2f, 0.8f), (0.45f, 0.45f), (0.8f, 0.2f), (1, 0)], [(0, 0), (0, 1), (1, 0)] },
        { "a diagonal past a same-coloured neighbour's corner does not take it", "r r\nr r", [(0, 0), (0, 1), (0.2f, 0.8f), (0.55f, 0.55f), (0.8f, 0.2f), (1, 0)], [(0, 0), (0, 1), (1, 0)] },
        { "a fast drag along a row in one frame takes every cell on the way", "r r r r", [(0, 0), (3, 0)], [(0, 0), (1, 0), (2, 0), (3, 0)] },
        { "a fast diagonal drag in one frame takes the diagonal", "r g g\ng r g\ng g r", [(0, 0), (2, 2)], [(0, 0), (1, 1), (2, 2)] },
        { "inside the next cell but outside its round centre joins nothing", "r r", [(0, 0), (0.6f, 0)], [(0, 0)] },
        { "within the round centre joins", "r r", [(0, 0), (0.7f, 0)], [(0, 0), (1, 0)] },
        { "the press keeps the whole cell", "r r", [(0.45f, 0.45f), (1, 0)], [(0, 0), (1, 0)] },
        { "back towards the previous tile shortens only inside its round centre", "r r r", [(0, 0), (1, 0), (2, 0), (1.4f, 0), (1.3f, 0)], [(0, 0), (1, 0)] },
    };

    [Theory]
    [MemberData(nameof(FingerPaths))]
    public void The_chain_follows_the_finger_between_centres(string because, string map, (float, float)[] path, (int, int)[] expected)
    {
        // The points are fed one per frame, so a path of two distant points tests the cells
        // crossed between frames.
        var game = new ChainFixture(map);
        game.DragThrough(path);
        Assert.True(expected.SequenceEqual(game.Chain()), $"{because}: got {string.Join(" ", game.Chain())}");
    }

    [Fact]
    public void The_line_runs_from_the_last_tile_to_the_pointer_while_dragging()
    {
        var game = new ChainFixture("r r g");
        // The last point is 0.5 of a cell from the centre of (1, 0) and nearest to no red tile
        // beyond it, so the chain stays at two tiles and the line has a visible length.
        game.DragThrough((0, 0), (1, 0), (1.4f, 0.3f));

        var line = game.Input.PointerLine;
        Assert.NotNull(line);
        Assert.True(line.ActiveSelf);
        var start = line.Transform.Position;
        var last = game.ObjectAt(1, 0)!.Transform.Position;
        Assert.Equal(last.X, start.X, 3);
        Assert.Equal(last.Y, start.Y, 3);
        // Its length reaches the pointer.
        var pointer = game.PointerWorld();
        // The line is stretched along its own Y axis, so its length is that scale times the length
        // at scale 1.
        var length = line.Transform.LocalScale.Y * SelectionLine.UnscaledLength;
        Assert.Equal(System.Numerics.Vector2.Distance(new(start.X, start.Y), pointer), length, 3);

        game.Release();
        Assert.Null(game.Input.PointerLine);
        // The reference kept from before the release shows that the object itself was switched
        // off, not merely forgotten by the input.
        Assert.False(line.ActiveSelf);
    }

    /// <summary>
    /// The first cell varies while two matching tiles lie beside it, so the refusal can come only
    /// from the cell that is pressed.
    /// </summary>
    [Theory]
    [InlineData("s r r")]
    [InlineData("cake r r")]
    [InlineData("# r r")]
    [InlineData(". r r")]
    public void A_press_on_anything_but_a_colour_tile_starts_nothing(string map)
    {
        var game = new ChainFixture(map);
        game.Press(0, 0);
        Assert.False(game.Input.IsDragging);
        Assert.Empty(game.Input.SelectedTiles);
    }

    /// <summary>
    /// A diagonal towards a higher column is DiagonalLeft and towards a lower one DiagonalRight,
    /// whether the row goes up or down. Swapping the two ends of a diagonal therefore changes the
    /// result. Steps within one column or row are Vertical or Horizontal.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, 2, MoveDirection.DiagonalLeft)]
    [InlineData(3, 2, 2, 3, MoveDirection.DiagonalRight)]
    [InlineData(2, 2, 3, 3, MoveDirection.DiagonalLeft)]
    [InlineData(3, 3, 2, 2, MoveDirection.DiagonalRight)]
    [InlineData(1, 1, 1, 2, MoveDirection.Vertical)]
    [InlineData(1, 1, 0, 1, MoveDirection.Horizontal)]
    public void Only_the_column_order_tells_the_diagonals_apart(int fromX, int fromY, int toX, int toY, MoveDirection expected) =>
        Assert.Equal(expected, PlayerInputSystem.ClassifyStep(new TilePosition { X = fromX, Y = fromY }, new TilePosition { X = toX, Y = toY }));

    [Fact]
    public void A_backtrack_keeps_the_direction_of_the_undone_step()
    {
        var game = new ChainFixture("r r\nr .");
        // The step from (1, 0) to (0, 1) lowers the column and is DiagonalRight. Going back to (1,
        // 0) drops the last tile but sets no new direction: the way back would be DiagonalLeft,
        // and the remaining step is Horizontal.
        game.Drag((0, 0), (1, 0), (0, 1), (1, 0));
        Assert.Equal(2, game.Chain().Length);
        Assert.Equal(MoveDirection.DiagonalRight, game.Input.LastMoveDirection);
    }

    [Fact]
    public void A_locked_board_ignores_the_pointer()
    {
        var game = new ChainFixture("r r r");
        // Any hold locks the board; this one is taken before the press, so no chain can begin.
        game.Session.Input.Take(InputHold.Powerup);
        game.Press(0, 0);
        Assert.Empty(game.Input.SelectedTiles);
    }

    [Fact]
    public void A_released_chain_destroys_its_plain_tiles_and_asks_for_gravity()
    {
        var game = new ChainFixture("r r r g");
        game.Drag((0, 0), (1, 0), (2, 0));
        game.Release();

        // The release frame itself empties the cells; the fall has still to come, which is why the
        // input is locked below.
        Assert.Equal(Entity.Null, game.At(0, 0));
        Assert.Equal(Entity.Null, game.At(2, 0));
        Assert.True(game.Input.IsInputLocked);
        var gravity = Single<ApplyGravityData>(game);
        // The size is the number of tiles in the chain and the index is the cell of its last tile,
        // here 2 + 0 * 4 = 2. The direction is that of the last step.
        Assert.Equal((3, 2, MoveDirection.Horizontal), (gravity.MatchSize, gravity.MatchIndex, gravity.MatchDirection));
        Assert.Equal(1, game.Board.Count<CheckGravityTag>());
        Assert.Equal(1, game.Board.Count<MatchHappenedEvent>());
        Assert.Empty(game.Input.SelectedTiles);
        // The chain markers must be back in their pool once the chain is played.
        Assert.Equal(0, game.ActiveMarkers());
    }

    [Fact]
    public void A_chain_with_two_boosters_fires_the_first_and_queues_the_second()
    {
        var game = new ChainFixture("r r r r");
        game.MakeBooster(1, 0, BoosterType.Vertical);
        game.MakeBooster(2, 0, BoosterType.Horizontal);
        // Kept before the release, so the checks below follow these entities whatever happens to
        // their cells.
        var first = game.At(1, 0);
        var second = game.At(2, 0);
        game.Drag((0, 0), (1, 0), (2, 0), (3, 0));
        game.Release();

        // Chain order decides: the booster joined first is marked pending at once, while the other
        // waits in the input's list.
        Assert.True(game.World.Has<PendingBoosterData>(first));
        Assert.False(game.World.Has<PendingBoosterData>(second));
        Assert.Equal([second], game.Input.PendingBoosterTiles);
        // Boosters are not destroyed along with the plain tiles of the chain, since they have yet
        // to go off.
        Assert.True(game.World.Exists(first) && game.World.Exists(second));
        Assert.True(game.Session.Boosters.IsExploding);
        var gravity = Single<ApplyGravityData>(game);
        // Boosters count towards the size, so two plain tiles and two boosters make 4, with the
        // last tile in cell 3.
        Assert.Equal((4, 3), (gravity.MatchSize, gravity.MatchIndex));
    }

    [Fact]
    public void A_chain_of_boosters_only_resolves_them_and_asks_for_no_booster_of_its_own()
    {
        var game = new ChainFixture("r r r g");
        // Turns the three red tiles into boosters, which leaves no plain tile in the chain.
        for (var x = 0; x < 3; x++) game.MakeBooster(x, 0, BoosterType.Vertical);
        game.Drag((0, 0), (1, 0), (2, 0));
        game.Release();

        Assert.Equal(1, game.Board.Count<ResolveBoostersData>());
        // The release leaves the boosters on the board for the resolve request to handle.
        Assert.All(new[] { 0, 1, 2 }, x => Assert.True(game.World.Exists(game.At(x, 0))));
        var gravity = Single<ApplyGravityData>(game);
        // Size 0: the tile that falls into cell 0 must not become a booster.
        Assert.Equal((0, 0), (gravity.MatchSize, gravity.MatchIndex));
    }

    [Fact]
    public void The_booster_preview_shows_on_the_last_tile_and_leaves_with_it()
    {
        var game = new ChainFixture("r r r r r r r r r g");
        // Taken from the configuration, so the chain is just long enough to earn a booster. The
        // nine red tiles of the map limit how large that number may be.
        var length = game.Board.Context.Config.NumTilesNeededForRegularBooster;
        game.Drag(Enumerable.Range(0, length).Select(x => (x, 0)).ToArray());
        var last = game.ObjectAt(length - 1, 0)!.GetBehaviour<TileChain.Game.Board.Tile>()!;
        Assert.True(last.IsShowingBooster);
        // Stepping back to the second-to-last tile drops the last one, and the preview must go
        // with it.
        game.DragTo(length - 2, 0);
        Assert.False(last.IsShowingBooster);
    }

    [Fact]
    public void Starting_a_chain_greys_what_cannot_join_it()
    {
        var game = new ChainFixture("r r g\ng g g\nr g r");
        // The red tile at (1, 0) can be reached from the pressed one and stays white. The green
        // tile at (1, 1) touches the pressed one but has the wrong colour, so it turns grey.
        game.Press(0, 0);
        Color(game, 0, 0, TileChain.Platform.Rendering.Color.White);
        Color(game, 1, 0, TileChain.Platform.Rendering.Color.White);
        // Red, but out of reach through red tiles.
        Color(game, 0, 2, TileChain.Platform.Rendering.Color.FromFloats(0.5f, 0.5f, 0.5f));
        Color(game, 1, 1, TileChain.Platform.Rendering.Color.FromFloats(0.5f, 0.5f, 0.5f));
        // Lifting the pointer restores the colours even though a single tile was held.
        game.Release();
        Color(game, 0, 2, TileChain.Platform.Rendering.Color.White);
    }

    [Fact]
    public void A_restart_forgets_queued_boosters_flags_and_the_held_chain()
    {
        var game = new ChainFixture("r r r r");
        var pipeline = game.Session.Boosters;
        // Queue and flags are filled by hand, as if a booster chain were still running when the
        // restart comes.
        pipeline.PendingTiles.Add(game.At(3, 0));
        pipeline.IsExploding = true;
        pipeline.IsChainResolving = true;
        game.Drag((0, 0), (1, 0));

        game.Session.Restart();
        // Called after the session's restart, as the second half of the reset; the checks below
        // cover both.
        game.Input.OnGameRestarted();

        Assert.Empty(pipeline.PendingTiles);
        Assert.False(pipeline.IsExploding);
        Assert.False(pipeline.IsChainResolving);
        Assert.Empty(game.Input.SelectedTiles);
        Assert.False(game.Input.IsDragging);
        Assert.Equal(0, game.ActiveMarkers());
    }

    /// <summary>
    /// Compares the sprite's tint exactly, so the greyed value must match the expected colour in
    /// every channel. The cell must hold a tile.
    /// </summary>
    static void Color(ChainFixture game, int x, int y, TileChain.Platform.Rendering.Color expected) =>
        Assert.Equal(expected, game.ObjectAt(x, y)!.GetBehaviour<TileChain.Platform.Rendering.SpriteRenderer>()!.Color);

    /// <summary>
    /// Returns the component T of the one entity that has it. The count is asserted first, so a
    /// missing or doubled event fails there instead of yielding an arbitrary one.
    /// </summary>
    static T Single<T>(ChainFixture game) where T : struct
    {
        var query = game.World.Query().All<T>().Build();
        Assert.Equal(1, query.Count);
        return game.World.Get<T>(query.First());
    }
}
