namespace TileChain.Game.Tutorial;

/// <summary>What a tutorial teaches: the chain itself, or one of the four powerups.</summary>
public enum TutorialType
{
    Move = 0,
    Crusher = 1,
    Bomb = 2,
    Swap = 3,
    ColorBomb = 4,
}
