using System.Text;
using System.Text.Json.Nodes;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Harness;

/// <summary>
/// A board written as text, one row a line, cells separated by spaces. A cell is a tile, optionally followed by
/// "/" and a floor:
///   r g b y p o        colour tiles Color1 .. Color6 (an upper-case letter after it marks a booster:
///                      H V L R C S N X = Horizontal, Vertical, DiagonalLeft, DiagonalRight, Cross, Star, Normal, X)
///   ?                  a random colour, ?1 .. ?6 the level's shuffled colours RandomColor1 .. RandomColor6
///   .  an empty cell   #  a hole   h  a hole image
///   s s2 s3 w w2 w3 k  stone, wood (layers) and the fixed block
///   cake cup donut     collectibles
///   /i /i2 /i3 /j /j2 /j3 /v   ice, jelly (layers) and vines under the tile
/// Frozen tiles print with a "!" after the colour (and a bare board may be written with them). Every fixture
/// writes its boards this way: <see cref="ToLevelJson"/> for a whole game, <see cref="Level"/> for a level record,
/// <see cref="Print"/> for a session's board.
/// </summary>
public static class TextMap
{
    static readonly string[] colorLetters = { "r", "g", "b", "y", "p", "o" };
    static readonly string[] boosterLetters = { "H", "V", "L", "R", "C", "S", "N", "X" };

    public static string ColorLetter(ColorTileType c) => colorLetters[(int)c];

    public static string BoosterLetter(BoosterType b) => boosterLetters[(int)b];

    public static string[][] Rows(string map) =>
        map.Replace("\r\n", "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    /// <summary>A level file for the map: the given moves, goals and colours (default: the map's colours); every powerup allowed or none.</summary>
    public static string ToLevelJson(string map, int moves = 20, string? goalsJson = null, IEnumerable<ColorTileType>? colors = null,
        bool powerups = false)
    {
        var rows = Rows(map);
        var height = rows.Length;
        var width = rows[0].Length;
        if (rows.Any(r => r.Length != width)) throw new ArgumentException("every row of the map needs the same number of cells");
        var tiles = new JsonArray();
        var used = new SortedSet<int>();
        foreach (var row in rows)
            foreach (var cell in row)
            {
                var parsed = ParseCell(cell);
                // A level file holds neither: boosters come with the script's "booster", frozen tiles from vines.
                if (parsed.Booster is not null || parsed.Frozen) throw new ArgumentException($"a level file cannot hold '{cell}'");
                tiles.Add(ToJson(parsed.Tile, used));
            }
        var available = colors?.Select(c => (int)c).ToList() ?? used.ToList();
        if (available.Count == 0) available.AddRange(new[] { 0, 1, 2 });
        var level = new JsonObject
        {
            ["Width"] = width,
            ["Height"] = height,
            ["Moves"] = moves,
            ["Star1Score"] = 100,
            ["Star2Score"] = 200,
            ["Star3Score"] = 300,
            ["Tiles"] = tiles,
            ["Goals"] = JsonNode.Parse(goalsJson ?? """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":999}]"""),
            ["AvailableColors"] = new JsonArray(available.Select(c => (JsonNode)((ColorTileType)c).ToString()).ToArray()),
            ["IsCrusherAvailable"] = powerups,
            ["IsBombAvailable"] = powerups,
            ["IsSwapAvailable"] = powerups,
            ["IsColorBombAvailable"] = powerups,
        };
        return level.ToJsonString();
    }

    /// <summary>One cell of a map: what the level file says of it, and the booster its tile carries, if any.</summary>
    public readonly record struct Cell(LevelTileData Tile, BoosterType? Booster, bool Frozen);

    public static Cell ParseCell(string cell)
    {
        var parts = cell.Split('/');
        var token = parts[0];
        var frozen = token.EndsWith('!');
        if (frozen) token = token[..^1];
        BoosterType? booster = null;
        if (token.Length == 2 && Array.IndexOf(colorLetters, token[..1]) >= 0 && Array.IndexOf(boosterLetters, token[1..]) is var b and >= 0)
        {
            booster = (BoosterType)b;
            token = token[..1];
        }
        var tile = Content(token) ?? throw new ArgumentException($"unknown cell '{cell}'");
        if (frozen && tile.TileType != TileType.Color) throw new ArgumentException($"only a colour tile is frozen: '{cell}'");
        if (parts.Length > 1) tile.SlotType = ParseSlot(parts[1]);
        return new Cell(tile, booster, frozen);
    }

    static LevelTileData? Content(string token)
    {
        var letter = Array.IndexOf(colorLetters, token);
        if (letter >= 0) return new LevelTileData { TileType = TileType.Color, ColorTileType = (ColorTileType)letter };
        if (token is ['?', var n and >= '1' and <= '6'])
            return new LevelTileData { TileType = TileType.RandomColor, RandomColorTileType = (RandomColorTileType)(n - '1') };
        return token switch
        {
            "?" => new LevelTileData { TileType = TileType.Random },
            "." => new LevelTileData { TileType = TileType.Empty },
            "#" => new LevelTileData { TileType = TileType.Hole },
            "h" => new LevelTileData { TileType = TileType.HoleImage },
            "k" => Blocker(BlockerType.Block),
            "s" => Blocker(BlockerType.Stone),
            "s2" => Blocker(BlockerType.Stone2),
            "s3" => Blocker(BlockerType.Stone3),
            "w" => Blocker(BlockerType.Wood),
            "w2" => Blocker(BlockerType.Wood2),
            "w3" => Blocker(BlockerType.Wood3),
            "cake" => Collectible(CollectibleType.Cake),
            "cup" => Collectible(CollectibleType.Cupcake),
            "donut" => Collectible(CollectibleType.Donut),
            _ => null,
        };
    }

    static LevelTileData Blocker(BlockerType type) => new() { TileType = TileType.Blocker, BlockerType = type };

    static LevelTileData Collectible(CollectibleType type) => new() { TileType = TileType.Collectible, CollectibleType = type };

    static JsonObject ToJson(LevelTileData tile, SortedSet<int> used)
    {
        var o = new JsonObject { ["TileType"] = tile.TileType.ToString() };
        switch (tile.TileType)
        {
            case TileType.Color:
                o["ColorTileType"] = tile.ColorTileType.ToString();
                used.Add((int)tile.ColorTileType);
                break;
            case TileType.RandomColor: o["RandomColorTileType"] = tile.RandomColorTileType.ToString(); break;
            case TileType.Blocker: o["BlockerType"] = tile.BlockerType.ToString(); break;
            case TileType.Collectible: o["CollectibleType"] = tile.CollectibleType.ToString(); break;
        }
        if (tile.SlotType != SlotType.Normal) o["SlotType"] = tile.SlotType.ToString();
        return o;
    }

    /// <summary>
    /// A level record for the map: 20 moves, stars at 1, 2 and 3, the colours Color1 to Color3 to refill with, and one
    /// goal of amount 1 per given type. The boosters of the map come apart, to be put on the tiles once laid out.
    /// </summary>
    public static LevelData Level(string map, out List<(int Index, BoosterType Type)> boosters, params GoalType[] goals)
    {
        boosters = new();
        var rows = Rows(map);
        var level = new LevelData { Width = rows[0].Length, Height = rows.Length, Moves = 20, Star1Score = 1, Star2Score = 2, Star3Score = 3 };
        if (rows.Any(r => r.Length != level.Width)) throw new ArgumentException("every row of the map needs the same number of cells");
        foreach (var row in rows)
            foreach (var token in row)
            {
                var cell = ParseCell(token);
                if (cell.Frozen) throw new ArgumentException($"a level freezes a tile with vines under it, not '{token}'");
                if (cell.Booster is { } type) boosters.Add((level.Tiles.Count, type));
                level.Tiles.Add(cell.Tile);
            }
        level.AvailableColors.AddRange([ColorTileType.Color1, ColorTileType.Color2, ColorTileType.Color3]);
        foreach (var goal in goals) level.Goals.Add(new LevelGoalData { Type = goal, Amount = 1 });
        return level;
    }

    /// <summary>A level record for a map without boosters.</summary>
    public static LevelData Level(string map, params GoalType[] goals)
    {
        var level = Level(map, out var boosters, goals);
        if (boosters.Count > 0) throw new ArgumentException("the map has boosters: take them with the other overload");
        return level;
    }

    /// <summary>A session's board as its cells and entities have it, in this notation.</summary>
    public static string Print(World world, LevelBoard board)
    {
        var cells = new List<string>(board.CellCount);
        for (var i = 0; i < board.CellCount; i++)
        {
            var floor = board.SlotAt(i)?.GetBehaviour<Slot>() is { } slot ? SlotSuffix(slot.Type) : "";
            cells.Add(Token(world, board.TileEntities[i]) + floor);
        }
        return Format(cells, board.Width);
    }

    static string Token(World world, Entity e)
    {
        if (e.IsNull) return ".";
        if (world.Has<HoleSlotData>(e)) return world.GetSceneObject(e) is null ? "#" : "h";
        if (world.TryGet<TileData>(e, out var tile))
            return ColorLetter(tile.Type) + (world.TryGet<BoosterData>(e, out var b) ? BoosterLetter(b.Type) : "")
                + (world.Has<BlockerData>(e) ? "!" : "");
        if (world.TryGet<CollectibleData>(e, out var collectible)) return CollectibleToken(collectible.Type);
        if (world.TryGet<BlockerData>(e, out var blocker)) return BlockerToken(blocker.Type);
        return "?";
    }

    /// <summary>The map with its rows trimmed and its cells one space apart, as <see cref="Print"/> writes it.</summary>
    public static string Normalise(string map) => string.Join('\n', Rows(map).Select(r => string.Join(' ', r)));

    public static SlotType ParseSlot(string s) => s switch
    {
        "i" => SlotType.Ice, "i2" => SlotType.Ice2, "i3" => SlotType.Ice3,
        "j" => SlotType.Jelly, "j2" => SlotType.Jelly2, "j3" => SlotType.Jelly3,
        "v" => SlotType.Vines,
        _ => throw new ArgumentException($"unknown floor '{s}'"),
    };

    public static string SlotSuffix(SlotType s) => s switch
    {
        SlotType.Normal => "",
        SlotType.Ice => "/i", SlotType.Ice2 => "/i2", SlotType.Ice3 => "/i3",
        SlotType.Jelly => "/j", SlotType.Jelly2 => "/j2", SlotType.Jelly3 => "/j3",
        SlotType.Vines => "/v",
        _ => "/?",
    };

    public static string BlockerToken(BlockerType b) => b switch
    {
        BlockerType.Block => "k",
        BlockerType.Stone => "s", BlockerType.Stone2 => "s2", BlockerType.Stone3 => "s3",
        BlockerType.Wood => "w", BlockerType.Wood2 => "w2", BlockerType.Wood3 => "w3",
        _ => "?",
    };

    public static string CollectibleToken(CollectibleType c) => c switch
    {
        CollectibleType.Cake => "cake",
        CollectibleType.Cupcake => "cup",
        _ => "donut",
    };

    /// <summary>Joins cell tokens into rows with single spaces.</summary>
    public static string Format(IReadOnlyList<string> cells, int width)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < cells.Count; i++)
        {
            sb.Append(cells[i]);
            sb.Append((i + 1) % width == 0 ? '\n' : ' ');
        }
        return sb.ToString().TrimEnd('\n');
    }
}
