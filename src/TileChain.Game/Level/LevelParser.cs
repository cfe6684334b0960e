/*
 * Turns the text of a level file into a LevelParseResult in stages: the JSON syntax, then the
 * single fields, then the rules of LevelValidator. Parse owns one error list and shares it with
 * FieldReader, which adds to it and carries on, so one run reports many mistakes. ReadLevel fills
 * the level through FieldReader, with ReadTile and ReadGoal building the list entries. A later
 * stage runs only when the earlier ones left the list able to support it, and a level is returned
 * only when the list is still empty at the end.
 */
using System.Text.Json;
using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>
/// Reads a level file: one object with the field names of <see cref="LevelData"/>. Enumerations are given by name
/// or by integer; a missing field takes its default; unknown fields are ignored. The level is accepted only when
/// it reads cleanly and holds every invariant of <see cref="LevelValidator"/>.
/// </summary>
public static class LevelParser
{
    /// <param name="fileName">The file as it is named in messages, e.g. "Levels/3.json"; its name gives the level number.</param>
    public static LevelParseResult Parse(string json, string fileName)
    {
        var errors = new List<LevelError>();
        // A bad name does not stop the parse, so its error is reported together with those of the
        // content.
        if (!LevelAssetName.TryGetNumber(fileName, out var number))
            errors.Add(new LevelError(fileName, "file name", "is not a level number"));

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, JsonValueReader.DocumentOptions);
        }
        catch (JsonException e)
        {
            errors.Add(new LevelError(fileName, $"line {JsonValueReader.LineOf(e)}", JsonValueReader.DescribeSyntaxError(e)));
            return LevelParseResult.Failed(errors);
        }

        // The JsonElements read below are views into the document, so all reading must end before
        // it is disposed. The level keeps only plain values and outlives it.
        using (document)
        {
            var reader = new FieldReader(fileName, errors);
            var level = new LevelData { Number = number };
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                errors.Add(new LevelError(fileName, "(root)", "expected one object with the fields of a level"));
            else
                ReadLevel(document.RootElement, level, reader);

            // Validation would mislead after a failed read: a Width that could not be read stays 0
            // and would be reported again as outside 1 to 16.
            if (errors.Count > 0)
                return LevelParseResult.Failed(errors);

            errors.AddRange(LevelValidator.Validate(level, fileName));
            return errors.Count > 0 ? LevelParseResult.Failed(errors) : LevelParseResult.Succeeded(level);
        }
    }

    /// <summary>
    /// Each fallback is the level's current value, so a missing field keeps the initializer of
    /// LevelData, such as true for EndGameAward. Names come from nameof and match case-sensitively,
    /// so renaming a property there changes the file format, and "width" counts as a missing Width.
    /// </summary>
    static void ReadLevel(JsonElement root, LevelData level, FieldReader reader)
    {
        level.Width = reader.Int(root, nameof(LevelData.Width), "", level.Width);
        level.Height = reader.Int(root, nameof(LevelData.Height), "", level.Height);
        level.Moves = reader.Int(root, nameof(LevelData.Moves), "", level.Moves);
        level.Star1Score = reader.Int(root, nameof(LevelData.Star1Score), "", level.Star1Score);
        level.Star2Score = reader.Int(root, nameof(LevelData.Star2Score), "", level.Star2Score);
        level.Star3Score = reader.Int(root, nameof(LevelData.Star3Score), "", level.Star3Score);
        level.IsCrusherAvailable = reader.Bool(root, nameof(LevelData.IsCrusherAvailable), level.IsCrusherAvailable);
        level.IsBombAvailable = reader.Bool(root, nameof(LevelData.IsBombAvailable), level.IsBombAvailable);
        level.IsSwapAvailable = reader.Bool(root, nameof(LevelData.IsSwapAvailable), level.IsSwapAvailable);
        level.IsColorBombAvailable = reader.Bool(root, nameof(LevelData.IsColorBombAvailable), level.IsColorBombAvailable);
        level.EndGameAward = reader.Bool(root, nameof(LevelData.EndGameAward), level.EndGameAward);
        level.IsArrowDown = reader.Bool(root, nameof(LevelData.IsArrowDown), level.IsArrowDown);

        // Entries that are not objects are left out, which shifts later positions in Tiles, but
        // the error recorded for them keeps such a level from being returned.
        foreach (var (item, path) in reader.Objects(root, nameof(LevelData.Tiles)))
            level.Tiles.Add(ReadTile(item, path, reader));
        foreach (var (item, path) in reader.Objects(root, nameof(LevelData.Goals)))
            level.Goals.Add(ReadGoal(item, path, reader));

        const string colorsField = nameof(LevelData.AvailableColors);
        // When the field is missing the list stays empty, which LevelValidator then rejects.
        if (root.TryGetProperty(colorsField, out var colors))
        {
            if (colors.ValueKind != JsonValueKind.Array)
            {
                reader.Fail(colorsField, "expected a list of colours");
                // This leaves the whole method, which skips nothing only because the colours are
                // read last; a field read added below would be lost.
                return;
            }
            int i = 0;
            foreach (var color in colors.EnumerateArray())
            {
                if (JsonValueReader.TryReadEnum<ColorTileType>(color, out var value, out var problem))
                    level.AvailableColors.Add(value);
                else
                    reader.Fail($"{colorsField}[{i}]", problem);
                // Advances for unreadable colours too, so the index in a message is the position
                // in the file, not in AvailableColors.
                i++;
            }
        }
    }

    /// <summary>
    /// A field left out of a cell gets the zero value of its enumeration.
    /// </summary>
    static LevelTileData ReadTile(JsonElement item, string path, FieldReader reader) => new()
    {
        TileType = reader.Enum<TileType>(item, nameof(LevelTileData.TileType), path),
        ColorTileType = reader.Enum<ColorTileType>(item, nameof(LevelTileData.ColorTileType), path),
        RandomColorTileType = reader.Enum<RandomColorTileType>(item, nameof(LevelTileData.RandomColorTileType), path),
        BlockerType = reader.Enum<BlockerType>(item, nameof(LevelTileData.BlockerType), path),
        CollectibleType = reader.Enum<CollectibleType>(item, nameof(LevelTileData.CollectibleType), path),
        SlotType = reader.Enum<SlotType>(item, nameof(LevelTileData.SlotType), path),
    };

    /// <summary>
    /// A goal without Amount reads as 0, which LevelValidator rejects as below 1.
    /// </summary>
    static LevelGoalData ReadGoal(JsonElement item, string path, FieldReader reader) => new()
    {
        Type = reader.Enum<GoalType>(item, nameof(LevelGoalData.Type), path),
        ColorTileType = reader.Enum<ColorTileType>(item, nameof(LevelGoalData.ColorTileType), path),
        RandomColorTileType = reader.Enum<RandomColorTileType>(item, nameof(LevelGoalData.RandomColorTileType), path),
        SlotType = reader.Enum<SlotType>(item, nameof(LevelGoalData.SlotType), path),
        BlockerType = reader.Enum<BlockerType>(item, nameof(LevelGoalData.BlockerType), path),
        CollectibleType = reader.Enum<CollectibleType>(item, nameof(LevelGoalData.CollectibleType), path),
        Amount = reader.Int(item, nameof(LevelGoalData.Amount), path, 0),
    };

    /// <summary>Reads optional fields of one object, recording a located error for each value of the wrong kind.</summary>
    sealed class FieldReader(string fileName, List<LevelError> errors)
    {
        public void Fail(string field, string problem) => errors.Add(new LevelError(fileName, field, problem));

        /// <summary>
        /// A missing field gives the fallback silently; a value of the wrong kind gives it too, but
        /// records an error, so that fallback never reaches an accepted level.
        /// </summary>
        public int Int(JsonElement owner, string name, string path, int fallback)
        {
            if (!owner.TryGetProperty(name, out var element))
                return fallback;
            if (JsonValueReader.TryReadInt(element, out var value, out var problem))
                return value;
            Fail(Join(path, name), problem);
            return fallback;
        }

        /// <summary>
        /// Takes no path, unlike Int and Enum, because only fields of the root object are read with
        /// it.
        /// </summary>
        public bool Bool(JsonElement owner, string name, bool fallback)
        {
            if (!owner.TryGetProperty(name, out var element))
                return fallback;
            if (JsonValueReader.TryReadBool(element, out var value, out var problem))
                return value;
            Fail(name, problem);
            return fallback;
        }

        public T Enum<T>(JsonElement owner, string name, string path) where T : struct, Enum
        {
            if (!owner.TryGetProperty(name, out var element))
                return default;
            if (JsonValueReader.TryReadEnum<T>(element, out var value, out var problem))
                return value;
            Fail(Join(path, name), problem);
            return default;
        }

        /// <summary>The object entries of a list field with their paths; entries that are not objects are reported and skipped.</summary>
        public IEnumerable<(JsonElement Item, string Path)> Objects(JsonElement owner, string name)
        {
            // As an iterator, this runs only while the caller loops over it, so its errors are
            // recorded during that loop and not at the call.
            if (!owner.TryGetProperty(name, out var list))
                yield break;
            if (list.ValueKind != JsonValueKind.Array)
            {
                Fail(name, "expected a list of objects");
                yield break;
            }
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // Counts before the kind is checked, so skipped entries keep their number: for
                // [{}, 5, {}] in Tiles it yields Tiles[0], reports Tiles[1] and yields Tiles[2].
                var path = $"{name}[{i++}]";
                if (item.ValueKind == JsonValueKind.Object)
                    yield return (item, path);
                else
                    Fail(path, "expected an object");
            }
        }

        /// <summary>
        /// Root fields have an empty path and keep their bare name; "Tiles[4]" and "SlotType"
        /// become "Tiles[4].SlotType".
        /// </summary>
        static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";
    }
}
