namespace TileChain.Game.Model;

/// <summary>The paired object must be animated to its WorldPosition.</summary>
public struct GravityTag
{
}
