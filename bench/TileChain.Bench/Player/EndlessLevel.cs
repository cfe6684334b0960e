using TileChain.Bench.Host;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Platform.Host;
using TileChain.Platform.Input;

namespace TileChain.Bench.Player;

/// <summary>A square board (9 x 9 unless told) of random tiles in four colours whose moves and goal never run out, laid out and at rest.</summary>
static class EndlessLevel
{
    public static (TileChainGame Game, ScriptedInputDevice Input) Start(int seed = 1, int size = 9)
    {
        var (game, input) = HeadlessGames.Create(seed);
        game.AddLevelText(1, HeadlessGames.SquareLevel(size).Replace("\"Moves\":999", "\"Moves\":10000000", StringComparison.Ordinal));
        HeadlessGames.Play(game, input, seed, "close\nsettle\nwait 1");
        return (game, input);
    }
}
