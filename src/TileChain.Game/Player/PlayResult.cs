namespace TileChain.Game.Player;

/// <summary>
/// One headless play of a level. <see cref="Verdict"/> is null when the play ran out of frames or stopped on a
/// problem; <see cref="Problem"/> says what went wrong, or is null.
/// </summary>
public readonly record struct PlayResult(
    int Level,
    int Seed,
    PlayerKind Player,
    PlayVerdict? Verdict,
    int MovesLeftWhenWon,
    int Stars,
    int Score,
    int Reshuffles,
    int Moves,
    long Frames,
    double Seconds,
    string? Problem)
{
    public bool Won => Verdict == PlayVerdict.Won;

    /// <summary>Powerups the player aimed at the board in this play.</summary>
    public int PowerupsUsed { get; init; }
}
