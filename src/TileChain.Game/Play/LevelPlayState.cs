namespace TileChain.Game.Play;

/// <summary>Where one play of a level stands.</summary>
public enum LevelPlayState
{
    Playing,
    /// <summary>From the start of the end-of-level award to its last booster.</summary>
    Award,
    /// <summary>From the win decision on, after the award if one runs.</summary>
    Won,
    /// <summary>From the out-of-moves decision until the player continues.</summary>
    OutOfMoves,
    /// <summary>From the lose decision on.</summary>
    Lost,
}
