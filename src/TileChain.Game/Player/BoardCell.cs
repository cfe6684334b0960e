using TileChain.Game.Model;

namespace TileChain.Game.Player;

/// <summary>One cell of the player's copy of the board. Fields that do not apply to the kind keep their default.</summary>
public struct BoardCell
{
    public CellKind Kind;
    public ColorTileType Color;

    /// <summary><see cref="BoosterType.Normal"/> when the tile carries no booster (no tile ever carries a Normal one).</summary>
    public BoosterType Booster;

    /// <summary>A colour tile held by its slot: it can be chained but does not fall.</summary>
    public bool IsFrozen;

    public BlockerType Blocker;
    public CollectibleType Collectible;
    public SlotType Slot;

    public readonly bool IsColor => Kind == CellKind.Color;
    public readonly bool HasBooster => Kind == CellKind.Color && Booster != BoosterType.Normal;

    /// <summary>Falls into an empty cell below it: tiles that are not held, collectibles and wood.</summary>
    public readonly bool CanFall => Kind switch
    {
        CellKind.Color => !IsFrozen,
        CellKind.Collectible => true,
        CellKind.Blocker => Blocker is BlockerType.Wood or BlockerType.Wood2 or BlockerType.Wood3,
        _ => false,
    };
}
