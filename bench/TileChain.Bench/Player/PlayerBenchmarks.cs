using BenchmarkDotNet.Attributes;
using TileChain.Game.Board;
using TileChain.Game.Composition;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Player;
using TileChain.Platform.Host;

namespace TileChain.Bench.Player;

/// <summary>
/// The built-in player on a 9 x 9 board of four colours that never ends: the choice of a chain alone, and whole
/// moves played headless through the pointer (one operation = one move, stepping frames of 0.1 s as the checker does).
/// </summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    const int MovesPerInvoke = 20;

    readonly BoardSnapshot board = new();
    readonly GoalNeeds needs = new();
    readonly List<int> chain = new();
    IChainStrategy strategy = null!;
    TileChainGame game = null!;
    AutoPlayer player = null!;

    [Params(PlayerKind.Random, PlayerKind.Greedy, PlayerKind.LookAhead)]
    public PlayerKind Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (game, var input) = EndlessLevel.Start();
        board.Read(game.Host.World.GetSystem<LevelCreationSystem>(), game.Host.World);
        needs.AddTiles(ColorTileType.Color1, 99);
        strategy = PlayerKinds.Create(Kind, game.Config, new SeededRandom(7));
        player = new AutoPlayer(game, input, PlayerKinds.Create(Kind, game.Config, new SeededRandom(7)), AutoPlayerPace.Fast, playOn: false);
    }

    [Benchmark]
    public bool ChooseChain9x9() => strategy.Choose(board, needs, chain);

    [Benchmark(OperationsPerInvoke = MovesPerInvoke)]
    public int PlayMoves9x9()
    {
        var target = player.MovesMade + MovesPerInvoke;
        var frames = 0;
        while (player.MovesMade < target)
        {
            player.BeforeFrame(HeadlessPlay.FrameSeconds);
            game.Frame(HeadlessPlay.FrameSeconds);
            if (++frames > MovesPerInvoke * EndlessLevel.MaxFramesPerMove) throw new InvalidOperationException("The endless level stopped taking moves.");
        }
        return player.MovesMade;
    }
}
