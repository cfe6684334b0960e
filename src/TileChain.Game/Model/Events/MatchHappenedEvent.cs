namespace TileChain.Game.Model;

/// <summary>One move was spent.</summary>
public struct MatchHappenedEvent
{
}
