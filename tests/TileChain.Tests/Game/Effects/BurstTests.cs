/*
 * Checks the visual feedback of a chain on a headless game: floating points, tiles that pop out
 * and the camera shake of some boosters. Each test plays the top row's three r tiles and steps
 * time, reading the scene objects between steps. Shown effects are told from idle ones by their
 * active flag.
 */
using System.Numerics;
using TileChain.Game.Board.Effects;
using TileChain.Game.Board;
using TileChain.Game.Level;
using TileChain.Platform.Rendering;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Effects;

public sealed class BurstTests
{
    const string Board = """
        r r r g
        g b b g
        b g r b
        """;

    /// <summary>
    /// The query is lazy and each call searches the scene again, so a later call sees which labels
    /// are still active.
    /// </summary>
    static IEnumerable<TextRenderer> ShownPoints(TestGame game) =>
        game.Game.Host.Graph.FindObjectOfType<FloatingScore>()!.Owner.Transform.Children
            .Where(c => c.Owner.Name == "Points" && c.Owner.ActiveSelf).Select(c => c.Owner.GetBehaviour<TextRenderer>()!);

    [Fact]
    public void A_chain_shows_its_points_over_its_middle_and_its_tiles_pop_out_within_a_fifth_of_a_second()
    {
        var game = TestGame.FromMap(Board);
        var level = game.World.GetSystem<LevelCreationSystem>();
        // Cell 1 is (1, 0), the middle of the three chained cells.
        var middle = level.TilePositions[1];
        var tileScore = game.Game.Host.Graph.FindObjectOfType<TileChain.Game.Play.GameScreen>()!.GameConfig.DefaultTileScore;

        game.Chain((0, 0), (1, 0), (2, 0));
        game.Frames(1);

        var points = Assert.Single(ShownPoints(game));
        Assert.Equal($"+{3 * tileScore}", points.Text);
        Assert.Equal(middle.X, points.Transform.Position.X, 2);
        // Each pool's children are its effect objects. The list is made at once so that the same
        // three pops can be read again after they fade, when the active filter might no longer
        // find them.
        var pops = game.Game.Host.Graph.FindObjectOfType<ParticlePools>()!.Owner.Transform.Children
            .SelectMany(pool => pool.Children).Where(c => c.Owner.ActiveSelf && c.Owner.GetBehaviour<PopFade>() is { CountsForScore: true })
            .Select(c => c.Owner.GetBehaviour<PopFade>()!).ToList();
        Assert.Equal(3, pops.Count);
        Assert.All(pops, p => Assert.True(p.Target!.Alpha > 0f));

        game.Wait(0.2);
        Assert.All(pops, p => Assert.Equal(0f, p.Target!.Alpha));
        game.Wait(1);
        Assert.Empty(ShownPoints(game));
    }

    /// <summary>
    /// The booster sits on the chain's last cell. The loop stops at the first frame with a shake,
    /// so the Horizontal case has to stay still for all 90 frames.
    /// </summary>
    [Theory]
    [InlineData("Star", true)]
    [InlineData("Cross", true)]
    [InlineData("Horizontal", false)]
    public void Star_and_cross_boosters_shake_the_board_and_it_comes_back_to_rest(string booster, bool shakes)
    {
        var game = TestGame.FromMap(Board);
        var camera = game.Game.Host.Camera;
        game.Run($"booster 2 0 {booster}");

        game.Chain((0, 0), (1, 0), (2, 0));
        var moved = false;
        for (var i = 0; i < 90 && !moved; i++)
        {
            game.Frames(1);
            moved = camera.Shake != Vector2.Zero;
        }

        Assert.Equal(shakes, moved);
        game.Settle();
        Assert.Equal(Vector2.Zero, camera.Shake);
    }
}
