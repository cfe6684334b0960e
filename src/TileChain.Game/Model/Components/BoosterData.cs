namespace TileChain.Game.Model;

/// <summary>The booster a colour tile fires when it is chained or hit.</summary>
public struct BoosterData
{
    public BoosterType Type;
}
