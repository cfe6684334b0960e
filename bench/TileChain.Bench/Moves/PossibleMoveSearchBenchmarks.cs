using BenchmarkDotNet.Attributes;
using TileChain.Game.Board.Moves;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Bench.Moves;

/// <summary>
/// The move search on a 12 x 12 board: with no move anywhere (every cell is tried) and with a move in the first
/// row. Sequential is the path that must allocate nothing; parallel shows what worker threads cost on a board this size.
/// </summary>
[MemoryDiagnoser]
public class PossibleMoveSearchBenchmarks
{
    const int Size = 12;
    readonly PossibleMoveSearch search = new();
    World world = null!;
    Entity[] tiles = null!;

    [Params("NoMove", "EarlyMove")]
    public string Board { get; set; } = "NoMove";

    [Params(false, true)]
    public bool Parallel { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        tiles = new Entity[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var e = world.Create();
                world.Add(e, new TilePosition { X = x, Y = y });
                world.Add(e, new TileData { Type = ColourAt(x, y) });
                tiles[x + y * Size] = e;
            }
        var found = search.FindFirstMove(world, tiles, Size, Size, parallel: false);
        if ((Board == "NoMove") != (found < 0)) throw new InvalidOperationException($"The {Board} board is not what it claims (found {found}).");
    }

    // Pairs side by side, coloured like a king's-move colouring of the pairs: no pair touches another of its colour,
    // so every cell starts a flood and none reaches three.
    ColorTileType ColourAt(int x, int y)
    {
        if (Board == "EarlyMove" && y == 0 && x < 3) return ColorTileType.Color6;
        return (ColorTileType)(x / 2 % 2 + 2 * (y % 2));
    }

    [Benchmark]
    public int Search() => search.FindFirstMove(world, tiles, Size, Size, Parallel);
}
