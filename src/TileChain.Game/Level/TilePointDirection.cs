namespace TileChain.Game.Level;

/// <summary>The four corners of a cell, for the board's border outline.</summary>
public enum TilePointDirection
{
    TopLeft = 0,
    TopRight = 1,
    BotLeft = 2,
    BotRight = 3,
}
