using BenchmarkDotNet.Attributes;
using TileChain.Bench.Host;
using TileChain.Game.Composition;
using TileChain.Game.Player;
using TileChain.Platform.Host;

namespace TileChain.Bench.Player;

/// <summary>
/// Whole frames of the game screen at 60 frames a second while moves cascade: a greedy chain is dragged and
/// released, the board falls and refills, boosters fire, until it is at rest again. One operation is one move; the
/// cleanup prints the frames per move and the slowest frame, so the cost of one frame (simulation, presentation and,
/// with <see cref="Drawn"/>, the draw traversal into a renderer that draws nothing) is the mean divided by it.
/// </summary>
[MemoryDiagnoser]
public class CascadeFrameBenchmarks
{
    TileChainGame game = null!;
    AutoPlayer player = null!;
    long frames;
    long moves;
    // The first moves compile code and grow the pools; only frames after them count for the slowest.
    const int WarmUpMoves = 200;
    long slowestFrameTicks;
    long framesOverOneMs;

    [Params(9, 12, 16)]
    public int Size { get; set; }

    [Params(false, true)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (game, var input) = EndlessLevel.Start(seed: 3, size: Size);
        game.Host.DrawFrames = Drawn;
        player = new AutoPlayer(game, input, PlayerKinds.Create(PlayerKind.Greedy, game.Config, new SeededRandom(3)), AutoPlayerPace.Fast, playOn: false);
    }

    [Benchmark]
    public int OneMoveAt60Fps()
    {
        var target = player.MovesMade + 1;
        var count = 0;
        while (player.MovesMade < target || !player.Activity.IsReadyForChain)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            player.BeforeFrame(HeadlessGames.FrameSeconds);
            game.Frame(HeadlessGames.FrameSeconds);
            var took = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            if (moves >= WarmUpMoves)
            {
                slowestFrameTicks = Math.Max(slowestFrameTicks, took);
                if (took * 1000 > System.Diagnostics.Stopwatch.Frequency) framesOverOneMs++;
            }
            if (++count > EndlessLevel.MaxFramesPerMove) throw new InvalidOperationException("The endless level stopped taking moves.");
        }
        frames += count;
        moves++;
        return count;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine(
        $"// {Size} x {Size}, drawn {Drawn}: {(double)frames / Math.Max(1, moves):0.0} frames per move over {moves} moves, " +
        $"after {WarmUpMoves} moves the slowest frame took {System.Diagnostics.Stopwatch.GetElapsedTime(0, slowestFrameTicks).TotalMilliseconds:0.000} ms " +
        $"and {framesOverOneMs} frames over 1 ms");
}
