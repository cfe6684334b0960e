using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Game.Moves;

/// <summary>
/// A bare board of entities from a text map, enough for the move search: lower-case r g b y p o are the six colours,
/// upper-case a tile of that colour frozen by its slot, S a stone, c a collectible, # a hole, . an empty cell.
/// </summary>
internal sealed class MoveBoard
{
    const string Colours = "rgbypo";

    public MoveBoard(string map)
    {
        var rows = map.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Height = rows.Length;
        Width = rows[0].Length;
        Tiles = new Entity[Width * Height];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Tiles[x + y * Width] = Place(rows[y][x][0], x, y);
    }

    public World World { get; } = new();
    public Entity[] Tiles { get; }
    public int Width { get; }
    public int Height { get; }

    public int Index(int x, int y) => x + y * Width;

    Entity Place(char c, int x, int y)
    {
        if (c == '.') return Entity.Null;
        var e = World.Create();
        if (c == '#')
        {
            World.Add(e, new HoleSlotData());
            return e;
        }
        World.Add(e, new TilePosition { X = x, Y = y });
        var colour = Colours.IndexOf(char.ToLowerInvariant(c));
        if (colour >= 0)
        {
            World.Add(e, new TileData { Type = (ColorTileType)colour });
            if (char.IsUpper(c)) World.Add(e, new BlockerData { Type = BlockerType.Block });
        }
        else if (c == 'S') World.Add(e, new BlockerData { Type = BlockerType.Stone });
        else if (c == 'c') World.Add(e, new CollectibleData { Type = CollectibleType.Cake });
        else throw new ArgumentException($"Unknown map cell '{c}'.");
        return e;
    }
}
