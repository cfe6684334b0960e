namespace TileChain.Game.Session;

/// <summary>A reason the board takes no chain input. Each has one owner, which takes and releases only its own.</summary>
public enum InputHold
{
    /// <summary>The pause popup is open.</summary>
    Pause,
    /// <summary>A reshuffle is announced, running, or its tiles are still sliding.</summary>
    Reshuffle,
    /// <summary>A move (or a collected collectible) is settling: from the release to the fall's completion.</summary>
    Fall,
    /// <summary>The level is won, out of moves or lost, or the screen is leaving.</summary>
    Verdict,
    /// <summary>A powerup is chosen or resolving.</summary>
    Powerup,
    /// <summary>The shop is open over the board.</summary>
    Shop,
    /// <summary>A tutorial step is showing.</summary>
    Tutorial,
}
