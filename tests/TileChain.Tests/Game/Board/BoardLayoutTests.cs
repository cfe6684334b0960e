/*
 * Checks how a level becomes a board: where cells lie, which object and entity each kind of cell
 * gets, and what a restart leaves behind. Most tests lay a text map out at once with
 * BoardFixture.Start and read the LevelCreationSystem's lists, which are indexed by x + y * width.
 * Two tests stop at Prepare and send a CreateLevelEvent, so that the system does the layout
 * itself. The helpers at the end look through the pools to count copies in use or copies made.
 */
using System.Numerics;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Scene;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Board;

public class BoardLayoutTests
{
    [Fact]
    public void A_three_by_two_board_is_centred_and_shifted_down_by_its_larger_side()
    {
        var game = new BoardFixture().Start(TextMap.Level("""
            r g b
            g b r
            """));
        var levels = game.Levels;

        // Three columns centre on x = -1, 0, 1 and two rows on y = 0.5, -0.5, with row 0 on top.
        // The larger side, 3, then moves everything down by 0.78, so cell 0 lies at y = -0.28 and
        // cell 5 at y = -1.28.
        Assert.Equal(new Vector3(-1f, 0.5f - 0.78f, 0f), levels.TilePositions[0], Vector3Comparer.Instance);
        Assert.Equal(new Vector3(1f, -0.5f - 0.78f, 0f), levels.TilePositions[5], Vector3Comparer.Instance);
        // A cell's place is held by the scene object, the entity's WorldPosition and its
        // TilePosition, and all of them must agree. Cell 5, for example, is x = 5 % 3 = 2, y = 5 /
        // 3 = 1.
        for (var i = 0; i < 6; i++)
        {
            var obj = levels.TileGos[i]!;
            var e = levels.TileEntities[i];
            Assert.Equal(e, obj.GetBehaviour<EntityLink>()!.Entity);
            Assert.Equal(levels.TilePositions[i], obj.Transform.Position, Vector3Comparer.Instance);
            Assert.Equal(levels.TilePositions[i], game.World.Get<WorldPosition>(e).Value, Vector3Comparer.Instance);
            var cell = game.World.Get<TilePosition>(e);
            Assert.Equal((i % 3, i / 3), (cell.X, cell.Y));
        }
    }

    [Fact]
    public void Each_kind_of_cell_gets_its_object_and_entity()
    {
        var game = new BoardFixture().Start(TextMap.Level("""
            r # . h
            s cake ?2 ?
            """));
        var levels = game.Levels;
        var world = game.World;

        // The second row starts at index 4. The two hole kinds differ: # has an entity but no
        // object or grid position, while h also has an object. A gap has neither object nor
        // entity.
        Assert.Equal(ColorTileType.Color1, world.Get<TileData>(levels.TileEntities[0]).Type);
        Assert.Null(levels.TileGos[1]);
        Assert.True(world.Has<HoleSlotData>(levels.TileEntities[1]));
        Assert.False(world.Has<TilePosition>(levels.TileEntities[1]));
        Assert.Null(levels.TileGos[2]);
        Assert.True(levels.TileEntities[2].IsNull);
        Assert.NotNull(levels.TileGos[3]!.GetBehaviour<HoleImage>());
        Assert.True(world.Has<HoleSlotData>(levels.TileEntities[3]));
        Assert.Equal(BlockerType.Stone, world.Get<BlockerData>(levels.TileEntities[4]).Type);
        Assert.Equal(CollectibleType.Cake, world.Get<CollectibleData>(levels.TileEntities[5]).Type);
        // The ?2 cell must take the colour that the layout stored in the preferences at position
        // 1.
        Assert.Equal(Persisted(game, 1), world.Get<TileData>(levels.TileEntities[6]).Type);
        Assert.True(world.Has<TileData>(levels.TileEntities[7]));
    }

    [Fact]
    public void Every_cell_but_a_hole_gets_a_checkerboard_square()
    {
        var game = new BoardFixture().Start(TextMap.Level("""
            r # .
            h g b
            """));

        var squares = ActiveCopies(game, "SquareDark").Concat(ActiveCopies(game, "SquareLight")).ToList();
        // Six cells less the one #: the gap and the hole with an image still get a square.
        Assert.Equal(5, squares.Count);
        // x + y even is dark: cells 0, 2 and 4; odd is light: cells 3 and 5.
        Assert.Equal(3, ActiveCopies(game, "SquareDark").Count());
        Assert.Contains(ActiveCopies(game, "SquareLight"), s => Near(s.Transform.Position, game.Levels.TilePositions[3]));
        Assert.DoesNotContain(squares, s => Near(s.Transform.Position, game.Levels.TilePositions[1]));
    }

    [Fact]
    public void Slots_are_placed_and_a_freezing_slot_points_at_its_cell()
    {
        var game = new BoardFixture().Start(TextMap.Level("""
            r/i3 g b/v
            """));
        var levels = game.Levels;

        Assert.Equal(SlotType.Ice3, levels.Slots[0]!.GetBehaviour<Slot>()!.Type);
        Assert.IsType<Ice>(levels.Slots[0]!.GetBehaviour<Slot>());
        Assert.Null(levels.Slots[1]);
        var vines = levels.Slots[2]!;
        Assert.Equal(levels.TilePositions[2], vines.Transform.Position, Vector3Comparer.Instance);
        // The index sits on the entity of the slot, not on that of the tile above it, and names
        // the cell to freeze.
        Assert.Equal(2, game.World.Get<BlockSlotData>(vines.GetBehaviour<EntityLink>()!.Entity).tilePosition);
    }

    [Fact]
    public void A_slot_placed_during_play_points_its_freeze_at_its_own_cell()
    {
        var game = new BoardFixture().Start(TextMap.Level("r g b"));

        var vines = game.TilePools.GetSlot(SlotType.Vines);
        // The slot comes from the pool after the layout is done, so PlaceSlot itself has to fill
        // in the cell index.
        game.Levels.PlaceSlot(2, vines);

        Assert.Same(vines, game.Levels.Slots[2]);
        Assert.Equal(2, game.World.Get<BlockSlotData>(vines.GetBehaviour<EntityLink>()!.Entity).tilePosition);
        game.Frames(1);
        Assert.Equal(BlockerType.Block, game.World.Get<BlockerData>(game.Levels.TileEntities[2]).Type);
        Assert.False(game.World.Has<BlockerData>(game.Levels.TileEntities[0]));
    }

    /// <summary>
    /// A column made of # alone gets no arrow, hence two in the third row. In the last row h does
    /// not count as a hole here, so the third arrow hangs below row 1 and the other two below row
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("r g b\ng b r", false, 0)]
    [InlineData("r g b\ng b r", true, 3)]
    [InlineData("r # b\ng # r", true, 2)]
    [InlineData("r g b\n# # h", true, 3)]
    public void Down_arrows_mark_each_column_only_with_a_collectible_goal(string map, bool collectibleGoal, int expectedArrows)
    {
        var goals = collectibleGoal ? new[] { GoalType.CollectTiles, GoalType.CollectCollectibles } : new[] { GoalType.CollectTiles };
        var game = new BoardFixture().Start(TextMap.Level(map, goals));

        var arrows = game.Arrows();
        Assert.Equal(expectedArrows, arrows.Count);
        var level = game.Levels;
        foreach (var arrow in arrows)
        {
            // Below the lowest cell of its column that is not a hole.
            var column = Enumerable.Range(0, level.Width).Single(x => MathF.Abs(level.TilePositions[x].X - arrow.Transform.Position.X) < 1e-4f);
            var lowest = Enumerable.Range(0, level.Height).Last(y => level.LevelData!.Tiles[column + y * level.Width].TileType != TileType.Hole);
            var p = level.TilePositions[column + lowest * level.Width];
            // The arrow lies 1 / 1.5, about 0.667, below the centre of that cell.
            Assert.Equal(p.Y - 1f / 1.5f, arrow.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void Restart_leaves_one_set_of_arrows_and_hole_entities()
    {
        var game = new BoardFixture().Start(TextMap.Level("""
            r # b
            g cake #
            """, GoalType.CollectCollectibles));
        // Kept from before the restart, so the test can tell removed entities and arrows from new
        // ones.
        var oldHoles = new[] { game.Levels.TileEntities[1], game.Levels.TileEntities[5] };
        var oldArrows = game.Arrows();

        // Restarting twice would show leftovers that pile up with each round.
        game.Levels.OnGameRestarted();
        game.Levels.OnGameRestarted();

        Assert.Equal(3, game.Arrows().Count);
        Assert.All(oldArrows, a => Assert.True(a.IsDestroyed));
        Assert.All(oldHoles, e => Assert.False(game.World.Exists(e)));
        // Leaving out entities with a TilePosition keeps the count to the # cells, here cells 1
        // and 5. The four other cells make up the next count.
        Assert.Equal(2, game.World.Query().All<HoleSlotData>().None<TilePosition>().Build().Count);
        Assert.Equal(4, game.Count<TilePosition>());
    }

    [Fact]
    public void Restarts_make_no_new_pieces_or_entities()
    {
        var game = new BoardFixture().Start(TextMap.Level("""
            # r/j ? s
            h cake . g/v
            ? ? ?3 #
            """, GoalType.CollectCollectibles));
        // The first restart is a warm-up: the totals are taken after it, and ten more must not
        // raise them.
        game.Levels.OnGameRestarted();
        var pieces = AllCopies(game);
        var entities = game.World.EntityCount;

        for (var i = 0; i < 10; i++) game.Levels.OnGameRestarted();

        Assert.Equal(pieces, AllCopies(game));
        Assert.Equal(entities, game.World.EntityCount);
        Assert.Equal(4, game.Arrows().Count);
    }

    [Fact]
    public void Restart_returns_every_piece_and_lays_the_same_level_out()
    {
        var game = new BoardFixture().Start(TextMap.Level("r/j g s\nb h cake"));
        // Counts both shades while in use, so a square left behind or not handed out again changes
        // the sum.
        var squares = ActiveCopies(game, "SquareDark").Count() + ActiveCopies(game, "SquareLight").Count();

        game.Levels.OnGameRestarted();

        Assert.Equal(squares, ActiveCopies(game, "SquareDark").Count() + ActiveCopies(game, "SquareLight").Count());
        Assert.Single(ActiveCopies(game, "SlotJelly"));
        Assert.Equal(6, game.Count<TilePosition>());
        Assert.Equal(ColorTileType.Color2, game.World.Get<TileData>(game.Levels.TileEntities[1]).Type);
    }

    [Fact]
    public void A_create_level_event_lays_the_sessions_level_out_and_later_starts_the_first_move_search()
    {
        // Start is not used, because it would lay the board out directly; here the event has to do
        // it.
        var game = new BoardFixture();
        var level = LevelParser.Parse(LevelJson, "Levels/7.json").Level!;
        level.Number = 7;
        game.Prepare(level);
        // Must follow Prepare, which enables the system. Switched off, it leaves the MatchEndEvent
        // in the world to be counted below.
        game.MatchEnd.Enabled = false;
        game.CreateEvent(new CreateLevelEvent { Number = 7 });

        game.Frames(1);

        Assert.Equal(0, game.Count<CreateLevelEvent>());
        Assert.Equal((3, 1), (game.Levels.Width, game.Levels.Height));
        Assert.Equal(3, game.Levels.TileGos.Count(o => o is not null));
        // Stops 0.2 s short of the delay, a margin for the rounding up in StepSeconds; the next
        // 0.3 s then cross it.
        game.StepSeconds(GameplayConstants.OpenPopupDelay - 0.2f);
        Assert.Equal(0, game.Count<MatchEndEvent>());
        game.StepSeconds(0.3f);
        Assert.Equal(1, game.Count<MatchEndEvent>());
        Assert.Equal(1, game.Count<JellyDestroyedEvent>());
    }

    [Fact]
    public void An_event_for_another_level_than_the_sessions_leaves_the_board_alone()
    {
        var game = new BoardFixture();
        game.Prepare(TextMap.Level("r g"));
        game.CreateEvent(new CreateLevelEvent { Number = 99 });

        using var log = Log.Capture();
        game.Frames(1);

        // The event is used up even though it is refused, so it is not reported again on later
        // frames.
        Assert.Equal(0, game.Count<CreateLevelEvent>());
        Assert.Empty(game.Levels.TileEntities);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("level 99"));
    }

    const string LevelJson = """
        {
          "Width": 3, "Height": 1, "Moves": 12, "Star1Score": 10, "Star2Score": 20, "Star3Score": 30,
          "Tiles": [ { "TileType": "Color" }, { "TileType": "Color" }, { "TileType": "Color" } ],
          "Goals": [ { "Type": "CollectTiles", "Amount": 3 } ],
          "AvailableColors": [ "Color1" ]
        }
        """;

    /// <summary>
    /// Reads a colour that the layout saved; the preference holds the enum's number.
    /// </summary>
    static ColorTileType Persisted(BoardFixture game, int position) =>
        (ColorTileType)game.Preferences.GetInt($"available_colors_{position}");

    /// <summary>
    /// Each pool is a child of the root and holds its copies as children. Copies that went back to
    /// their pool are inactive and are left out.
    /// </summary>
    static IEnumerable<SceneObject> ActiveCopies(BoardFixture game, string name) =>
        game.TilePools.Transform.Children
            .SelectMany(pool => pool.Children)
            .Select(t => t.Owner)
            .Where(o => o.Name == name && o.ActiveSelf);

    /// <summary>
    /// Counts copies in use and at rest alike, so the sum grows only when a pool makes a new one.
    /// </summary>
    static int AllCopies(BoardFixture game) =>
        game.TilePools.Transform.Children.Sum(pool => pool.Children.Count) + game.ParticlePools.Transform.Children.Sum(pool => pool.Children.Count);

    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
}

/// <summary>
/// Compares positions within 0.0001, since the layout's float arithmetic need not give the exact
/// literals written in the tests.
/// </summary>
sealed class Vector3Comparer : IEqualityComparer<Vector3>
{
    public static readonly Vector3Comparer Instance = new();

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
    /// ensures that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
