/*
 * Checks the two steps that close gaps on a board, gravity and refill, against small text maps. A
 * test builds a CascadeFixture from a map, then either calls ApplyGravity directly for one pass or
 * creates a request event and runs frames so that the systems pick it up. Where another system
 * would disturb the result under test, it is switched off first. Cell indexes run row by row from
 * the top, x + y * width.
 */
using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Cascade;

public sealed class GravityAndRefillTests
{
    /// <summary>
    /// Each entry is the reason shown on failure, the map before and the map after one pass. In the
    /// first, the w at (2, 0) goes to (1, 1) under the stone, so the bottom right cell ends empty.
    /// </summary>
    public static TheoryData<string, string, string> Falls => new()
    {
        {
            "wood of any layer falls and slides like a tile; stone of any layer never moves",
            """
            w2 s3 w
            .  .  .
            """,
            """
            .  s3 .
            w2 w  .
            """
        },
        {
            "a tile frozen by vines stays and feeds no gap; a free tile slides under the stone",
            """
            r/v s g
            .   . .
            """,
            """
            r!/v s .
            .   g .
            """
        },
        {
            "tiles and collectibles fall past holes and hole images",
            """
            r cake
            # h
            . .
            """,
            """
            . .
            # h
            r cake
            """
        },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Gravity_moves_what_may_fall(string because, string before, string after)
    {
        var game = new CascadeFixture(before);
        game.Board.Frames(1); // the freeze marker goes on at the start of a frame

        game.Gravity.ApplyGravity(0, 0, MoveDirection.Horizontal);

        Assert.True(TextMap.Normalise(after) == game.Map(), because + "\n" + game.Map());
    }

    /// <summary>
    /// The r at (0, 0) lands one row down. World y points up while rows count down, so the fall
    /// takes one sprite height off its position. The g at (1, 0) rests on another g and must stay
    /// untagged.
    /// </summary>
    [Fact]
    public void A_moved_entity_takes_its_new_cell_world_position_and_fall_tag()
    {
        var game = new CascadeFixture("r g\n. g");
        var tile = game.At(0, 0);
        var start = game.World.Get<WorldPosition>(tile).Value;

        game.Gravity.ApplyGravity(0, 0, MoveDirection.Horizontal);

        Assert.Equal(tile, game.At(0, 1));
        Assert.Equal(new TilePosition { X = 0, Y = 1 }, game.World.Get<TilePosition>(tile));
        Assert.Equal(start - new Vector3(0f, game.Level.GetSpriteHeight(), 0f), game.World.Get<WorldPosition>(tile).Value);
        Assert.True(game.World.Has<GravityTag>(tile));
        Assert.False(game.World.Has<GravityTag>(game.At(1, 0)));
    }

    /// <summary>
    /// On a board two wide, index 2 is (0, 1), where the r lands, and index 3 is (1, 1). Size 5 on
    /// the fallen tile and nothing on the other show that the first request's values were used.
    /// </summary>
    [Fact]
    public void Several_requests_make_one_pass_with_the_first_ones_values()
    {
        var game = new CascadeFixture("r g\n. g");
        game.Board.CreateEvent(new ApplyGravityData { MatchSize = 5, MatchIndex = 2, MatchDirection = MoveDirection.Vertical });
        game.Board.CreateEvent(new ApplyGravityData { MatchSize = 9, MatchIndex = 3, MatchDirection = MoveDirection.Horizontal });
        // With these two off, the refill request that gravity leaves behind stays on the board to
        // be counted: one request, one pass.
        game.Refill.Enabled = game.Creation.Enabled = false;

        game.Board.Frames(1);

        Assert.Equal(0, game.Board.Count<ApplyGravityData>());
        Assert.Equal(1, game.Board.Count<FillEmptySlotsData>());
        var fell = game.At(0, 1);
        Assert.Equal(5, game.World.Get<AddBoosterData>(fell).MatchSize);
        Assert.False(game.World.Has<AddBoosterData>(game.At(1, 1)));
    }

    [Fact]
    public void Parallel_and_sequential_passes_leave_the_same_board()
    {
        var map = RandomMap(new SeededRandom(7), 12, 12);
        var sequential = new CascadeFixture(map);
        var parallel = new CascadeFixture(map);
        parallel.Gravity.ParallelPasses = true;

        sequential.Gravity.ApplyGravity(0, 0, MoveDirection.Horizontal);
        parallel.Gravity.ApplyGravity(0, 0, MoveDirection.Horizontal);

        Assert.Equal(sequential.Map(), parallel.Map());
        // The fixtures have separate worlds, so entities are paired by cell index and compared by
        // their components.
        for (var i = 0; i < 144; i++)
        {
            var a = sequential.Level.TileEntities[i];
            var b = parallel.Level.TileEntities[i];
            if (!sequential.World.TryGet<WorldPosition>(a, out var pa)) continue;
            Assert.Equal(pa, parallel.World.Get<WorldPosition>(b));
            Assert.Equal(sequential.World.Has<GravityTag>(a), parallel.World.Has<GravityTag>(b));
        }
    }

    /// <summary>
    /// Refill passes a collectible but not a stone: '. cake .' fills rows 0 and 2, 's . .' fills
    /// none. In the first case the column has three gaps, so each new tile starts three heights
    /// above its own cell.
    /// </summary>
    [Theory]
    [InlineData("r\n.\n.\n.", new[] { 1, 2, 3 }, 3)]
    [InlineData("#\n.\nr", new[] { 1 }, 1)]
    [InlineData("s\n.\n.", new int[0], 0)]
    [InlineData(".\ncake\n.", new[] { 0, 2 }, 2)]
    public void Refill_starts_each_new_tile_as_many_heights_above_its_cell_as_its_column_has_gaps(string column, int[] refilledRows, int gaps)
    {
        var game = new CascadeFixture(column);
        game.Gravity.Enabled = false;
        var before = Enumerable.Range(0, game.Level.Height).Select(y => game.At(0, y)).ToArray();
        game.Board.CreateEvent(new FillEmptySlotsData());

        game.Board.Frames(1);

        var spawned = Enumerable.Range(0, game.Level.Height).Where(y => game.At(0, y) != before[y]).ToArray();
        Assert.Equal(refilledRows, spawned);
        foreach (var y in spawned)
        {
            // The map is one column wide, so a row number is also the cell index.
            var cell = game.Level.TilePositions[y];
            var obj = game.Level.TileGos[y]!;
            Assert.Equal(cell.Y + gaps * game.Level.GetSpriteHeight(), obj.Transform.Position.Y, 4);
            Assert.Equal(new Vector3(cell.X, cell.Y, 0f), game.World.Get<WorldPosition>(game.At(0, y)).Value);
            Assert.True(game.World.Has<GravityTag>(game.At(0, y)));
        }
        Assert.Equal(spawned.Length > 0 ? 1 : 0, game.Board.Count<ApplyGravityData>());
    }

    /// <summary>
    /// Gravity keeps the first request's values, but refill must use the last one's. On a board one
    /// wide, index 1 is the empty (0, 1), so the new tile there becomes the Vertical booster and
    /// the old g stays plain.
    /// </summary>
    [Fact]
    public void The_last_refill_request_counts_and_its_chain_cell_gets_the_booster()
    {
        var game = new CascadeFixture("g\n.");
        game.Gravity.Enabled = false;
        game.Board.CreateEvent(new FillEmptySlotsData { MatchIndex = 0, MatchSize = 0 });
        game.Board.CreateEvent(new FillEmptySlotsData { MatchIndex = 1, MatchSize = 5, MatchDirection = MoveDirection.Vertical });

        game.Board.Frames(1);

        Assert.Equal(BoosterType.Vertical, game.World.Get<BoosterData>(game.At(0, 1)).Type);
        Assert.False(game.World.Has<BoosterData>(game.At(0, 0)));
        Assert.Equal(0, game.Board.Count<AddBoosterData>());
    }

    /// <summary>
    /// Stones cap the three columns, so no refill can cover up a stale object. The r slides from
    /// (1, 1) to (0, 2) and the g from (2, 1) to (1, 2); each cell must then hold both an entity
    /// and an object, or neither.
    /// </summary>
    [Fact]
    public void After_the_fall_a_cell_a_tile_slid_out_of_holds_no_object()
    {
        var game = new CascadeFixture("""
            s s s
            . r g
            . . b
            """);
        game.Board.CreateEvent(new ApplyGravityData());

        game.Board.StepSeconds(1f);

        Assert.Equal("s s s\n. . .\nr g b", game.Map());
        for (var i = 0; i < 9; i++)
            Assert.Equal(game.Level.TileEntities[i].IsNull, game.Level.TileGos[i] is null);
    }

    /// <summary>
    /// Two of the ten kinds are '.', which leaves gaps for the pass to work on.
    /// </summary>
    static string RandomMap(IRandom random, int width, int height)
    {
        string[] kinds = ["r", "g", "b", ".", ".", "s", "s2", "w", "#", "k"];
        return string.Join('\n', Enumerable.Range(0, height).Select(_ =>
            string.Join(' ', Enumerable.Range(0, width).Select(_ => kinds[random.Range(0, kinds.Length)]))));
    }
}
