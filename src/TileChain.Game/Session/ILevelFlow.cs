namespace TileChain.Game.Session;

/// <summary>What the screen playing the level does when the board's systems reach a turning point.</summary>
public interface ILevelFlow
{
    /// <summary>The win check decided; the screen gives the verdict (or advances the end-of-level award).</summary>
    void OnMoveDecided(Model.EndOfMoveDecision decision);

    /// <summary>A popup lies over the board: the chain input waits.</summary>
    bool CoversBoard { get; }

    /// <summary>The board has no move: the no-more-moves notice.</summary>
    void OnNoMoreMoves();
}
