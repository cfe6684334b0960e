namespace TileChain.Game.Model;

/// <summary>What blocks a cell. <see cref="Block"/> is the freeze marker a slot puts on its tile; within 1..6 odd values are stone, even values wood.</summary>
public enum BlockerType
{
    Block = 0,
    Stone = 1,
    Wood = 2,
    Stone2 = 3,
    Wood2 = 4,
    Stone3 = 5,
    Wood3 = 6,
}
