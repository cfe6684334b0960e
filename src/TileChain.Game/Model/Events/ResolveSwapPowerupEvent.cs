namespace TileChain.Game.Model;

/// <summary>The player armed the swap.</summary>
public struct ResolveSwapPowerupEvent
{
}
