/*
 * Turns the JSON text of a tutorial into a checked script, or into one error naming the file and
 * the offending field. Parse drives two passes that share one TutorialData: Read fills it from the
 * JSON and bounds the cell indices, then Check tests the filled object against the level's tiles
 * and powerups. In both passes a null return means no problem, and the first problem found ends
 * the work. Cells are row-major indices, so column and row come from dividing by the level's
 * width.
 */
using System.Text.Json;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Powerups;

namespace TileChain.Game.Tutorial;

/// <summary>
/// Reads a tutorial file against the level it belongs to: one object with the field names of
/// <see cref="TutorialData"/>. A file that would show a path the board cannot hold (no cells, a cell off the board,
/// a first cell without a colour tile, a chain that is no chain, a powerup the level does not offer) is refused with
/// its first problem, so a broken file is simply no tutorial.
/// </summary>
public static class TutorialParser
{
    /// <summary>
    /// As Parse builds it, one of the two is set and the other null, so a caller can test either.
    /// </summary>
    public readonly record struct Result(TutorialData? Tutorial, LevelError? Error);

    public static Result Parse(string json, string fileName, LevelData level)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, JsonValueReader.DocumentOptions);
        }
        catch (JsonException e)
        {
            return Fail(fileName, $"line {JsonValueReader.LineOf(e)}", JsonValueReader.DescribeSyntaxError(e));
        }
        using (document)
        {
            var root = document.RootElement;
            // TryGetProperty throws on an element that is not an object, so this must come before
            // Read.
            if (root.ValueKind != JsonValueKind.Object) return Fail(fileName, "(root)", "expected one object with the fields of a tutorial");
            var data = new TutorialData();
            // Check runs only when Read found nothing, because it relies on indices already being
            // inside the board.
            var problem = Read(root, data, level.Width * level.Height) ?? Check(data, level);
            return problem is { } p ? Fail(fileName, p.Field, p.Problem) : new Result(data, null);
        }
    }

    static Result Fail(string fileName, string field, string problem) => new(null, new LevelError(fileName, field, problem));

    /// <summary>
    /// Fills data in place. A field absent from the JSON is no problem here and leaves the value
    /// TutorialData started with.
    /// </summary>
    static (string Field, string Problem)? Read(JsonElement root, TutorialData data, int cells)
    {
        if (root.TryGetProperty(nameof(TutorialData.TutorialType), out var type))
        {
            if (!JsonValueReader.TryReadEnum<TutorialType>(type, out var value, out var problem)) return (nameof(TutorialData.TutorialType), problem);
            data.TutorialType = value;
        }
        if (root.TryGetProperty(nameof(TutorialData.Text), out var text))
        {
            if (!JsonValueReader.TryReadString(text, out var value, out var problem)) return (nameof(TutorialData.Text), problem);
            data.Text = value;
        }
        return ReadCells(root, nameof(TutorialData.IdxList), data.IdxList, cells)
            ?? ReadCells(root, nameof(TutorialData.IdxStep2), data.IdxStep2, cells);
    }

    /// <summary>
    /// Cells read before a bad one stay in the list, which does no harm because a failed Parse does
    /// not return the data.
    /// </summary>
    static (string, string)? ReadCells(JsonElement root, string field, List<int> into, int cells)
    {
        if (!root.TryGetProperty(field, out var list)) return null;
        if (list.ValueKind != JsonValueKind.Array) return (field, "expected a list of cell indices");
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var at = $"{field}[{i++}]";
            if (!JsonValueReader.TryReadInt(item, out var cell, out var problem)) return (at, problem);
            // On a board 7 wide and 9 high there are 63 cells, so 62 passes and 63 is refused.
            if (cell < 0 || cell >= cells) return (at, $"cell {cell} is outside the board's {cells} cells");
            into.Add(cell);
        }
        return null;
    }

    /// <summary>
    /// Only IdxList is examined. The second step's cells depend on the board after the powerup's
    /// use, so TutorialSystem tests their colours at play time.
    /// </summary>
    static (string, string)? Check(TutorialData data, LevelData level)
    {
        const string list = nameof(TutorialData.IdxList);
        var cells = data.IdxList;
        // Must stay first: the checks below read cells[0].
        if (cells.Count == 0) return (list, "is empty: a tutorial needs at least one cell to show");
        if (!IsColorCell(level, cells[0])) return ($"{list}[0]", $"{Describe(level, cells[0])} holds no colour tile to start from");

        if (data.Powerup is { } powerup && !PowerupCatalog.IsAvailable(level, powerup))
            return (nameof(TutorialData.TutorialType), $"{data.TutorialType} is not available in level {level.Number}");

        switch (data.TutorialType)
        {
            case TutorialType.Move:
                // A random tile passes IsColorCell, but SameFixedColor would then refuse the
                // second cell; testing here puts the blame on the first.
                if (level.Tiles[cells[0]].TileType == TileType.Random)
                    return ($"{list}[0]", $"{Describe(level, cells[0])} is a random tile: a chain's cells must be set to its colour");
                if (cells.Count < GameplayConstants.NumTilesNeededForMatch)
                    return (list, $"a chain needs at least {GameplayConstants.NumTilesNeededForMatch} cells, got {cells.Count}");
                for (var i = 1; i < cells.Count; i++)
                {
                    if (!SameFixedColor(level, cells[0], cells[i])) return ($"{list}[{i}]", $"{Describe(level, cells[i])} is not set to the chain's colour");
                    if (!AreNeighbours(level.Width, cells[i - 1], cells[i])) return ($"{list}[{i}]", $"{Describe(level, cells[i])} does not touch the cell before it");
                    // IndexOf gives the first occurrence, so for 5, 6, 5 the last entry finds
                    // index 0, below 2, and is refused. An immediate repeat such as 5, 5 already
                    // fails as not touching.
                    if (cells.IndexOf(cells[i]) < i) return ($"{list}[{i}]", $"{Describe(level, cells[i])} is in the chain twice");
                }
                break;
            case TutorialType.Swap:
                // Cells after the second are not compared with the pair.
                if (cells.Count < 2) return (list, "a swap needs the two cells it exchanges");
                if (!IsColorCell(level, cells[1])) return ($"{list}[1]", $"{Describe(level, cells[1])} holds no colour tile to swap with");
                if (!AreNeighbours(level.Width, cells[0], cells[1])) return ($"{list}[1]", $"{Describe(level, cells[1])} does not touch the first cell");
                break;
        }
        return null;
    }

    /// <summary>
    /// A cell past the end of the tile list counts as having no colour tile instead of throwing.
    /// </summary>
    static bool IsColorCell(LevelData level, int cell) =>
        cell < level.Tiles.Count && level.Tiles[cell].TileType is TileType.Color or TileType.RandomColor or TileType.Random;

    /// <summary>Both cells are set to the same colour in the file: the same fixed colour, or the same random one.</summary>
    static bool SameFixedColor(LevelData level, int a, int b)
    {
        var (ta, tb) = (level.Tiles[a], level.Tiles[b]);
        // Random tiles match nothing, not even each other, since the file does not fix their
        // colour.
        if (tb.TileType is not (TileType.Color or TileType.RandomColor)) return false;
        if (ta.TileType != tb.TileType) return false;
        return ta.TileType == TileType.Color ? ta.ColorTileType == tb.ColorTileType : ta.RandomColorTileType == tb.RandomColorTileType;
    }

    /// <summary>
    /// Diagonals count as touching. Comparing columns as well as rows stops wrapping: at width 7,
    /// cells 6 and 7 are consecutive but lie in columns 6 and 0.
    /// </summary>
    static bool AreNeighbours(int width, int a, int b) =>
        a != b && Math.Abs(a % width - b % width) <= 1 && Math.Abs(a / width - b / width) <= 1;

    /// <summary>
    /// Adds column and row to the index: at width 7, cell 16 reads "cell 16 (2, 2)".
    /// </summary>
    static string Describe(LevelData level, int cell) => $"cell {cell} ({cell % level.Width}, {cell / level.Width})";
}
