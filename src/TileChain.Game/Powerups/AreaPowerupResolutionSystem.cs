using TileChain.Platform.Scene;

namespace TileChain.Game.Powerups;

/// <summary>
/// A powerup that takes a colour tile and, after a delay, destroys a list of cells around it as a released chain
/// destroys its own (the bomb's block, the colour bomb's colour). Boosters in the list fire instead, the first one
/// first, through the fall's completion step. Taps during the delay are ignored.
/// </summary>
public abstract class AreaPowerupResolutionSystem : PowerupResolutionSystem
{
    readonly List<int> cells = new(32);
    readonly Action destroy;
    bool isResolving;

    protected AreaPowerupResolutionSystem() => destroy = DestroyCells;

    /// <summary>The cells the last tap listed, boosters taken out.</summary>
    public IReadOnlyList<int> Cells => cells;

    /// <summary>Seconds from the tap to the destruction.</summary>
    protected abstract float DelaySeconds { get; }

    /// <summary>The effect shown on the tapped cell during the delay, or null.</summary>
    protected abstract SceneTemplate? Effect { get; }

    /// <summary>Fills <paramref name="into"/> with the cells a tap on <paramref name="cell"/> destroys.</summary>
    protected abstract void ListCells(int cell, List<int> into);

    protected override void ResolvePowerup()
    {
        if (!PointerWentDown || isResolving) return;
        var at = PickColorTileCell();
        if (at < 0)
        {
            RejectTap();
            return;
        }
        isResolving = true;
        BeginResolving();
        ListCells(at, cells);
        PowerupBoosters.TakeBoosters(World, board.TileEntities, cells, Session.Boosters.PendingTiles);
        ShowEffect(Effect, CellPosition(at));
        gameScreen?.PowerupOverlay?.ShowChosen(cells);
        After(DelaySeconds, destroy);
    }

    void DestroyCells()
    {
        isResolving = false;
        HideEffect();
        board.Destroy(cells, byBooster: false);
        OnResolvedPowerup();
    }

    public override void CancelUse()
    {
        base.CancelUse();
        isResolving = false;
        cells.Clear();
    }
}
