using TileChain.Game.Level;

namespace TileChain.Game.Tutorial;

/// <summary>
/// Returns the text of level N's tutorial from the same place the level itself came from, or null when that place
/// holds none: a tutorial belongs to its level and never lands on another folder's level.
/// </summary>
public delegate string? TutorialTextReader(int levelNumber);

/// <summary>Finds the tutorial of a level for one running game and reads it against that level.</summary>
public sealed class TutorialFiles(TutorialTextReader readText, Action<string> logError)
{
    public const string Folder = "Tutorials";

    /// <summary>The asset path "Tutorials/N".</summary>
    public static string PathOf(int number) => $"{Folder}/{number}";

    /// <summary>The file name used in messages, "Tutorials/N.json".</summary>
    public static string FileNameOf(int number) => PathOf(number) + ".json";

    /// <summary>The level's tutorial; null when it has none, or (after one logged line) when its file is invalid.</summary>
    public TutorialData? Load(LevelData level)
    {
        var text = readText(level.Number);
        if (text is null) return null;
        var result = TutorialParser.Parse(text, FileNameOf(level.Number), level);
        if (result.Error is { } error) logError($"{error}; the level is played without its tutorial");
        return result.Tutorial;
    }
}
