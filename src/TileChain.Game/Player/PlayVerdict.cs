namespace TileChain.Game.Player;

/// <summary>How a play of a level ended.</summary>
public enum PlayVerdict
{
    Won,
    Lost,
}
