namespace TileChain.Game.Model;

/// <summary>No move exists; reshuffle.</summary>
public struct SwapTileEvent
{
}
