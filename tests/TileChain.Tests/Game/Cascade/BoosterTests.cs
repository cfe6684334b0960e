/*
 * Follows boosters from the choice of type, through placement on a tile, to the cells they fire at
 * and the order in which further boosters go off. Rules about one step run on CascadeFixture,
 * often by calling the resolution system directly so that no frame passes and the emptied cells
 * can still be seen. Tests of a whole move use TestGame instead: a command places the booster, a
 * chain sets it off, and Settle must return before the map, goals or probe are read. Map cells are
 * a colour letter with an optional capital for the booster, such as "rH", and cell indices count
 * row by row from the top left.
 */
using TileChain.Game.Audio;
using TileChain.Game.Board;
using TileChain.Game.Board.Boosters;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Cascade;

public sealed class BoosterTests
{
    // Thresholds of the built-in settings: regular 5, cross 7, star 9.
    [Theory]
    [InlineData(0, MoveDirection.Horizontal, BoosterType.Normal)]
    [InlineData(4, MoveDirection.Vertical, BoosterType.Normal)]
    [InlineData(5, MoveDirection.Horizontal, BoosterType.Horizontal)]
    [InlineData(5, MoveDirection.DiagonalLeft, BoosterType.DiagonalLeft)]
    [InlineData(6, MoveDirection.DiagonalRight, BoosterType.DiagonalRight)]
    [InlineData(7, MoveDirection.Vertical, BoosterType.Cross)]
    [InlineData(7, MoveDirection.DiagonalLeft, BoosterType.X)]
    [InlineData(8, MoveDirection.DiagonalRight, BoosterType.X)]
    [InlineData(9, MoveDirection.DiagonalLeft, BoosterType.Star)]
    [InlineData(14, MoveDirection.Horizontal, BoosterType.Star)]
    public void Chain_length_and_last_direction_choose_the_booster(int size, MoveDirection direction, BoosterType expected)
    {
        // The highest threshold reached decides: 6 is still a single line, 8 still a cross, and 14
        // a star. The direction picks which line, and between Cross and X, where a diagonal gives
        // X; for a star it makes no difference.
        Assert.Equal(expected, BoosterCreationSystem.BoosterTypeFor(BuiltInGameConfiguration.Create(), size, direction));
    }

    [Fact]
    public void Zero_thresholds_in_broken_settings_still_make_no_booster_from_a_refill()
    {
        // With thresholds of zero, a size of 0 would reach each of them in a plain comparison, so
        // the result has to stay Normal in spite of the settings.
        Assert.Equal(BoosterType.Normal, BoosterCreationSystem.BoosterTypeFor(new GameConfiguration(), 0, MoveDirection.Horizontal));
    }

    /// <summary>
    /// Cross and X are equally strong, so in the second case the new Cross replaces the X. A line
    /// of size 5 does not displace a star, and size 4 is below the first threshold, so the plain
    /// tile stays plain.
    /// </summary>
    [Theory]
    [InlineData("rS", 5, MoveDirection.Horizontal, "rS")]
    [InlineData("rX", 7, MoveDirection.Vertical, "rC")]
    [InlineData("rH", 9, MoveDirection.Vertical, "rS")]
    [InlineData("r", 4, MoveDirection.Vertical, "r")]
    public void A_placement_request_keeps_the_stronger_booster_and_the_new_one_on_a_tie(string before, int size, MoveDirection direction, string after)
    {
        var game = new CascadeFixture(before + " g");
        game.World.Add(game.At(0, 0), new AddBoosterData { MatchSize = size, MatchDirection = direction });

        game.Board.Frames(1);

        Assert.Equal(after + " g", game.Map());
        // The request is used up in the same frame even when it changes nothing; left in place, it
        // would be handled again.
        Assert.False(game.World.Has<AddBoosterData>(game.At(0, 0)));
        var tile = game.Level.TileGos[0]!.GetBehaviour<Tile>()!;
        Assert.Equal(after.Length > 1, tile.IsShowingBooster);
    }

    [Fact]
    public void Normal_is_no_booster_on_either_path()
    {
        var game = new CascadeFixture("r gH");
        var plain = game.Level.TileGos[0]!;
        var booster = game.Level.TileGos[1]!;

        TileUtils.AddBoosterToTile(plain, BoosterType.Normal, game.World);
        var buffer = new EntityCommandBuffer("test");
        TileUtils.AddBoosterToTile(booster, BoosterType.Normal, game.World, buffer);
        // On the buffered path changes reach the world only at playback, so checking the map
        // before this call would prove nothing.
        buffer.Playback(game.World);

        Assert.Equal("r gH", game.Map());
        Assert.False(plain.GetBehaviour<Tile>()!.IsShowingBooster);
        Assert.True(booster.GetBehaviour<Tile>()!.HorizontalArrows.ActiveInHierarchy);
    }

    [Fact]
    public void A_fired_line_takes_a_layer_off_blockers_on_it_never_a_Block_and_leaves_collectibles_on_a_weaker_floor()
    {
        var game = TestGame.FromMap("""
            g b   g b  g       b   g
            r g   b g  b       g   b
            r b   g b  g       b   g
            r s3  k w2 cup/j2 b/v  s
            """, goalsJson: """
            [{"Type":"CollectBlockers","BlockerType":"Stone","Amount":5},
             {"Type":"CollectSlots","SlotType":"Vines","Amount":5},
             {"Type":"CollectCollectibles","CollectibleType":"Cupcake","Amount":5}]
            """);
        game.Run("booster 0 3 Horizontal");

        // The chain's first cell, (0, 3), carries the booster and also touches the three-layer
        // stone at (1, 3). That stone must still lose just one layer in the whole move.
        game.Chain((0, 3), (0, 2), (0, 1));
        game.Settle();

        // Read after the refill, so cells 1 to 4, whose pieces stay put, can be compared exactly.
        // Cells 5 and 6 were emptied and may hold new tiles, which is why they are only checked
        // for what must be gone.
        var bottom = game.Map().Split('\n')[3].Split(' ');
        Assert.Equal(["s2", "k", "w", "cup/j"], bottom[1..5]);
        // The frozen tile went as a tile, its vines with it; the single stone went.
        Assert.DoesNotContain("!", bottom[5]);
        Assert.NotEqual("s", bottom[6]);
        // Stone falls from 5 to 4 through the single stone alone: the hit on the three-layer stone
        // is of another blocker type and does not count. Vines lose one, and the cupcake, still on
        // the board, leaves its goal at 5.
        Assert.Contains("\"goals\":[{\"type\":\"CollectBlockers\",\"blocker\":\"Stone\",\"amount\":4},"
            + "{\"type\":\"CollectSlots\",\"slot\":\"Vines\",\"amount\":4},"
            + "{\"type\":\"CollectCollectibles\",\"collectible\":\"Cupcake\",\"amount\":5}]", game.Dump());
        Assert.True(game.Probe.IsIdle);
    }

    [Fact]
    public void The_black_box_aid_with_Normal_gives_no_booster_so_the_chain_ends_its_move()
    {
        var game = TestGame.FromMap("""
            g b g b
            r r r b
            b g b g
            """);

        game.Run("booster 0 1 Normal");
        game.Chain((0, 1), (1, 1), (2, 1));
        game.Settle();

        // A Normal booster must leave no trace in the dump; otherwise the chain would have
        // something to resolve and might not finish its move.
        Assert.DoesNotContain("\"booster\"", game.Dump());
        Assert.True(game.Probe.IsIdle);
        Assert.Equal(19, game.Probe.Moves);
    }

    /// <summary>
    /// AddBooster returns whether it placed something: false for Normal, and false for Star because
    /// the tile already has its X. ReplaceBooster is the call that overwrites, and it must also
    /// switch off the arrows of the old type.
    /// </summary>
    [Fact]
    public void The_tile_shows_the_arrows_of_each_line_it_fires()
    {
        var game = new CascadeFixture("r g");
        var tile = game.Level.TileGos[0]!.GetBehaviour<Tile>()!;

        Assert.False(tile.AddBooster(BoosterType.Normal));
        Assert.True(tile.AddBooster(BoosterType.X));
        Assert.False(tile.AddBooster(BoosterType.Star));
        Assert.Equal([false, false, true, true], Arrows(tile));
        tile.ReplaceBooster(BoosterType.Cross);
        Assert.Equal([true, true, false, false], Arrows(tile));
        tile.RemoveBooster();
        Assert.False(tile.BoosterMarker.ActiveInHierarchy);
        Assert.False(tile.HorizontalArrows.ActiveInHierarchy);
    }

    /// <summary>
    /// Four by four, with holes at indices 5 and 11. One step down-right adds 5 to an index and one
    /// step down-left adds 3, which gives the diagonals expected below.
    /// </summary>
    const string Board4 = """
        r g b r
        g # r g
        b r g #
        r g b r
        """;

    /// <summary>
    /// The cells are listed in firing order, repeats included, since each line of a combined
    /// booster lists its own cell again. For X at (2, 2), index 10, the first diagonal gives 10,
    /// then 0 going up-left past the hole at 5, then 15; the second gives 10, 13 and 7. A diagonal
    /// begins with the booster's cell, while a row or column runs from its left or top edge.
    /// </summary>
    public static TheoryData<string, int, int, BoosterType, int[]> Reaches => new()
    {
        { "a row across a hole hits both sides", 3, 1, BoosterType.Horizontal, [4, 6, 7] },
        { "a column runs top to bottom, skipping the hole", 1, 3, BoosterType.Vertical, [1, 9, 13] },
        { "diagonal-left from the top-left corner runs to the far corner", 0, 0, BoosterType.DiagonalLeft, [0, 10, 15] },
        { "diagonal-left from the top-right corner is its own cell", 3, 0, BoosterType.DiagonalLeft, [3] },
        { "diagonal-right from the bottom-left corner climbs to the top-right", 0, 3, BoosterType.DiagonalRight, [12, 9, 6, 3] },
        { "diagonal-right goes down-left first, then up-right", 2, 1, BoosterType.DiagonalRight, [6, 9, 12, 3] },
        { "a cross is its row, then its column", 2, 2, BoosterType.Cross, [8, 9, 10, 2, 6, 10, 14] },
        { "an X is its diagonal-left, then its diagonal-right", 2, 2, BoosterType.X, [10, 0, 15, 10, 13, 7] },
        { "a star is row, column, diagonal-left, diagonal-right", 0, 0, BoosterType.Star, [0, 1, 2, 3, 0, 4, 8, 12, 0, 10, 15, 0] },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void Each_booster_reaches_its_lines_to_the_edges(string because, int x, int y, BoosterType type, int[] cells)
    {
        var game = new CascadeFixture(Board4);
        var booster = game.At(x, y);
        game.World.Add(booster, new BoosterData { Type = type });
        game.World.Add(booster, new PendingBoosterData());

        // Called directly, with no frame afterwards, so gravity and refill cannot fill the cells
        // before they are checked.
        game.Resolution.ResolveBooster(booster, new BoosterData { Type = type });

        Assert.True(cells.SequenceEqual(game.Resolution.LastFiredCells), because + ": " + string.Join(", ", game.Resolution.LastFiredCells));
        foreach (var cell in cells) Assert.True(game.Level.TileEntities[cell].IsNull, $"{because}: cell {cell} survived");
        Assert.True(game.State.IsBoosting);
        Assert.Contains(SoundNames.Booster, game.TakeSounds());
    }

    /// <summary>
    /// The line from (0, 0) meets (1, 0) first, which becomes the selected booster. (3, 0) goes in
    /// front of the waiting (4, 0), which lies on the line too but must not be queued twice. The
    /// boosters that were met stay on the map, while the plain tile and the fired booster go.
    /// </summary>
    [Fact]
    public void The_first_booster_met_fires_next_and_later_ones_go_to_the_front_of_the_queue()
    {
        var game = new CascadeFixture("""
            gH rV b rV gR
            b  r  g b  r
            """);
        var queued = game.At(4, 0);
        game.Input.PendingBoosterTiles.Add(queued);
        var firing = game.At(0, 0);
        game.World.Add(firing, new PendingBoosterData());

        game.Resolution.ResolveBooster(firing, new BoosterData { Type = BoosterType.Horizontal });

        Assert.Equal(game.At(1, 0), game.Resolution.SelectedBooster);
        Assert.Equal([game.At(3, 0), queued], game.Input.PendingBoosterTiles);
        Assert.Equal(". rV . rV gR\nb r g b r", game.Map());
        Assert.True(game.Session.Boosters.IsChainResolving);
    }

    [Fact]
    public void A_queued_booster_met_first_is_taken_off_the_queue_to_fire_next()
    {
        var game = new CascadeFixture("gH r rV b rV");
        var first = game.At(2, 0);
        var second = game.At(4, 0);
        // The nearer booster is deliberately placed second in the queue, so the test tells being
        // met first on the line from being first in the queue.
        game.Input.PendingBoosterTiles.AddRange([second, first]);
        game.World.Add(game.At(0, 0), new PendingBoosterData());

        game.Resolution.ResolveBooster(game.At(0, 0), new BoosterData { Type = BoosterType.Horizontal });

        Assert.Equal(first, game.Resolution.SelectedBooster);
        Assert.Equal([second], game.Input.PendingBoosterTiles);
    }

    /// <summary>
    /// The order is horizontal, vertical, diagonal-left, diagonal-right, and the expected arrays
    /// depend on it.
    /// </summary>
    static bool[] Arrows(Tile tile) =>
    [
        tile.HorizontalArrows.ActiveInHierarchy, tile.VerticalArrows.ActiveInHierarchy,
        tile.DiagonalLeftArrows.ActiveInHierarchy, tile.DiagonalRightArrows.ActiveInHierarchy,
    ];
}
