namespace TileChain.Game.Meta;

/// <summary>A level on the map: played already, the one to play now, or not reached yet.</summary>
public enum LevelButtonState
{
    Played,
    Current,
    Locked,
}
