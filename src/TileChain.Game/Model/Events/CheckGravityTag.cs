namespace TileChain.Game.Model;

/// <summary>A chain was released; the fall animation must report completion even if nothing fell.</summary>
public struct CheckGravityTag
{
}
