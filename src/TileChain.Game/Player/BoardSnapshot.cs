using TileChain.Game.Board;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Player;

/// <summary>
/// The player's copy of the board, read from the per-cell arrays the systems keep. It is plain data, so the
/// strategies can try a chain on a copy (destroy, fall) without touching the game. Buffers are reused between reads.
/// </summary>
public sealed class BoardSnapshot
{
    static readonly int[] stepX = [0, 0, -1, 1, -1, 1, -1, 1];
    static readonly int[] stepY = [-1, 1, 0, 0, -1, -1, 1, 1];

    BoardCell[] cells = [];
    // The board's shape, worked out once per size: each cell's neighbours (in the order of the steps above, so the
    // orthogonal ones come first), its column and its row.
    int[] neighbours = [];
    byte[] neighbourCount = [];
    byte[] orthogonalCount = [];
    int[] column = [];
    int[] row = [];
    int shapeWidth = -1;
    int shapeHeight = -1;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Count => Width * Height;

    public ref BoardCell this[int index] => ref cells[index];

    /// <summary>Reads the board as it stands now; an unbuilt board reads as 0 x 0.</summary>
    public void Read(LevelCreationSystem board, World world)
    {
        var count = board.TileEntities.Length;
        if (count == 0 || board.TileGos.Count != count || board.Slots.Count != count || board.Width * board.Height != count)
        {
            Resize(0, 0);
            return;
        }
        Resize(board.Width, board.Height);
        for (var i = 0; i < count; i++) cells[i] = ReadCell(board, world, i);
    }

    public void CopyFrom(BoardSnapshot other)
    {
        Resize(other.Width, other.Height);
        Array.Copy(other.cells, cells, Count);
    }

    /// <summary>Builds a board from cells given directly (tests, benchmarks).</summary>
    public void Set(int width, int height, ReadOnlySpan<BoardCell> source)
    {
        Resize(width, height);
        source[..Count].CopyTo(cells);
    }

    /// <summary>Fills <paramref name="into"/> with the in-board cells around <paramref name="index"/>, all eight directions; returns how many.</summary>
    public int Neighbours(int index, Span<int> into)
    {
        var around = NeighboursOf(index);
        around.CopyTo(into);
        return around.Length;
    }

    /// <summary>Like <see cref="Neighbours"/> but only the four orthogonal ones.</summary>
    public int OrthogonalNeighbours(int index, Span<int> into)
    {
        var around = OrthogonalNeighboursOf(index);
        around.CopyTo(into);
        return around.Length;
    }

    /// <summary>The in-board cells around <paramref name="index"/>, all eight directions, the orthogonal ones first.</summary>
    public ReadOnlySpan<int> NeighboursOf(int index) => neighbours.AsSpan(index * 8, neighbourCount[index]);

    /// <summary>The in-board cells orthogonally beside <paramref name="index"/>.</summary>
    public ReadOnlySpan<int> OrthogonalNeighboursOf(int index) => neighbours.AsSpan(index * 8, orthogonalCount[index]);

    /// <summary>The column of a cell, looked up rather than divided out.</summary>
    public int ColumnOf(int index) => column[index];

    /// <summary>The row of a cell.</summary>
    public int RowOf(int index) => row[index];

    public bool AreNeighbours(int a, int b)
    {
        int dx = a % Width - b % Width, dy = a / Width - b / Width;
        return (a != b) && dx is >= -1 and <= 1 && dy is >= -1 and <= 1;
    }

    /// <summary>Whether the cells form a chain the input accepts: three or more distinct colour tiles of one colour, each next to the one before.</summary>
    public bool IsLegalChain(ReadOnlySpan<int> chain)
    {
        if (chain.Length < GameplayConstants.NumTilesNeededForMatch) return false;
        for (var i = 0; i < chain.Length; i++)
        {
            var c = chain[i];
            if ((uint)c >= (uint)Count || !cells[c].IsColor || cells[c].Color != cells[chain[0]].Color) return false;
            if (i > 0 && !AreNeighbours(chain[i - 1], c)) return false;
            for (var j = 0; j < i; j++)
                if (chain[j] == c) return false;
        }
        return true;
    }

    /// <summary>The row a collectible in column <paramref name="x"/> is collected on: the lowest cell that is not a hole.</summary>
    public int BottomRow(int x)
    {
        for (var y = Height - 1; y >= 0; y--)
            if (cells[x + y * Width].Kind != CellKind.Hole) return y;
        return -1;
    }

    /// <summary>
    /// Straight-down gravity: every piece that can fall drops through empty cells and holes into the lowest empty cell
    /// it can reach. The refill is unknown, so the cells left at the top stay empty. Diagonal slides are not modelled.
    /// </summary>
    public void Fall()
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = Height - 1; y >= 0; y--)
            {
                var target = x + y * Width;
                if (cells[target].Kind != CellKind.Empty) continue;
                for (var above = y - 1; above >= 0; above--)
                {
                    ref var source = ref cells[x + above * Width];
                    if (source.Kind is CellKind.Empty or CellKind.Hole) continue;
                    if (!source.CanFall) break;
                    var slot = cells[target].Slot;
                    cells[target] = source;
                    cells[target].Slot = slot;
                    var sourceSlot = source.Slot;
                    source = default;
                    source.Slot = sourceSlot;
                    break;
                }
            }
        }
    }

    void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        if (cells.Length < width * height) cells = new BoardCell[width * height];
        if (width != shapeWidth || height != shapeHeight) LearnShape();
    }

    void LearnShape()
    {
        shapeWidth = Width;
        shapeHeight = Height;
        var count = Width * Height;
        neighbours = new int[count * 8];
        neighbourCount = new byte[count];
        orthogonalCount = new byte[count];
        column = new int[count];
        row = new int[count];
        for (var index = 0; index < count; index++)
        {
            int x = index % Width, y = index / Width;
            column[index] = x;
            row[index] = y;
            var n = 0;
            for (var k = 0; k < 8; k++)
            {
                int nx = x + stepX[k], ny = y + stepY[k];
                if ((uint)nx < (uint)Width && (uint)ny < (uint)Height) neighbours[index * 8 + n++] = nx + ny * Width;
                if (k == 3) orthogonalCount[index] = (byte)n;
            }
            neighbourCount[index] = (byte)n;
        }
    }

    static BoardCell ReadCell(LevelCreationSystem board, World world, int i)
    {
        var cell = new BoardCell { Booster = BoosterType.Normal };
        if (board.Slots[i] is { } slotObject && slotObject.GetBehaviour<Board.Pieces.Slot>() is { } slot) cell.Slot = slot.Type;
        var e = board.TileEntities[i];
        if (!world.Exists(e)) return cell;
        if (world.Has<HoleSlotData>(e))
        {
            cell.Kind = CellKind.Hole;
            return cell;
        }
        if (world.TryGet<TileData>(e, out var tile))
        {
            cell.Kind = CellKind.Color;
            cell.Color = tile.Type;
            if (world.TryGet<BoosterData>(e, out var booster)) cell.Booster = booster.Type;
            cell.IsFrozen = world.Has<BlockerData>(e);
        }
        else if (world.TryGet<BlockerData>(e, out var blocker))
        {
            cell.Kind = CellKind.Blocker;
            cell.Blocker = blocker.Type;
        }
        else if (world.TryGet<CollectibleData>(e, out var collectible))
        {
            cell.Kind = CellKind.Collectible;
            cell.Collectible = collectible.Type;
        }
        return cell;
    }
}
