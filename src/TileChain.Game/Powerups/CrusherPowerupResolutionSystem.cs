using TileChain.Game.Board.Pieces;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Input;

namespace TileChain.Game.Powerups;

/// <summary>
/// The crusher: a tap on a cell hits its topmost content once, 0.5 s later. A booster fires (through the fall's
/// completion step, which fires every pending booster), a tile is destroyed, a collectible collected, a blocker or
/// an uncovered slot loses a layer. A tap on a hole or off the board changes nothing and leaves it armed.
/// </summary>
public sealed class CrusherPowerupResolutionSystem : PowerupResolutionSystem
{
    readonly Action crush;
    LayerMask boardLayers;
    bool isResolving;
    int cell = -1;
    CrusherTarget target;

    public CrusherPowerupResolutionSystem() => crush = Crush;

    public override PowerupType Type => PowerupType.Crusher;

    protected override EntityQuery BuildRequestQuery()
    {
        boardLayers = LayerMask.Get(Layouts.BoardTemplates.TileLayer, Layouts.BoardTemplates.SlotLayer, Layouts.BoardTemplates.BlockerLayer);
        return Query().All<ResolveCrusherPowerupEvent>().Build();
    }

    protected override void ResolvePowerup()
    {
        if (!PointerWentDown || isResolving) return;
        var hit = Pick(boardLayers);
        var at = hit is null ? -1 : CellOf(hit);
        var found = at < 0 ? CrusherTarget.None : TargetAt(at);
        if (found == CrusherTarget.None)
        {
            RejectTap();
            return;
        }
        isResolving = true;
        cell = at;
        target = found;
        BeginResolving();
        if (found == CrusherTarget.Booster) World.Add(board.TileEntities[at], new PendingBoosterData());
        ShowEffect(particlePools?.Crusher, CellPosition(at));
        After(GameplayConstants.UseItemCrushDelay, crush);
    }

    /// <summary>The topmost thing in cell <paramref name="at"/> the crusher can hit.</summary>
    public CrusherTarget TargetAt(int at)
    {
        var e = board.TileEntities[at];
        if (World.Has<TileData>(e)) return World.Has<BoosterData>(e) ? CrusherTarget.Booster : CrusherTarget.Tile;
        if (World.Has<CollectibleData>(e)) return CrusherTarget.Collectible;
        if (World.Has<BlockerData>(e)) return CrusherTarget.Blocker;
        if (World.Has<HoleSlotData>(e)) return CrusherTarget.None;
        return board.Slots[at]?.GetBehaviour<Slot>() is not null ? CrusherTarget.Slot : CrusherTarget.None;
    }

    void Crush()
    {
        isResolving = false;
        HideEffect();
        switch (target)
        {
            case CrusherTarget.Tile:
            case CrusherTarget.Collectible:
                board.DestroyTile(cell, destroyCollectibles: true);
                break;
            case CrusherTarget.Blocker:
                board.DestroyBlocker(cell);
                break;
            case CrusherTarget.Slot:
                board.DestroySlot(cell, board.Slots[cell]);
                break;
        }
        OnResolvedPowerup();
    }

    public override void CancelUse()
    {
        base.CancelUse();
        isResolving = false;
        cell = -1;
    }
}
