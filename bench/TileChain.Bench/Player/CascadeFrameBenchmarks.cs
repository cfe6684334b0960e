using BenchmarkDotNet.Attributes;
using TileChain.Bench.Host;
using TileChain.Game.Composition;
using TileChain.Game.Player;
using TileChain.Platform.Host;

namespace TileChain.Bench.Player;

/// <summary>
/// Whole frames of the 9 x 9 game screen at 60 frames a second while moves cascade: a greedy chain is dragged and
/// released, the board falls and refills, boosters fire, until it is at rest again. One operation is one move; the
/// cleanup prints the frames per move, so the cost of one frame (simulation and presentation, headless, nothing
/// drawn) is the mean divided by it.
/// </summary>
[MemoryDiagnoser]
public class CascadeFrameBenchmarks
{
    TileChainGame game = null!;
    AutoPlayer player = null!;
    long frames;
    long moves;

    [GlobalSetup]
    public void Setup()
    {
        (game, var input) = EndlessLevel.Start(seed: 3);
        player = new AutoPlayer(game, input, PlayerKinds.Create(PlayerKind.Greedy, game.Config, new SeededRandom(3)), AutoPlayerPace.Fast, playOn: false);
    }

    [Benchmark]
    public int OneMoveAt60Fps9x9()
    {
        var target = player.MovesMade + 1;
        var count = 0;
        while (player.MovesMade < target || !player.Activity.IsReadyForChain)
        {
            player.BeforeFrame(HeadlessGames.FrameSeconds);
            game.Frame(HeadlessGames.FrameSeconds);
            count++;
        }
        frames += count;
        moves++;
        return count;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// {(double)frames / Math.Max(1, moves):0.0} frames per move over {moves} moves");
}
