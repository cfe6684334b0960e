namespace TileChain.Game.Model;

/// <summary>The board has settled after a move.</summary>
public struct GravityFinishedEvent
{
}
