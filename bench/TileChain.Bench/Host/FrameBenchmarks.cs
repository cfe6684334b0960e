using BenchmarkDotNet.Attributes;
using TileChain.Game.Composition;

namespace TileChain.Bench.Host;

/// <summary>
/// One idle frame, simulation plus presentation; with <see cref="Drawn"/> the scene is also drawn, into a renderer that
/// draws nothing, so the draw traversal is counted but not the GL work.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    TileChainGame title = null!;
    TileChainGame board = null!;

    [Params(9, 12, 16)]
    public int Size { get; set; }

    [Params(false, true)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (title, _) = HeadlessGames.Create();
        title.Host.DrawFrames = Drawn;
        title.ShowHome();
        for (var i = 0; i < 120; i++) title.Frame(HeadlessGames.FrameSeconds);

        var (game, input) = HeadlessGames.Create();
        game.Host.DrawFrames = Drawn;
        HeadlessGames.StartIdleLevel(game, input, Size);
        board = game;
        for (var i = 0; i < 120; i++) board.Frame(HeadlessGames.FrameSeconds);
    }

    [Benchmark]
    public void IdleTitleFrame() => title.Frame(HeadlessGames.FrameSeconds);

    [Benchmark]
    public void IdleGameScreenFrame() => board.Frame(HeadlessGames.FrameSeconds);
}
