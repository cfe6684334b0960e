/*
 * Turns a text map into entities that carry only the components a move search reads. The
 * constructor splits the map into cells and passes each to Place, which returns the entity stored
 * in Tiles; World, Tiles, Width and Height are then handed to the search.
 */
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Moves;

/// <summary>
/// A bare board of entities from a text map (<see cref="TextMap"/>), enough for the move search: colour tiles, frozen
/// ones ("r!"), blockers, collectibles, holes and empty cells; floors are not made.
/// </summary>
internal sealed class MoveBoard
{
    public MoveBoard(string map)
    {
        // The first row sets the width. A shorter later row throws while the cells are read, and
        // extra cells in a longer one are ignored.
        var rows = map.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Height = rows.Length;
        Width = rows[0].Length;
        Tiles = new Entity[Width * Height];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Tiles[x + y * Width] = Place(TextMap.ParseCell(rows[y][x]), x, y);
    }

    /// <summary>
    /// Created by its initialiser, which runs before the constructor body, so Place can already use
    /// it.
    /// </summary>
    public World World { get; } = new();
    public Entity[] Tiles { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Cells are numbered row by row: on a board 4 wide, x 1 and y 2 give 1 + 2 * 4 = 9.
    /// </summary>
    public int Index(int x, int y) => x + y * Width;

    Entity Place(TextMap.Cell cell, int x, int y)
    {
        var tile = cell.Tile;
        // An empty cell has no entity at all, while a hole below has one without a TilePosition.
        if (tile.TileType == TileType.Empty) return Entity.Null;
        var e = World.Create();
        if (tile.TileType == TileType.Hole)
        {
            World.Add(e, new HoleSlotData());
            return e;
        }
        World.Add(e, new TilePosition { X = x, Y = y });
        switch (tile.TileType)
        {
            case TileType.Color:
                World.Add(e, new TileData { Type = tile.ColorTileType });
                // A frozen tile has both a colour and a blocker, so it can join a group of its
                // colour but can't start one.
                if (cell.Frozen) World.Add(e, new BlockerData { Type = BlockerType.Block });
                break;
            case TileType.Blocker: World.Add(e, new BlockerData { Type = tile.BlockerType }); break;
            case TileType.Collectible: World.Add(e, new CollectibleData { Type = tile.CollectibleType }); break;
            default: throw new ArgumentException($"A bare board holds no {tile.TileType} cell.");
        }
        return e;
    }
}
