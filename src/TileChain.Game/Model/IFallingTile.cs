namespace TileChain.Game.Model;

/// <summary>Told when the fall animation of its tile ends.</summary>
public interface IFallingTile
{
    void OnTileFell();
}
