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
    public static GameConfiguration Load(AssetLoader assets) =>
        GameConfigurationLoader.Load(assets.ReadLayers(GameConfigurationLoader.AssetPath), Log.Error);
}
