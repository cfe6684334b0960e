using TileChain.Platform.Assets;
using TileChain.Platform.Host;

namespace TileChain.Game.Level;

/// <summary>
/// Finds levels by number for one running game through its asset loader, which reads them with the level parser:
/// the loader finds the file (or a text given for it), names it in every message and logs what is wrong.
/// </summary>
public sealed class FileUtils
{
    readonly AssetLoader assets;

    public FileUtils(AssetLoader assets)
    {
        this.assets = assets;
        assets.RegisterReader<LevelData>(ReadLevel);
    }

    /// <summary>The level asset "Levels/N", or null when it is missing or invalid (each problem is logged).</summary>
    public LevelData? LoadLevel(int levelNum) => Load(LevelAssetName.PathOf(levelNum), logMissing: true);

    /// <summary>True when <paramref name="path"/> ("Levels/N") holds a valid level. Asking past the last level is normal, so a missing asset is not logged.</summary>
    public bool FileExists(string path) => Load(path, logMissing: false) is not null;

    LevelData? Load(string path, bool logMissing)
    {
        var fileName = AssetLoader.DisplayName(path);
        if (!assets.TryLoad<LevelData>(path, out var level, out var errors))
        {
            if (errors.Count == 0 && logMissing) Log.Error($"{fileName}: not found");
            return null;
        }
        foreach (var warning in UnreachableGoals.Find(level, fileName))
            Log.Once(warning.ToString(), LogLevel.Warning, warning.ToString());
        return level;
    }

    /// <summary>The level parser as the loader's reader of level files.</summary>
    public static LevelData? ReadLevel(string text, AssetErrors errors)
    {
        var result = LevelParser.Parse(text, errors.File);
        foreach (var error in result.Errors) errors.Add(error.Field, error.Problem);
        return result.Level;
    }
}
