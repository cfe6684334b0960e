namespace TileChain.Game.Board.Boosters;

/// <summary>One line a booster fires along.</summary>
public enum BoosterLine
{
    Row,
    Column,
    /// <summary>X and Y grow together: upper left to lower right on screen.</summary>
    DiagonalLeft,
    /// <summary>X grows as Y shrinks: lower left to upper right on screen.</summary>
    DiagonalRight,
}
