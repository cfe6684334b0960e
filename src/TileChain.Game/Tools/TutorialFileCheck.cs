using TileChain.Game.Level;
using TileChain.Game.Tutorial;
using TileChain.Platform.Assets;

namespace TileChain.Game.Tools;

/// <summary>
/// Checks the tutorial files of each asset folder against the level of the same folder they belong to, so a tutorial
/// the game would refuse (and so never show) fails the level check instead.
/// </summary>
public static class TutorialFileCheck
{
    public static List<string> Problems(IReadOnlyList<string> roots)
    {
        var problems = new List<string>();
        foreach (var root in roots)
        {
            var folder = Path.Combine(root, TutorialFiles.Folder);
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.EnumerateFiles(folder, "*" + AssetLoader.FileExtension).Order(StringComparer.Ordinal))
            {
                var name = $"{TutorialFiles.Folder}/{Path.GetFileName(path)}";
                if (Check(root, path, name) is { } problem) problems.Add(problem);
            }
        }
        return problems;
    }

    static string? Check(string root, string path, string name)
    {
        if (!LevelAssetName.TryGetNumber(name, out var number)) return $"{name}: file name: is not a level number";
        var levelPath = Path.Combine(root, LevelAssetName.FileNameOf(number));
        if (!File.Exists(levelPath)) return $"{name}: $: its folder holds no {LevelAssetName.FileNameOf(number)}, so it is never shown";
        var levelText = LimitedFile.ReadText(levelPath, LimitedFile.MaxAssetBytes, out _);
        // A broken level is reported by the level files' own check.
        if (levelText is null || LevelParser.Parse(levelText, LevelAssetName.FileNameOf(number)).Level is not { } level) return null;
        var text = LimitedFile.ReadText(path, LimitedFile.MaxAssetBytes, out var problem);
        if (text is null) return $"{name}: $: {problem}";
        return TutorialParser.Parse(text, name, level).Error?.ToString();
    }
}
