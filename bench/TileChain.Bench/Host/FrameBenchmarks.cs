using BenchmarkDotNet.Attributes;
using TileChain.Game.Composition;

namespace TileChain.Bench.Host;

/// <summary>One idle frame, simulation plus presentation (headless: nothing is drawn).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    TileChainGame title = null!;
    TileChainGame board = null!;

    [GlobalSetup]
    public void Setup()
    {
        (title, _) = HeadlessGames.Create();
        title.ShowHome();
        for (var i = 0; i < 120; i++) title.Frame(HeadlessGames.FrameSeconds);

        var (game, input) = HeadlessGames.Create();
        HeadlessGames.StartIdleLevel(game, input, 9);
        board = game;
        for (var i = 0; i < 120; i++) board.Frame(HeadlessGames.FrameSeconds);
    }

    [Benchmark]
    public void IdleTitleFrame() => title.Frame(HeadlessGames.FrameSeconds);

    [Benchmark]
    public void IdleGameScreenFrame9x9() => board.Frame(HeadlessGames.FrameSeconds);
}
