namespace TileChain.Game.Model;

/// <summary>The booster is queued to fire.</summary>
public struct PendingBoosterData
{
}
