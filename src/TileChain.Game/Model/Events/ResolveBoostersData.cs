namespace TileChain.Game.Model;

/// <summary>Fire the pending booster.</summary>
public struct ResolveBoostersData
{
}
