namespace TileChain.Game.Player;

/// <summary>A way of choosing the next chain on a settled board.</summary>
public interface IChainStrategy
{
    PlayerKind Kind { get; }

    /// <summary>Fills <paramref name="chain"/> with the cells of a legal chain in drag order; false when the board has none.</summary>
    bool Choose(BoardSnapshot board, GoalNeeds needs, List<int> chain);
}
