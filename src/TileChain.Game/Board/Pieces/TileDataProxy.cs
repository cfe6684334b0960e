using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Pieces;

/// <summary>Declares the TileData a template's entity starts with.</summary>
public sealed class TileDataProxy : ComponentProxy<TileData>
{
}
