/*
 * Checks that tiles destroyed by a booster earn the same score as chained ones. One chain is
 * played through a booster tile in a whole game, and the score is compared with the drop in the
 * goals, a second tally of the same tiles.
 */
using TileChain.Game.Board;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Play;

public sealed class BoosterScoreTests
{
    // Every colour is a goal, so the goals count exactly the tiles destroyed, however they were destroyed.
    const string EveryColourGoal = """
        [{"Type":"CollectTiles","ColorTileType":"Color1","Amount":999},
         {"Type":"CollectTiles","ColorTileType":"Color2","Amount":999},
         {"Type":"CollectTiles","ColorTileType":"Color3","Amount":999},
         {"Type":"CollectTiles","ColorTileType":"Color4","Amount":999},
         {"Type":"CollectTiles","ColorTileType":"Color5","Amount":999}]
        """;

    [Fact]
    public void Tiles_destroyed_by_a_firing_booster_score_like_chained_ones()
    {
        var game = TestGame.FromMap("""
            g b y p g
            b y p g b
            r r r y p
            """, goalsJson: EveryColourGoal);
        var board = game.World.GetSystem<LevelCreationSystem>();
        // The index is column + row * 5, so 2 + 2 * 5 = 12 is the red at (2, 2), where the chain
        // ends.
        TileUtils.AddBoosterToTile(board.TileGos[2 + 2 * 5]!, BoosterType.Horizontal, game.World);

        game.Chain((0, 2), (1, 2), (2, 2));
        game.Settle();

        var widget = game.Game.Host.Graph.FindObjectOfType<GoalsWidget>()!;
        // Each goal starts at 999, so 999 minus what is left is that colour's count.
        var destroyed = widget.Widgets.Sum(w => 999 - w.Goal.Amount);
        Assert.True(destroyed > 2, "the booster fired along its row");
        Assert.Equal(destroyed * game.Game.Config.DefaultTileScore, game.Probe.Score);
    }
}
