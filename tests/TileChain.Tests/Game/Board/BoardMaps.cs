using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Board;

/// <summary>
/// Levels from short text maps, one row per line, cells apart by spaces. A cell is its content and, after a slash,
/// its floor: 1 to 6 colour tiles, R1 to R6 shuffled colours, * any colour, # hole, . empty, o hole image,
/// S stone, W wood, K fixed block, C cake; floors i i2 i3 ice, j j2 j3 jelly, v vines. "1/j" is a red tile on jelly.
/// </summary>
static class BoardMaps
{
    public static LevelData Level(string map, params GoalType[] goals)
    {
        var rows = map.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var level = new LevelData { Height = rows.Length, Moves = 20, Star1Score = 1, Star2Score = 2, Star3Score = 3 };
        foreach (var row in rows)
        {
            var cells = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            level.Width = cells.Length;
            foreach (var cell in cells) level.Tiles.Add(Cell(cell));
        }
        level.AvailableColors.AddRange([ColorTileType.Color1, ColorTileType.Color2, ColorTileType.Color3]);
        foreach (var goal in goals) level.Goals.Add(new LevelGoalData { Type = goal, Amount = 1 });
        return level;
    }

    static LevelTileData Cell(string text)
    {
        var parts = text.Split('/');
        var tile = Content(parts[0]);
        if (parts.Length > 1) tile.SlotType = Floor(parts[1]);
        return tile;
    }

    static LevelTileData Content(string c) => c switch
    {
        "#" => new LevelTileData { TileType = TileType.Hole },
        "." => new LevelTileData { TileType = TileType.Empty },
        "o" => new LevelTileData { TileType = TileType.HoleImage },
        "*" => new LevelTileData { TileType = TileType.Random },
        "S" => new LevelTileData { TileType = TileType.Blocker, BlockerType = BlockerType.Stone },
        "W" => new LevelTileData { TileType = TileType.Blocker, BlockerType = BlockerType.Wood },
        "K" => new LevelTileData { TileType = TileType.Blocker, BlockerType = BlockerType.Block },
        "C" => new LevelTileData { TileType = TileType.Collectible, CollectibleType = CollectibleType.Cake },
        ['R', var n] => new LevelTileData { TileType = TileType.RandomColor, RandomColorTileType = (RandomColorTileType)(n - '1') },
        [var n] when n is >= '1' and <= '6' => new LevelTileData { TileType = TileType.Color, ColorTileType = (ColorTileType)(n - '1') },
        _ => throw new ArgumentException($"Unknown cell '{c}'."),
    };

    static SlotType Floor(string f) => f switch
    {
        "i" => SlotType.Ice,
        "i2" => SlotType.Ice2,
        "i3" => SlotType.Ice3,
        "j" => SlotType.Jelly,
        "j2" => SlotType.Jelly2,
        "j3" => SlotType.Jelly3,
        "v" => SlotType.Vines,
        _ => throw new ArgumentException($"Unknown floor '{f}'."),
    };
}
