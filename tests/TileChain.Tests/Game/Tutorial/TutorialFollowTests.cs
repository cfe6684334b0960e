using TileChain.Game.Model;
using TileChain.Game.Player;
using TileChain.Game.Tools;
using TileChain.Game.Tutorial;
using TileChain.Platform.Assets;

namespace TileChain.Tests.Game.Tutorial;

/// <summary>The built-in player follows each shipped tutorial to its end and plays the level on, never stuck on one.</summary>
public sealed class TutorialFollowTests
{
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(4, GameplayConstants.CrusherTutorialPrefKey)]
    [InlineData(8, GameplayConstants.BombTutorialPrefKey)]
    [InlineData(12, GameplayConstants.SwapTutorialPrefKey)]
    [InlineData(18, GameplayConstants.ColorBombTutorialPrefKey)]
    public void The_player_follows_the_tutorial_and_the_level_plays_to_a_verdict(int level, string? taughtKey)
    {
        var play = new HeadlessPlay(level, seed: 3, PlayerKind.Greedy, AssetLoader.WithShippedAssets());
        var shown = false;
        var result = play.Run(LevelChecker.MaxFramesPerPlay, p =>
        {
            shown |= p.Game.Host.World.GetSystem<TutorialSystem>().Step >= 1;
            return null;
        });
        Assert.Null(result.Problem);
        Assert.NotNull(result.Verdict);
        Assert.True(shown, "the tutorial was never on screen");
        if (taughtKey is not null) Assert.Equal(1, play.Game.Host.Preferences.GetInt(taughtKey));
    }

    [Fact]
    public void Every_level_that_brings_something_new_has_a_tutorial_that_reads_against_it()
    {
        Assert.Empty(TutorialFileCheck.Problems([AssetLoader.ShippedRoot]));
        // The first sight of chaining, boosters, holes, the crusher, ice, jelly, the bomb, vines, stone, the swap,
        // wood, collectibles and the colour bomb.
        int[] firstSights = [1, 2, 3, 4, 5, 7, 8, 9, 11, 12, 13, 16, 18];
        foreach (var level in firstSights)
            Assert.True(File.Exists(Path.Combine(AssetLoader.ShippedRoot, TutorialFiles.FileNameOf(level))), $"level {level} has no tutorial");
    }

    // The free colour bomb of the tutorial is spent on the colour the hand shows: that must be one the level asks
    // for, whichever colours the level's shuffle gave its goals.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_colour_bomb_is_taught_on_a_tile_of_a_goal_colour(int seed)
    {
        var game = TileChain.Tests.Harness.TestGame.FromLevel(18, seed);
        var state = game.State();
        var cell = game.Game.Context.TutorialFiles!.Load(game.Session.Level)!.IdxList[0];
        var colour = state.GetProperty("cells")[cell].GetProperty("color").GetString();
        Assert.Contains(colour, state.GetProperty("goals").EnumerateArray().Select(g => g.GetProperty("color").GetString()));
    }
}
