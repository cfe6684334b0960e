using TileChain.Game.Level;
using TileChain.Platform.Assets;

namespace TileChain.Game.Tools;

/// <summary>The level files the assets hold, each read and validated. A folder earlier in the roots hides a later one's file.</summary>
public static class LevelFiles
{
    public readonly record struct Checked(string FileName, int Number, LevelData? Level, IReadOnlyList<LevelError> Errors);

    public static List<Checked> ReadAll(IReadOnlyList<string> roots)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var files = new List<(string Name, string Path)>();
        foreach (var root in roots)
        {
            var folder = Path.Combine(root, LevelAssetName.Folder);
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.EnumerateFiles(folder, "*" + AssetLoader.FileExtension))
            {
                var name = $"{LevelAssetName.Folder}/{Path.GetFileName(path)}";
                if (seen.Add(name)) files.Add((name, path));
            }
        }

        var result = new List<Checked>();
        foreach (var (name, path) in files)
        {
            var text = LimitedFile.ReadText(path, LimitedFile.MaxAssetBytes, out var problem);
            if (text is null)
            {
                result.Add(new Checked(name, -1, null, [new LevelError(name, "$", problem)]));
                continue;
            }
            var parsed = LevelParser.Parse(text, name);
            var number = parsed.Level?.Number ?? (LevelAssetName.TryGetNumber(name, out var n) ? n : -1);
            // A goal that can never be met plays, but no level the game ships may have one.
            var errors = parsed.Level is { } level ? [.. parsed.Errors, .. UnreachableGoals.Find(level, name)] : parsed.Errors;
            result.Add(new Checked(name, number, parsed.Level, errors));
        }
        result.Sort((a, b) => a.Number != b.Number ? a.Number.CompareTo(b.Number) : string.CompareOrdinal(a.FileName, b.FileName));
        return result;
    }

    /// <summary>The numbers missing from 1 up to the highest one, which the level map would never reach past.</summary>
    public static List<int> Gaps(List<Checked> files)
    {
        var numbers = new HashSet<int>();
        foreach (var f in files)
            if (f.Number > 0) numbers.Add(f.Number);
        var gaps = new List<int>();
        var highest = numbers.Count == 0 ? 0 : numbers.Max();
        for (var i = 1; i < highest; i++)
            if (!numbers.Contains(i)) gaps.Add(i);
        return gaps;
    }
}
