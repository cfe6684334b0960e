namespace TileChain.Game.Model;

/// <summary>What the end of a move decided about the play; None while it goes on.</summary>
public enum LevelVerdict
{
    None,
    Won,
    /// <summary>No move left and the extra-moves offer is open; a continue takes it back to None.</summary>
    OutOfMoves,
    /// <summary>Lost for good: the lose popup follows.</summary>
    Lost,
}
