/*
 * Plays moves on small text boards and checks how they end. Most tests release a chain and let the
 * board settle, while the last two start a booster directly to catch it in the middle of firing.
 * The events left on the board are the evidence: one GravityFinishedEvent means that the move
 * ended once, however many falls and firings it took.
 */
using TileChain.Game.Model;
using TileChain.Game.Session;

namespace TileChain.Tests.Game.Cascade;

/// <summary>Whole moves through the real chain input, from release to a still board.</summary>
public sealed class MoveCascadeTests
{
    /// <summary>
    /// The chain empties the middle row only, so the full bottom row has nowhere to fall and must
    /// come out unchanged.
    /// </summary>
    [Fact]
    public void A_plain_chain_falls_refills_and_ends_the_move_once()
    {
        var game = new CascadeFixture("""
            g b g
            r r r
            b g b
            """);

        game.Chain((0, 1), (1, 1), (2, 1));
        game.Settle();

        Assert.Equal(1, game.Board.Count<GravityFinishedEvent>());
        Assert.False(game.Input.IsInputLocked);
        Assert.DoesNotContain('.', game.Map());
        Assert.Equal("b g b", game.Map().Split('\n')[2]);
    }

    [Fact]
    public void A_booster_in_the_chain_fires_after_the_board_settles()
    {
        var game = new CascadeFixture("""
            b b g b
            r rV r g
            g b b g
            """);

        game.Chain((0, 1), (1, 1), (2, 1));
        // Read before the board settles: the two plain tiles are already gone, while the booster
        // keeps its place and waits for the fall to finish.
        Assert.Equal("b b g b\n. rV . g\ng b b g", game.Map());
        game.Settle();

        Assert.Equal(1, game.Board.Count<GravityFinishedEvent>());
        // Its column went: three tiles of it, plus the two chain tiles, were scored.
        Assert.Equal(5, game.Board.Count<TileDestroyedEvent>());
        Assert.Equal(0, game.Board.Count<BoosterData>());
        Assert.False(game.Input.IsInputLocked);
    }

    /// <summary>
    /// The map must be the same before and after release, since a chain without plain tiles has
    /// nothing to remove at once. The final count of zero covers both the three fired boosters and
    /// any new one the chain might have made.
    /// </summary>
    [Fact]
    public void A_chain_of_boosters_only_destroys_nothing_at_release_then_fires_them_all_and_makes_no_booster()
    {
        var game = new CascadeFixture("""
            g  b  g
            rH rV rH
            b  g  b
            """);

        game.Chain((0, 1), (1, 1), (2, 1));
        Assert.Equal("g b g\nrH rV rH\nb g b", game.Map());
        game.Settle();

        Assert.Equal(1, game.Board.Count<GravityFinishedEvent>());
        Assert.Equal(0, game.Board.Count<BoosterData>());
        Assert.False(game.Input.IsInputLocked);
    }

    [Fact]
    public void A_long_chain_ending_under_a_blocker_makes_its_booster_on_the_tile_that_slides_in_later()
    {
        // Nothing can reach (0, 1) in the first pass: the Block caps its column and the row beside it is emptied
        // too. Only after the refill does a tile slide in, and that tile takes the chain's booster.
        var game = new CascadeFixture("""
            k r r r r r
            r g b g b g
            b g b g b b
            """);

        // Four steps run along the row and only the last, (1, 0) to (0, 1), is diagonal. The
        // expected DiagonalRight therefore depends on the direction of the last step.
        game.Chain((5, 0), (4, 0), (3, 0), (2, 0), (1, 0), (0, 1));
        game.Settle();

        Assert.True(game.World.TryGet<BoosterData>(game.At(0, 1), out var booster), game.Map());
        Assert.Equal(BoosterType.DiagonalRight, booster.Type);
        Assert.Equal(1, game.Board.Count<BoosterData>());
    }

    /// <summary>
    /// The blockers above keep out both falling tiles and refill, so the middle row stays empty for
    /// good. The move must end although no fall follows the firing; otherwise the input would stay
    /// locked.
    /// </summary>
    [Fact]
    public void Stall_a_booster_whose_cells_nothing_can_fill_still_ends_the_move()
    {
        var game = new CascadeFixture("""
            k k  k
            r rV r
            k k  k
            """);

        game.Chain((0, 1), (1, 1), (2, 1));
        game.Settle();

        Assert.Equal("k k k\n. . .\nk k k", game.Map());
        Assert.Equal(1, game.Board.Count<GravityFinishedEvent>());
        Assert.False(game.Input.IsInputLocked);
    }

    /// <summary>
    /// Clearing the three r tiles drops the cake from row 0 to row 3, where it is collected and
    /// leaves a new gap. The end of the first fall must not count as the end of the move, because a
    /// second fall has to fill that gap.
    /// </summary>
    [Fact]
    public void Double_completion_a_collectible_collected_at_the_end_of_a_fall_ends_the_move_once_after_the_second_fall()
    {
        var game = new CascadeFixture("""
            cake g
            r g
            r b
            r b
            """);

        game.Chain((0, 1), (0, 2), (0, 3));
        game.Board.StepSeconds(3f);

        Assert.Equal(1, game.Board.Count<CollectibleCollectedEvent>());
        Assert.Equal(1, game.Board.Count<GravityFinishedEvent>());
        Assert.True(game.IsIdle());
        Assert.DoesNotContain('C', game.Map());
        Assert.DoesNotContain('.', game.Map());
    }

    [Fact]
    public void No_completion_runs_while_a_booster_is_firing()
    {
        var game = new CascadeFixture("""
            g b g
            rH g b
            b g b
            """);
        // No chain is played here, so the test takes the input hold and marks the booster as
        // pending itself before it starts the firing.
        game.Session.Input.Take(InputHold.Fall);
        var booster = game.At(0, 1);
        game.World.Add(booster, new PendingBoosterData());
        game.Resolution.ResolveBooster(booster, game.World.Get<BoosterData>(booster));
        // Some other source asks for a completion during the booster's wait.
        game.Board.CreateEvent(new CheckGravityTag());

        // The request arrives during the firing and must neither end the move nor release the
        // input within these ten frames. After settling there is still just one end, so the early
        // request adds no second.
        game.Board.Frames(10);
        Assert.Equal(0, game.Board.Count<GravityFinishedEvent>());
        Assert.True(game.Input.IsInputLocked);
        game.Settle();

        Assert.Equal(1, game.Board.Count<GravityFinishedEvent>());
    }

    [Fact]
    public void A_restart_drops_a_firing_and_a_fall_under_way()
    {
        var game = new CascadeFixture("""
            g b g g
            rH rV g b
            b g b r
            """);
        var booster = game.At(0, 1);
        game.World.Add(booster, new PendingBoosterData());
        game.Resolution.ResolveBooster(booster, game.World.Get<BoosterData>(booster));
        // Shows that a firing is under way before the restart; without this the later null check
        // would also pass if none had started.
        Assert.False(game.Resolution.SelectedBooster.IsNull);

        game.Session.Restart();
        game.Board.StepSeconds(2f);

        Assert.True(game.Resolution.SelectedBooster.IsNull);
        Assert.Equal(0, game.Board.Count<PendingBoosterData>());
        Assert.Equal(0, game.Board.Count<GravityFinishedEvent>());
        // The rV lies in the row of the firing rH, so a second active effect would mean that the
        // dropped firing had gone on to it.
        var lineEffects = game.Board.ParticlePools.BoosterEffectPool.Transform.Children.Count(c => c.Owner.ActiveSelf);
        Assert.Equal(1, lineEffects);
    }
}
