namespace TileChain.Game.Model;

/// <summary>The floor of a cell. Within 1..6 odd values are the ice family and even values the jelly family.</summary>
public enum SlotType
{
    Normal = 0,
    Ice = 1,
    Jelly = 2,
    Ice2 = 3,
    Jelly2 = 4,
    Ice3 = 5,
    Jelly3 = 6,
    Vines = 7,
}
