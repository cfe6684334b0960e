namespace TileChain.Game.Model;

/// <summary>The player armed the bomb.</summary>
public struct ResolveBombPowerupEvent
{
}
