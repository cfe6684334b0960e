/*
 * Translates between a compact text notation and the game's boards, in both directions. Level
 * turns text into level data plus a list of boosters, and Print reads a running world back into
 * text. Normalise brings a hand-written map into the exact spacing of Print, so the two strings
 * can be compared. The letter tables for reading and printing are separate and have to be changed
 * together.
 */
using System.Text;
using TileChain.Game.Board;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Game.Cascade;

/// <summary>
/// Boards as text, one row per line, cells apart by spaces; a cell is its content and, after a slash, its floor.
/// Contents: 1 to 6 colour tiles, with a booster letter after the colour (h v l r + x *: horizontal, vertical,
/// diagonal-left, diagonal-right, cross, X, star), . empty, # hole, o hole image, S S2 S3 stone, W W2 W3 wood,
/// K block, C cake. Floors: i i2 i3 ice, j j2 j3 jelly, v vines. "1h/i2" is a red horizontal booster on two ice.
/// </summary>
static class CascadeMap
{
    /// <summary>
    /// Boosters come back apart from the level, as cell index and type, for the caller to add once
    /// the tiles exist. On a board 4 wide, a booster at (1, 2) gets index 9.
    /// </summary>
    public static LevelData Level(string map, out List<(int Index, BoosterType Type)> boosters)
    {
        boosters = new();
        var rows = Rows(map);
        var level = new LevelData { Height = rows.Length, Moves = 20, Star1Score = 1, Star2Score = 2, Star3Score = 3 };
        for (var y = 0; y < rows.Length; y++)
        {
            var cells = rows[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Set again for each row, so the last row decides, while booster indices use the
            // length of their own row. Rows must therefore be equally long.
            level.Width = cells.Length;
            for (var x = 0; x < cells.Length; x++)
            {
                var parts = cells[x].Split('/');
                var tile = Content(parts[0], out var booster);
                if (booster is { } type) boosters.Add((x + y * cells.Length, type));
                if (parts.Length > 1) tile.SlotType = Floor(parts[1]);
                // Tiles are appended row by row, which is what makes the list position equal to x
                // + y * width.
                level.Tiles.Add(tile);
            }
        }
        // These three colours are fixed, whatever the map contains; a map may still place colours
        // 4 to 6.
        level.AvailableColors.AddRange([ColorTileType.Color1, ColorTileType.Color2, ColorTileType.Color3]);
        return level;
    }

    /// <summary>The board as the cell arrays and entities describe it, in the same notation.</summary>
    public static string Print(World world, LevelCreationSystem board)
    {
        var text = new StringBuilder();
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var i = x + y * board.Width;
                if (x > 0) text.Append(' ');
                text.Append(Content(world, board.TileEntities[i]));
                // A cell without a slot object gets no slash at all, matching how a map without a
                // floor is written.
                if (board.Slots[i]?.GetBehaviour<Slot>() is { } slot) text.Append('/').Append(FloorName(slot.Type));
            }
            // No line break after the last row, as in Normalise, since otherwise equal boards
            // would differ as strings.
            if (y < board.Height - 1) text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Turns an indented map with blank lines and columns padded by several spaces into single
    /// spaces and bare line breaks: "1  2", an empty line and " 3" become "1 2\n3".
    /// </summary>
    public static string Normalise(string map) => string.Join('\n', Rows(map).Select(r => string.Join(' ', r.Split(' ', StringSplitOptions.RemoveEmptyEntries))));

    /// <summary>
    /// Trimming also removes a carriage return at the end of a line, and lines of nothing but white
    /// space drop out, so they do not count towards the height.
    /// </summary>
    static string[] Rows(string map) => map.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    static string Content(World world, Entity e)
    {
        if (e.IsNull) return ".";
        // Both kinds of hole carry the same component; the one with an image is told apart by
        // having a scene object.
        if (world.Has<HoleSlotData>(e)) return world.GetSceneObject(e) is null ? "#" : "o";
        // Colour values start at 0 and the notation at 1, so value 2 prints as "3". The booster
        // letter is added only if the entity has booster data.
        if (world.TryGet<TileData>(e, out var tile))
            return ((int)tile.Type + 1).ToString() + (world.TryGet<BoosterData>(e, out var b) ? BoosterLetter(b.Type) : "");
        if (world.Has<CollectibleData>(e)) return "C";
        if (world.TryGet<BlockerData>(e, out var blocker))
            return blocker.Type switch
            {
                BlockerType.Block => "K",
                BlockerType.Stone => "S", BlockerType.Stone2 => "S2", BlockerType.Stone3 => "S3",
                BlockerType.Wood => "W", BlockerType.Wood2 => "W2", _ => "W3",
            };
        return "?";
    }

    /// <summary>
    /// Whole words are matched first and are case-sensitive; what remains must be a digit from 1 to
    /// 6 with at most one booster letter. "1h" gives colour value 0 and a horizontal booster, while
    /// "7", "S4" or a cell with nothing before its slash throws.
    /// </summary>
    static LevelTileData Content(string c, out BoosterType? booster)
    {
        booster = null;
        switch (c)
        {
            case "#": return new LevelTileData { TileType = TileType.Hole };
            case ".": return new LevelTileData { TileType = TileType.Empty };
            case "o": return new LevelTileData { TileType = TileType.HoleImage };
            case "C": return new LevelTileData { TileType = TileType.Collectible, CollectibleType = CollectibleType.Cake };
            case "K": return Blocker(BlockerType.Block);
            case "S": return Blocker(BlockerType.Stone);
            case "S2": return Blocker(BlockerType.Stone2);
            case "S3": return Blocker(BlockerType.Stone3);
            case "W": return Blocker(BlockerType.Wood);
            case "W2": return Blocker(BlockerType.Wood2);
            case "W3": return Blocker(BlockerType.Wood3);
        }
        if (c.Length is 1 or 2 && c[0] is >= '1' and <= '6')
        {
            if (c.Length == 2) booster = BoosterFromLetter(c[1]);
            return new LevelTileData { TileType = TileType.Color, ColorTileType = (ColorTileType)(c[0] - '1') };
        }
        throw new ArgumentException($"Unknown cell '{c}'.");
    }

    static LevelTileData Blocker(BlockerType type) => new() { TileType = TileType.Blocker, BlockerType = type };

    static BoosterType BoosterFromLetter(char letter) => letter switch
    {
        'h' => BoosterType.Horizontal,
        'v' => BoosterType.Vertical,
        'l' => BoosterType.DiagonalLeft,
        'r' => BoosterType.DiagonalRight,
        '+' => BoosterType.Cross,
        'x' => BoosterType.X,
        '*' => BoosterType.Star,
        _ => throw new ArgumentException($"Unknown booster '{letter}'."),
    };

    /// <summary>
    /// Other types, Normal among them, print as "n". The reader does not accept that letter, so
    /// such a board shows up in a comparison but cannot be loaded again.
    /// </summary>
    static string BoosterLetter(BoosterType type) => type switch
    {
        BoosterType.Horizontal => "h",
        BoosterType.Vertical => "v",
        BoosterType.DiagonalLeft => "l",
        BoosterType.DiagonalRight => "r",
        BoosterType.Cross => "+",
        BoosterType.X => "x",
        BoosterType.Star => "*",
        _ => "n",
    };

    static SlotType Floor(string f) => f switch
    {
        "i" => SlotType.Ice, "i2" => SlotType.Ice2, "i3" => SlotType.Ice3,
        "j" => SlotType.Jelly, "j2" => SlotType.Jelly2, "j3" => SlotType.Jelly3,
        "v" => SlotType.Vines,
        _ => throw new ArgumentException($"Unknown floor '{f}'."),
    };

    /// <summary>
    /// Types not listed print as "v", whereas Floor throws for a name it does not know.
    /// </summary>
    static string FloorName(SlotType type) => type switch
    {
        SlotType.Ice => "i", SlotType.Ice2 => "i2", SlotType.Ice3 => "i3",
        SlotType.Jelly => "j", SlotType.Jelly2 => "j2", SlotType.Jelly3 => "j3",
        _ => "v",
    };
}
