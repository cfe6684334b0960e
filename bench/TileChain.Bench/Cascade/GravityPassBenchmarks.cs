using BenchmarkDotNet.Attributes;
using TileChain.Game.Board.Gravity;
using TileChain.Tests.Game.Cascade;

namespace TileChain.Bench.Cascade;

/// <summary>
/// One whole gravity pass (every gap searched until nothing moves) on a 12 x 12 stone checkerboard, the lattice on
/// which the plain tile search branches most; beside it the same pass with the literal search. With tiles on top
/// they slide down through the lattice; without, every gap searches the whole lattice and finds nothing.
/// </summary>
[MemoryDiagnoser]
public class GravityPassBenchmarks
{
    const int Size = 12;

    readonly GravityBoard board = new();
    readonly EmptySlotSearch remembered = new();
    readonly LiteralEmptySlotSearch literal = new();
    GravityCell[] start = [];

    [Params(true, false)]
    public bool TilesOnTop { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        start = new GravityCell[Size * Size];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            start[x + y * Size] = y == 0 ? (TilesOnTop ? GravityCell.Movable : GravityCell.Empty)
                : (x + y) % 2 == 0 ? GravityCell.Fixed : GravityCell.Empty;
        Pass(remembered);
    }

    [Benchmark(Baseline = true)]
    public bool Remembered() => Pass(remembered);

    [Benchmark]
    public bool Literal() => Pass(literal);

    bool Pass(IEmptySlotSearch search)
    {
        board.Reset(Size, Size);
        for (var i = 0; i < start.Length; i++) board.Set(i, start[i]);
        return board.ResortTiles(search);
    }
}
