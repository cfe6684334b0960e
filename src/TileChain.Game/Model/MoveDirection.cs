namespace TileChain.Game.Model;

/// <summary>Direction of a chain step; values 0 to 3 equal the line boosters of <see cref="BoosterType"/>.</summary>
public enum MoveDirection
{
    Horizontal = 0,
    Vertical = 1,
    DiagonalLeft = 2,
    DiagonalRight = 3,
}
