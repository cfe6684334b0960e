namespace TileChain.Game.Art;

/// <summary>The three faces of a level button on the map.</summary>
public enum LevelButtonLook
{
    Current,
    Played,
    Locked,
}
