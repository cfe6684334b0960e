using TileChain.Bench.Host;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Platform.Host;
using TileChain.Platform.Input;

namespace TileChain.Bench.Player;

/// <summary>A square board (9 x 9 unless told) of random tiles in four colours whose moves and goal never run out, laid out and at rest.</summary>
static class EndlessLevel
{
    /// <summary>A move takes a few dozen frames; a player that has made none for this many has been stopped by the game.</summary>
    public const int MaxFramesPerMove = 10_000;

    public static (TileChainGame Game, ScriptedInputDevice Input) Start(int seed = 1, int size = 9)
    {
        var (game, input) = HeadlessGames.Create(seed);
        // The goal too: the greedy player collects 99,999 tiles of one colour in about 18,000 moves, which a run of
        // the faster code reaches, and a won level takes no more moves.
        var level = HeadlessGames.SquareLevel(size)
            .Replace("\"Moves\":999", "\"Moves\":10000000", StringComparison.Ordinal)
            .Replace("\"Amount\":99999", "\"Amount\":1000000000", StringComparison.Ordinal);
        game.AddLevelText(1, level);
        HeadlessGames.Play(game, input, seed, "close\nsettle\nwait 1");
        return (game, input);
    }
}
