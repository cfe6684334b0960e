using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Pieces;

/// <summary>A cake, cupcake or donut; it leaves the board when its fall ends at the bottom of its column.</summary>
public sealed class Collectible : Behaviour, IEntityPart, IFallingTile
{
    public void OnTileFell() => throw new NotImplementedException();
}
