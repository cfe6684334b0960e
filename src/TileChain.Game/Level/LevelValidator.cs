/*
 * Judges a filled LevelData without changing it and returns the broken rules as a list, empty when
 * the level is acceptable. Validate hands its local Fail to the check methods, which report
 * through it and carry on, so all problems come back together in the order of the checks.
 * LevelParser calls it only after the fields were read without error.
 */
using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>Checks the invariants a level must hold before a board can be built from it.</summary>
public static class LevelValidator
{
    /// <summary>The largest width and height that still fit on a phone screen.</summary>
    public const int MaxBoardSize = 16;

    public static List<LevelError> Validate(LevelData level, string fileName)
    {
        var errors = new List<LevelError>();
        void Fail(string field, string problem) => errors.Add(new LevelError(fileName, field, problem));

        bool widthOk = CheckBoardSide(level.Width, nameof(LevelData.Width), Fail);
        bool heightOk = CheckBoardSide(level.Height, nameof(LevelData.Height), Fail);
        // The product means something only when both sides are in range, which also keeps it at
        // 256 or less. A board of 8 by 9 needs exactly 72 entries.
        if (widthOk && heightOk && level.Tiles.Count != level.Width * level.Height)
            Fail(nameof(LevelData.Tiles), $"has {level.Tiles.Count} entries, Width x Height is {level.Width * level.Height}");

        for (int i = 0; i < level.Tiles.Count; i++)
            CheckTile(level.Tiles[i], $"{nameof(LevelData.Tiles)}[{i}]", Fail);

        if (level.Moves < 1)
            Fail(nameof(LevelData.Moves), $"{level.Moves} is below 1");
        CheckStarScores(level, Fail);
        CheckColors(level.AvailableColors, Fail);

        // An empty goal list passes, as only the entries present are checked.
        for (int i = 0; i < level.Goals.Count; i++)
            CheckGoal(level.Goals[i], $"{nameof(LevelData.Goals)}[{i}]", Fail);

        return errors;
    }

    static bool CheckBoardSide(int size, string field, Action<string, string> fail)
    {
        if (size is >= 1 and <= MaxBoardSize)
            return true;
        fail(field, $"{size} is outside 1 to {MaxBoardSize}");
        return false;
    }

    /// <summary>
    /// Checks fields that the cell's TileType does not use as well, so an undefined value there
    /// still rejects the level.
    /// </summary>
    static void CheckTile(LevelTileData tile, string path, Action<string, string> fail)
    {
        CheckDefined(tile.TileType, $"{path}.{nameof(LevelTileData.TileType)}", fail);
        CheckDefined(tile.ColorTileType, $"{path}.{nameof(LevelTileData.ColorTileType)}", fail);
        CheckDefined(tile.RandomColorTileType, $"{path}.{nameof(LevelTileData.RandomColorTileType)}", fail);
        CheckDefined(tile.BlockerType, $"{path}.{nameof(LevelTileData.BlockerType)}", fail);
        CheckDefined(tile.CollectibleType, $"{path}.{nameof(LevelTileData.CollectibleType)}", fail);
        CheckDefined(tile.SlotType, $"{path}.{nameof(LevelTileData.SlotType)}", fail);
    }

    static void CheckGoal(LevelGoalData goal, string path, Action<string, string> fail)
    {
        CheckDefined(goal.Type, $"{path}.{nameof(LevelGoalData.Type)}", fail);
        CheckDefined(goal.ColorTileType, $"{path}.{nameof(LevelGoalData.ColorTileType)}", fail);
        CheckDefined(goal.RandomColorTileType, $"{path}.{nameof(LevelGoalData.RandomColorTileType)}", fail);
        CheckDefined(goal.SlotType, $"{path}.{nameof(LevelGoalData.SlotType)}", fail);
        CheckDefined(goal.BlockerType, $"{path}.{nameof(LevelGoalData.BlockerType)}", fail);
        CheckDefined(goal.CollectibleType, $"{path}.{nameof(LevelGoalData.CollectibleType)}", fail);
        if (goal.Amount < 1)
            fail($"{path}.{nameof(LevelGoalData.Amount)}", $"{goal.Amount} is below 1");
    }

    /// <summary>
    /// Scores must not fall from one star to the next, but may be equal: 0, 0, 1 passes. Each score
    /// is compared only with the one before it, so 100, 50, 75 reports Star2Score alone.
    /// </summary>
    static void CheckStarScores(LevelData level, Action<string, string> fail)
    {
        if (level.Star1Score < 0)
            fail(nameof(LevelData.Star1Score), $"{level.Star1Score} is negative");
        if (level.Star2Score < level.Star1Score)
            fail(nameof(LevelData.Star2Score), $"{level.Star2Score} is below Star1Score {level.Star1Score}");
        if (level.Star3Score < level.Star2Score)
            fail(nameof(LevelData.Star3Score), $"{level.Star3Score} is below Star2Score {level.Star2Score}");
        else if (level.Star3Score < 1)
            fail(nameof(LevelData.Star3Score), $"{level.Star3Score} must be above 0");
    }

    static void CheckColors(List<ColorTileType> colors, Action<string, string> fail)
    {
        const string field = nameof(LevelData.AvailableColors);
        if (colors.Count == 0)
        {
            fail(field, "is empty; random tiles and the refill need at least one colour");
            return;
        }
        for (int i = 0; i < colors.Count; i++)
        {
            CheckDefined(colors[i], $"{field}[{i}]", fail);
            // IndexOf gives the first position of the colour, so only repeats are reported: in
            // Color1, Color2, Color1 it gives 0 for entry 2, and the error names
            // AvailableColors[2].
            if (colors.IndexOf(colors[i]) < i)
                fail($"{field}[{i}]", $"{colors[i]} is listed twice");
        }
    }

    /// <summary>
    /// An undefined value has no name to print, so the message shows its number, as in "99 is not a
    /// SlotType".
    /// </summary>
    static void CheckDefined<T>(T value, string field, Action<string, string> fail) where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
            fail(field, $"{Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)} is not a {typeof(T).Name}");
    }
}
