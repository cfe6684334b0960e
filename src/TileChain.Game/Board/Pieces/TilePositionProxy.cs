using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Pieces;

/// <summary>Declares the TilePosition a template's entity starts with.</summary>
public sealed class TilePositionProxy : ComponentProxy<TilePosition>
{
}
