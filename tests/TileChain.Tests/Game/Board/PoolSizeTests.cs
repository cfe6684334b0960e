/*
 * Plays a generated square level headlessly with the greedy player and checks that no pool had to
 * make a copy beyond those made by the time play began. The order matters: the level is opened and
 * settled, the counts are recorded, and only then are moves played.
 */
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Level;
using TileChain.Game.Player;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;
using TileChain.Platform.Input;

namespace TileChain.Tests.Game.Board;

public sealed class PoolSizeTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(16)]
    public void A_large_board_s_moves_find_their_tiles_and_bursts_already_made(int size)
    {
        var input = new ScriptedInputDevice();
        using var game = new TileChainGame(HeadlessServices.Create(AssetLoader.WithShippedAssets(), input, new ManualClock(BlackBoxOptions.DefaultNow), 3), headless: true);
        var tiles = string.Join(",", Enumerable.Repeat("""{"TileType":"Random"}""", size * size));
        // The high move count and goal amount keep the level from ending before the forty moves
        // are played.
        game.AddLevelText(1, $$"""
            {"Width":{{size}},"Height":{{size}},"Moves":1000,"Star1Score":1000,"Star2Score":2000,"Star3Score":3000,
             "Tiles":[{{tiles}}],"Goals":[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":99999}],
             "AvailableColors":["Color1","Color2","Color3","Color4"]}
            """);
        var session = new BlackBoxSession(game, input, (ManualClock)game.Host.Clock, new BlackBoxOptions(1, 3, "test", null, null, BlackBoxOptions.DefaultNow));
        session.Begin();
        foreach (var command in ScriptParser.Parse("close\nsettle", "test")) session.Execute(command, TextWriter.Null);
        var pools = new List<ObjectPool>();
        // Searches from the parent of TilePools, inactive objects included, so pools beside it are
        // counted as well.
        game.Host.Graph.FindObjectOfType<TilePools>()!.Transform.Parent!.Owner.GetBehavioursInChildren(pools, includeInactive: true);
        var madeAtStart = pools.ToDictionary(p => p, p => p.CopiesMade);

        var player = new AutoPlayer(game, input, PlayerKinds.Create(PlayerKind.Greedy, game.Config, new SeededRandom(3)), AutoPlayerPace.Fast, playOn: false);
        // Going on until the board is ready again lets the effects of the last move take their
        // copies before the counts are compared.
        while (player.MovesMade < 40 || !player.Activity.IsReadyForChain)
        {
            player.BeforeFrame(1f / 60f);
            game.Frame(1f / 60f);
        }

        // Lists the pools that grew with their counts before and after, so a failure shows which
        // initial size is too small.
        Assert.Empty(pools.Where(p => p.CopiesMade != madeAtStart[p]).Select(p => $"{p.Owner.Name}: {madeAtStart[p]} -> {p.CopiesMade}"));
    }
}
