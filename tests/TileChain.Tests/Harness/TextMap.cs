using System.Text;
using System.Text.Json.Nodes;
using TileChain.Game.Model;

namespace TileChain.Tests.Harness;

/// <summary>
/// A board written as text, one row a line, cells separated by spaces. A cell is a tile, optionally followed by
/// "/" and a floor:
///   r g b y p o        colour tiles Color1 .. Color6 (an upper-case letter after it marks a booster:
///                      H V L R C S N X = Horizontal, Vertical, DiagonalLeft, DiagonalRight, Cross, Star, Normal, X)
///   ?                  a random colour        .  an empty cell        #  a hole        h  a hole image
///   s s2 s3 w w2 w3 k  stone, wood (layers) and the fixed block
///   cake cup donut     collectibles
///   /i /i2 /i3 /j /j2 /j3 /v   ice, jelly (layers) and vines under the tile
/// Frozen tiles print with a "!" after the colour.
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
                tiles.Add(ParseCell(cell, used));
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

    static JsonObject ParseCell(string cell, SortedSet<int> used)
    {
        var parts = cell.Split('/');
        var tile = parts[0];
        var o = new JsonObject();
        var letter = Array.IndexOf(colorLetters, tile);
        if (letter >= 0)
        {
            o["TileType"] = "Color";
            o["ColorTileType"] = ((ColorTileType)letter).ToString();
            used.Add(letter);
        }
        else
        {
            switch (tile)
            {
                case "?": o["TileType"] = "Random"; break;
                case ".": o["TileType"] = "Empty"; break;
                case "#": o["TileType"] = "Hole"; break;
                case "h": o["TileType"] = "HoleImage"; break;
                case "k": Blocker(o, BlockerType.Block); break;
                case "s": Blocker(o, BlockerType.Stone); break;
                case "s2": Blocker(o, BlockerType.Stone2); break;
                case "s3": Blocker(o, BlockerType.Stone3); break;
                case "w": Blocker(o, BlockerType.Wood); break;
                case "w2": Blocker(o, BlockerType.Wood2); break;
                case "w3": Blocker(o, BlockerType.Wood3); break;
                case "cake": Collectible(o, CollectibleType.Cake); break;
                case "cup": Collectible(o, CollectibleType.Cupcake); break;
                case "donut": Collectible(o, CollectibleType.Donut); break;
                default: throw new ArgumentException($"unknown cell '{cell}'");
            }
        }
        if (parts.Length > 1) o["SlotType"] = ParseSlot(parts[1]).ToString();
        return o;
    }

    static void Blocker(JsonObject o, BlockerType type)
    {
        o["TileType"] = "Blocker";
        o["BlockerType"] = type.ToString();
    }

    static void Collectible(JsonObject o, CollectibleType type)
    {
        o["TileType"] = "Collectible";
        o["CollectibleType"] = type.ToString();
    }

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
