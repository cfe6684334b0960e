using System.Text.Json.Nodes;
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
            try
            {
                texts.Add(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{GameConfigurationLoader.FileName}: cannot be read: {e.Message}");
            }
        }
        // Roots come override first; the shipped file is the base.
        texts.Reverse();
        return GameConfigurationLoader.Load(Merge(texts), Log.Error);
    }

    /// <summary>Lays each object's members over the previous ones; a text that is not an object is logged and skipped.</summary>
    internal static string? Merge(IReadOnlyList<string> texts)
    {
        if (texts.Count == 0) return null;
        if (texts.Count == 1) return texts[0];
        JsonObject? merged = null;
        foreach (var text in texts)
        {
            JsonNode? node;
            try
            {
                node = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions
                {
                    CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                });
            }
            catch (System.Text.Json.JsonException e)
            {
                Log.Error($"{GameConfigurationLoader.FileName}: line {e.LineNumber + 1}: not valid JSON; this file is ignored");
                continue;
            }
            if (node is not JsonObject obj)
            {
                Log.Error($"{GameConfigurationLoader.FileName}: $: not an object; this file is ignored");
                continue;
            }
            if (merged is null)
            {
                merged = obj;
                continue;
            }
            foreach (var (key, value) in obj.ToList())
            {
                obj.Remove(key);
                merged[key] = value;
            }
        }
        return merged?.ToJsonString();
    }
}
