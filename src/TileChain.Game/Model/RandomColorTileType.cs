namespace TileChain.Game.Model;

/// <summary>A position in the level's shuffled colour list, not a colour.</summary>
public enum RandomColorTileType
{
    RandomColor1 = 0,
    RandomColor2 = 1,
    RandomColor3 = 2,
    RandomColor4 = 3,
    RandomColor5 = 4,
    RandomColor6 = 5,
}
