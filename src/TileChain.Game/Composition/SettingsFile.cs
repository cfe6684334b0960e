using TileChain.Game.Model;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;

namespace TileChain.Game.Composition;

/// <summary>
/// Reads the settings record: the shipped file, with the fields an override folder's file gives laid over it.
/// Bad fields are logged and fall back to safe values; the game always gets a complete record.
/// </summary>
public static class SettingsFile
{
    public static GameConfiguration Load(AssetLoader assets)
    {
        var texts = new List<string>();
        foreach (var root in assets.Roots)
        {
            var path = Path.Combine(root, GameConfigurationLoader.FileName);
            if (!File.Exists(path)) continue;
            var text = LimitedFile.ReadText(path, LimitedFile.MaxAssetBytes, out var problem);
            if (text is null) Log.Error($"{GameConfigurationLoader.FileName}: $: {problem}; this file is ignored");
            else texts.Add(text);
        }
        // Roots come override first; the shipped file is the base.
        texts.Reverse();
        return GameConfigurationLoader.Load(texts, Log.Error);
    }
}
