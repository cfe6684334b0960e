using BenchmarkDotNet.Attributes;
using TileChain.Bench.Host;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Powerups;
using TileChain.Platform.Host;
using TileChain.Platform.Input;

namespace TileChain.Bench.Powerups;

/// <summary>
/// One whole use of a powerup on a 9 x 9 board at 60 frames a second: the press arms it, a tap on the middle cell
/// (a drag to its right-hand neighbour for the swap) takes the target, and frames run until the fall after it has
/// completed and the board is at rest. The cleanup prints the frames per use, so the cost of a frame is the mean
/// divided by it.
/// </summary>
[MemoryDiagnoser]
public class PowerupUseBenchmarks
{
    const int Size = 9;
    const int MaxFrames = 600;

    TileChainGame game = null!;
    ScriptedInputDevice input = null!;
    GameProbe probe = null!;
    PowerupUse use = null!;
    long frames;
    long uses;

    [Params(PowerupType.Crusher, PowerupType.Bomb, PowerupType.Swap, PowerupType.ColorBomb)]
    public PowerupType Type { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (game, input) = HeadlessGames.Create(seed: 3);
        var level = HeadlessGames.SquareLevel(Size).Replace("\"Moves\":999",
            "\"Moves\":999,\"IsCrusherAvailable\":true,\"IsBombAvailable\":true,\"IsSwapAvailable\":true,\"IsColorBombAvailable\":true",
            StringComparison.Ordinal);
        game.AddLevelText(1, level);
        probe = HeadlessGames.Play(game, input, seed: 3, "close\nsettle\nwait 6").Probe;
        use = game.Host.Graph.FindObjectOfType<GameScreen>()!.Powerups;
        for (var i = 0; i < 3; i++) UseOnce();
    }

    [Benchmark]
    public int UseOnce()
    {
        use.Stock.Set(Type, 100);
        if (use.Press(Type) != PowerupPress.Armed) throw new InvalidOperationException($"the {Type} was not armed");
        var count = Run(2);
        input.Down(probe.CellToScreen(Size / 2, Size / 2)).Wait(1);
        if (Type == PowerupType.Swap) input.Move(probe.CellToScreen(Size / 2 + 1, Size / 2)).Wait(1);
        input.Up();
        count += Run(MaxFrames, untilAtRest: true);
        frames += count;
        uses++;
        return count;
    }

    int Run(int limit, bool untilAtRest = false)
    {
        for (var i = 0; i < limit; i++)
        {
            game.Frame(HeadlessGames.FrameSeconds);
            if (untilAtRest && i > 4 && input.IsIdle && use.Phase == PowerupPhase.Idle && probe.IsIdle) return i + 1;
        }
        if (untilAtRest) throw new InvalidOperationException($"the {Type} did not come to rest");
        return limit;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// {Type}: {(double)frames / Math.Max(1, uses):0.0} frames per use over {uses} uses");
}
