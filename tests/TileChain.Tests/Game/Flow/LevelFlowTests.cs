/*
 * Checks that entering a level costs one life from the full count and shows the goals popup until
 * the level start is passed.
 */
using TileChain.Game.Meta;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Flow;

public sealed class LevelFlowTests
{
    [Fact]
    public void Entering_a_level_takes_a_life_and_shows_the_goals()
    {
        var game = new FlowFixture();
        game.Frames(2);
        Assert.Equal(game.Config.MaxLives - 1, game.Lives);
        Assert.Equal([PopupNames.LevelGoals], game.Popups());
        game.PassLevelStart();
        Assert.Empty(game.Popups());
    }
}
