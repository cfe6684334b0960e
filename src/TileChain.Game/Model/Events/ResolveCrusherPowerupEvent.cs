namespace TileChain.Game.Model;

/// <summary>The player armed the crusher.</summary>
public struct ResolveCrusherPowerupEvent
{
}
