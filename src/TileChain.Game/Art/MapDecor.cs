namespace TileChain.Game.Art;

/// <summary>The things that stand beside the map's path.</summary>
public enum MapDecor
{
    RoundTree,
    Bush,
    Flower,
    Pine,
    Mushroom,
    Palm,
    Cactus,
    Rock,
    SnowPine,
    Snowman,
    IceCrystal,
    Lollipop,
    CandyCane,
    Gumdrop,
    Cloud,
    Star,
    Moon,
}
