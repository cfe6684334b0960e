namespace TileChain.Game.Art;

/// <summary>The landscapes the map climbs through, ten levels each, over and over.</summary>
public enum MapZone
{
    Meadow,
    Forest,
    Beach,
    Snow,
    Candy,
    Sky,
}
