namespace TileChain.Game.Board.Gravity;

/// <summary>Finds, for an empty cell, the cell whose entity should fall into it.</summary>
public interface IEmptySlotSearch
{
    EmptySlotMatch FindTileForEmptySlot(GravityBoard board, int posX, int posY, int currentLength);

    /// <summary>The board changed; whatever the search remembered about it is stale.</summary>
    void OnBoardChanged();
}
