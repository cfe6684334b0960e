using TileChain.Platform.Host;

namespace TileChain.Game.Level;

/// <summary>Returns the text of the asset at a path such as "Levels/3", or null when there is none.</summary>
public delegate string? AssetTextReader(string assetPath);

/// <summary>Finds levels by number for one running game, through the reader it was made with.</summary>
public sealed class FileUtils(AssetTextReader readAsset, Action<string> logError)
{
    /// <summary>The level asset "Levels/N", or null when it is missing or invalid (each problem is logged).</summary>
    public LevelData? LoadLevel(int levelNum) => Load(LevelAssetName.PathOf(levelNum), logMissing: true);

    /// <summary>True when <paramref name="path"/> ("Levels/N") holds a valid level. Asking past the last level is normal, so a missing asset is not logged.</summary>
    public bool FileExists(string path) => Load(path, logMissing: false) is not null;

    LevelData? Load(string path, bool logMissing)
    {
        var fileName = path.EndsWith(".json", StringComparison.Ordinal) ? path : path + ".json";
        var json = readAsset(path);
        if (json is null)
        {
            if (logMissing) logError($"{fileName}: not found");
            return null;
        }

        var result = LevelParser.Parse(json, fileName);
        foreach (var error in result.Errors) logError(error.ToString());
        if (result.Level is { } level)
            foreach (var warning in UnreachableGoals.Find(level, fileName))
                Log.Once(warning.ToString(), LogLevel.Warning, warning.ToString());
        return result.Level;
    }
}
