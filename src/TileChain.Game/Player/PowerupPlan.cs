using TileChain.Game.Model;

namespace TileChain.Game.Player;

/// <summary>A powerup the player means to use: its target cell and, for the swap, the neighbour it goes to.</summary>
public readonly record struct PowerupPlan(PowerupType Type, int Cell, int Other = -1);
