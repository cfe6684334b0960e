using TileChain.Game.Services;
using TileChain.Platform.Assets;

namespace TileChain.Game.Layouts;

/// <summary>Registers every popup layout under its asset name.</summary>
public static class PopupLayouts
{
    public static void RegisterAll(AssetLoader assets, GameContext context) => throw new NotImplementedException();
}
