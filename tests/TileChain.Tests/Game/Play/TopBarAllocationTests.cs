/*
 * Checks that a top bar with nothing happening allocates no memory as it animates and draws.
 */
using TileChain.Tests.Harness;
using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Play;

public sealed class TopBarAllocationTests
{
    [Fact]
    public void An_idle_top_bar_breathing_and_blinking_allocates_nothing()
    {
        var f = new PlayFixture();
        f.StartLevel(new LevelData
        {
            Moves = 20, Star1Score = 100, Star2Score = 200, Star3Score = 300,
            Goals = [new LevelGoalData { Type = GoalType.CollectTiles, ColorTileType = ColorTileType.Color1, Amount = 9 }],
        });
        f.Host.DrawFrames = true;
        // Three seconds of warm-up keep first-use allocations out of the twelve that are measured.
        f.StepSeconds(3f);

        Assert.Equal(0, Allocations.Fewest(() => f.StepSeconds(12f)));
    }
}
