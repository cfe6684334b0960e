using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Pieces;

/// <summary>Declares the CollectibleData a template's entity starts with.</summary>
public sealed class CollectibleDataProxy : ComponentProxy<CollectibleData>
{
}
