namespace TileChain.Game.Model;

/// <summary>What the board's settling after a move leads to.</summary>
public enum EndOfMoveDecision
{
    /// <summary>The end-of-level award is firing its boosters: fire the next one; the move does not end.</summary>
    AdvanceEndGameSequence,
    Win,
    /// <summary>Reshuffling failed three times in a row: lost, without the offer of extra moves.</summary>
    Lose,
    /// <summary>No move left: the out-of-moves offer.</summary>
    OutOfMoves,
    PlayOn,
}
