namespace TileChain.Game.Powerups;

/// <summary>Where one use of a powerup stands.</summary>
public enum PowerupPhase
{
    /// <summary>No powerup is selected.</summary>
    Idle,
    /// <summary>Selected and waiting for the player's target; the unit can still be given back.</summary>
    Armed,
    /// <summary>The target was taken and the effect plays; the board has not changed yet.</summary>
    Resolving,
    /// <summary>The board was changed and handed back; waiting for the fall's completion step.</summary>
    Settling,
}
