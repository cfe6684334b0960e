/*
 * Covers jelly spreading at two levels. The first tests call SpawnRandomJelly or the neighbour
 * search directly and look at the floors and events left behind. The last one creates events and
 * runs a frame, to check when a move end triggers a spread and which events that frame consumes.
 */
using TileChain.Game.Board.Pieces;
using TileChain.Game.Model;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Board;

public class JellySpreadTests
{
    [Theory]
    [InlineData("g", true)]
    [InlineData("cake", true)]
    [InlineData("g/i", false)]
    [InlineData("g/j", false)]
    [InlineData("g/v", false)]
    [InlineData("#", false)]
    [InlineData("h", false)]
    [InlineData(".", false)]
    [InlineData("s", false)]
    [InlineData("k", false)]
    public void Jelly_spreads_only_onto_a_normal_floor_under_a_tile_or_collectible(string neighbour, bool spreads)
    {
        // Cell 0 is the only jelly at the start and cell 1 its only neighbour, so the random
        // choice cannot affect the result.
        var game = new BoardFixture().Start(TextMap.Level($"r/j {neighbour}"));
        game.Frames(1); // a vines floor freezes its tile first
        var floorBefore = game.Levels.Slots[1];

        game.Levels.SpawnRandomJelly();

        Assert.Equal(spreads ? 1 : 0, game.Count<SlotInstantiatedEvent>());
        if (!spreads)
        {
            // Same instance, not just same type: for "g/j" a replaced jelly floor would otherwise
            // go unnoticed.
            Assert.Same(floorBefore, game.Levels.Slots[1]);
            return;
        }
        var jelly = game.Levels.Slots[1]!;
        Assert.Equal(SlotType.Jelly, Assert.IsType<Jelly>(jelly.GetBehaviour<Slot>()).Type);
        Assert.Equal(game.Levels.TilePositions[1], jelly.Transform.Position);
    }

    [Fact]
    public void Neighbours_are_tried_up_down_left_right()
    {
        var game = new BoardFixture().Start(TextMap.Level("""
            s g s
            b r/j b
            s g s
            """));

        // In this 3x3 map the centre is 4, with up 1, down 7, left 3 and right 5. The spread turns
        // floor 1 into jelly, so the next search passes over it and gives 7.
        Assert.Equal(1, game.Levels.GetNormalSlotNeighbour(4));
        game.Levels.SpawnRandomJelly();
        Assert.Equal(7, game.Levels.GetNormalSlotNeighbour(4));
    }

    [Fact]
    public void A_jelly_with_no_free_neighbour_gives_way_to_one_that_has()
    {
        // Jelly lies at 1 and 3. Cell 1 has an s on both sides, and cell 3 can spread only right,
        // to 4. Whichever jelly is tried first, the new one must land on 4.
        var game = new BoardFixture(seed: 3).Start(TextMap.Level("""
            s r/j s g/j b
            """));

        game.Levels.SpawnRandomJelly();

        Assert.IsType<Jelly>(game.Levels.Slots[4]!.GetBehaviour<Slot>());
    }

    [Theory]
    [InlineData(1, false, true, 1)]
    [InlineData(2, false, true, 1)]
    [InlineData(1, true, true, 0)]
    [InlineData(1, false, false, 0)]
    [InlineData(0, false, true, 0)]
    [InlineData(0, true, true, 0)]
    public void A_move_end_spreads_jelly_once_unless_jelly_was_destroyed(int moveEnds, bool jellyDestroyed, bool hasJelly, int spreads)
    {
        var game = new BoardFixture().Start(TextMap.Level("r/j g b r"));
        for (var i = 0; i < moveEnds; i++) game.CreateEvent(new MatchEndEvent());
        if (jellyDestroyed) game.CreateEvent(new JellyDestroyedEvent());
        // Set after the start, so the flag decides the case even though the map does contain a
        // jelly.
        game.Session.State.HasJelly = hasJelly;

        game.Frames(1);

        Assert.Equal(spreads, game.Count<SlotInstantiatedEvent>());
        // Move ends are consumed even when nothing spreads, and two in one frame still give a
        // single spread.
        Assert.Equal(0, game.Count<MatchEndEvent>());
        // A jelly notice waits for the next move end.
        Assert.Equal(jellyDestroyed && moveEnds == 0 ? 1 : 0, game.Count<JellyDestroyedEvent>());
    }
}
