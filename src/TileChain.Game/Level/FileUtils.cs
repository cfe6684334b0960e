using TileChain.Platform.Host;

namespace TileChain.Game.Level;

/// <summary>Returns the text of the asset at a path such as "Levels/3", or null when there is none.</summary>
public delegate string? AssetTextReader(string assetPath);

/// <summary>
/// Finds levels by number through the asset loader of the running game, which plugs itself in when it starts.
/// The reader is per thread because headless games run side by side, each on its own thread.
/// </summary>
public static class FileUtils
{
    [ThreadStatic] static AssetTextReader? readAsset;
    [ThreadStatic] static Action<string>? logError;

    public static void Configure(AssetTextReader reader, Action<string> errorLog)
    {
        readAsset = reader;
        logError = errorLog;
    }

    /// <summary>The level asset "Levels/N", or null when it is missing or invalid (each problem is logged).</summary>
    public static LevelData? LoadLevel(int levelNum) => Load(LevelAssetName.PathOf(levelNum), logMissing: true);

    /// <summary>True when <paramref name="path"/> ("Levels/N") holds a valid level. Asking past the last level is normal, so a missing asset is not logged.</summary>
    public static bool FileExists(string path) => Load(path, logMissing: false) is not null;

    static LevelData? Load(string path, bool logMissing)
    {
        var reader = readAsset ?? throw new InvalidOperationException("FileUtils.Configure must be called before levels are loaded");
        var fileName = path.EndsWith(".json", StringComparison.Ordinal) ? path : path + ".json";
        var json = reader(path);
        if (json is null)
        {
            if (logMissing)
                logError?.Invoke($"{fileName}: not found");
            return null;
        }

        var result = LevelParser.Parse(json, fileName);
        foreach (var error in result.Errors)
            logError?.Invoke(error.ToString());
        if (result.Level is { } level)
            foreach (var warning in UnreachableGoals.Find(level, fileName))
                Log.Once(warning.ToString(), LogLevel.Warning, warning.ToString());
        return result.Level;
    }
}
