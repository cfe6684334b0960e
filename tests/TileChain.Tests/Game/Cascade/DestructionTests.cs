/*
 * Tests the damage rules of the session's board: what a set of destroyed cells does to tiles,
 * neighbouring blockers, floors and collectibles, and which sounds and events result. The tests
 * call Destroy, DestroyTile or GetNeighbours directly and step no frames afterwards, so the cells
 * stay as the hit left them, without falling or refilling. Outcomes are read from the printed map,
 * the sounds, the event entities or the scene objects.
 */
using TileChain.Game.Board;
using TileChain.Game.Model;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Cascade;

public sealed class DestructionTests
{
    /// <summary>
    /// Each row holds the reason, the board before, the cell indices to destroy, whether a booster
    /// does it, the board after and the sounds in order. Without a booster, blockers beside the
    /// cells are hit too; with one, only those on the cells themselves. In the last row the wood at
    /// index 1 touches the destroyed cells 0, 2 and 4, yet goes from w3 to w2 rather than losing
    /// three layers.
    /// </summary>
    public static TheoryData<string, string, int[], bool, string, string> Hits => new()
    {
        {
            "three chained tiles touching one Stone3 take one layer off it",
            """
            r r r
            . s3 .
            """,
            [0, 1, 2], false,
            """
            . . .
            . s2 .
            """,
            "TileMatch"
        },
        {
            "a chain diagonally next to wood leaves it; orthogonally next to it removes it, with one knock for both",
            """
            r g w
            w r r
            """,
            [0, 4, 5], false,
            """
            . g .
            . . .
            """,
            "Wood TileMatch"
        },
        {
            "a chain leaves Block alone, and so does a booster over it",
            """
            r r k
            k g g
            """,
            [0, 1, 3], true,
            """
            . . k
            k g g
            """,
            "TileMatch"
        },
        {
            "a booster damages only blockers on its own cells",
            """
            w2 r s
            """,
            [0, 1], true,
            """
            w . s
            """,
            "TileMatch"
        },
        {
            "a tile on Ice3 leaves Ice2 silently; on Ice it clears the floor with the sound",
            """
            r/i3 r/i g
            """,
            [0, 1], false,
            """
            ./i2 . g
            """,
            "Ice TileMatch"
        },
        {
            "a booster line leaves a collectible but takes a layer off its floor",
            """
            cake/j2 r
            """,
            [0, 1], true,
            """
            cake/j .
            """,
            "TileMatch"
        },
        {
            "empty cells, holes and a listed cell twice destroy nothing more",
            """
            . # r g
            """,
            [0, 1, 2, 2], true,
            """
            . # . g
            """,
            "TileMatch"
        },
        {
            "a blocker next to several destroyed tiles is hit once per call",
            """
            r w3 r
            . r .
            """,
            [0, 2, 4], false,
            """
            . w2 .
            . . .
            """,
            "TileMatch"
        },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Destroying_cells_applies_the_damage_rules(string because, string before, int[] cells, bool isBooster, string after, string sounds)
    {
        var game = new CascadeFixture(before);

        game.Session.Board.Destroy([.. cells], isBooster);

        // The expected map is normalised because the raw strings pad and break their lines freely,
        // while Map prints single spaces.
        Assert.True(TextMap.Normalise(after) == game.Map(), because + "\n" + game.Map());
        // The joined string fixes the number of sounds as well as their order, so two pieces of
        // wood giving two knocks would fail.
        Assert.Equal(sounds, string.Join(' ', game.TakeSounds()));
    }

    /// <summary>
    /// Three tiles go, giving three tile events. The ice under cell 0 and the stone right of cell 1
    /// each lose a layer, but their events must name Ice3 and Stone3, not the weaker type now on
    /// the board.
    /// </summary>
    [Fact]
    public void Events_carry_the_type_before_the_hit()
    {
        var game = new CascadeFixture("r/i3 r s3\nr . .");

        game.Session.Board.Destroy([0, 1, 3], byBooster: false);

        Assert.Equal(3, game.Board.Count<TileDestroyedEvent>());
        Assert.Equal(SlotType.Ice3, Single<SlotDestroyedEvent>(game).Type);
        Assert.Equal(BlockerType.Stone3, Single<BlockerDestroyedEvent>(game).Type);
    }

    [Fact]
    public void The_slot_effect_shows_where_the_destroyed_tile_stood()
    {
        var game = new CascadeFixture("g r/j g");
        var level = game.Level;
        // Still falling into its cell, so it is not where the slot is.
        var tilePosition = level.TileGos[1]!.Transform.Position + new System.Numerics.Vector3(0f, 0.4f, 0f);
        // Raising the tile by 0.4 separates its position from the slot's; with both in one place
        // the test could not tell which of them the burst uses.
        level.TileGos[1]!.Transform.Position = tilePosition;

        game.Session.Board.DestroyTile(1, destroyCollectibles: false);

        // One layer of jelly has nothing weaker below it, so the slot itself is gone and only the
        // tile's position, kept beforehand, can be compared.
        Assert.Null(level.Slots[1]);
        var jellyBurst = FindActiveBurst(game, "BurstJelly");
        Assert.NotNull(jellyBurst);
        Assert.Equal(tilePosition, jellyBurst.Transform.Position);
    }

    [Fact]
    public void A_weaker_layer_takes_the_old_slots_place()
    {
        var game = new CascadeFixture("g r/j3 g");
        var level = game.Level;
        // Read before the hit, because the entry in Slots may be another object afterwards.
        var position = level.Slots[1]!.Transform.Position;

        game.Session.Board.DestroyTile(1, destroyCollectibles: false);

        Assert.Equal(SlotType.Jelly2, level.Slots[1]!.GetBehaviour<TileChain.Game.Board.Pieces.Slot>()!.Type);
        Assert.Equal(position, level.Slots[1]!.Transform.Position);
    }

    /// <summary>
    /// Expected lists assume a full board and leave out only what lies over the edge: cell 0 has
    /// nothing above or to its left, so down is 3 and right is 1, with 4 as its one diagonal.
    /// Diagonals run up-left, up-right, down-left, down-right.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { 3, 1 })]
    [InlineData(0, true, new[] { 3, 1, 4 })]
    [InlineData(4, true, new[] { 1, 7, 3, 5, 0, 2, 6, 8 })]
    [InlineData(8, false, new[] { 5, 7 })]
    public void Neighbours_come_up_down_left_right_then_diagonals_and_skip_empty_cells(int cell, bool diagonal, int[] expected)
    {
        var game = new CascadeFixture("""
            r g .
            # r g
            r g r
            """);
        // Drops the cells without an entity from the expectation while keeping the order; around
        // cell 4 that removes the empty cell 2.
        var expectedOnBoard = expected.Where(i => !game.Level.TileEntities[i].IsNull);

        var neighbours = new List<int>();
        game.Session.Board.GetNeighbours(cell, diagonal, neighbours);

        Assert.Equal(expectedOnBoard, neighbours);
    }

    /// <summary>
    /// Returns the first match and does not check that it is the sole one; with no match it throws,
    /// so a missing event fails with its type name.
    /// </summary>
    static T Single<T>(CascadeFixture game) where T : struct
    {
        foreach (var e in game.World.Query().All<T>().Build()) return game.World.Get<T>(e);
        throw new InvalidOperationException($"No {typeof(T).Name}.");
    }

    /// <summary>
    /// Objects of the same name can lie inactive under the pools, so the name alone is not enough;
    /// the result is null if none of them is active.
    /// </summary>
    static TileChain.Platform.Scene.SceneObject? FindActiveBurst(CascadeFixture game, string name)
    {
        var found = new List<TileChain.Platform.Scene.Transform>();
        Collect(game.Board.ParticlePools.Transform, name, found);
        return found.Select(t => t.Owner).FirstOrDefault(o => o.ActiveSelf);
    }

    /// <summary>
    /// Walks the tree depth first and adds to the caller's list. The root's own name is not tested,
    /// just those of its descendants.
    /// </summary>
    static void Collect(TileChain.Platform.Scene.Transform root, string name, List<TileChain.Platform.Scene.Transform> into)
    {
        foreach (var child in root.Children)
        {
            if (child.Owner.Name == name) into.Add(child);
            Collect(child, name, into);
        }
    }
}
