namespace TileChain.Game.Model;

/// <summary>The player armed the colour bomb.</summary>
public struct ResolveColorBombPowerupEvent
{
}
