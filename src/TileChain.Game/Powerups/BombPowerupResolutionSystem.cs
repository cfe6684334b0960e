using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Powerups;

/// <summary>
/// The bomb: a tap on a colour tile destroys the three-by-three block around it 0.75 s later, as a released chain
/// destroys its cells (blockers beside them take a hit). Boosters in the block fire, the first one first.
/// </summary>
public sealed class BombPowerupResolutionSystem : PowerupResolutionSystem
{
    readonly List<int> cells = new(9);
    readonly Action explode;
    bool isResolving;

    public BombPowerupResolutionSystem() => explode = Explode;

    public override PowerupType Type => PowerupType.Bomb;

    /// <summary>The cells the last tap listed, boosters taken out.</summary>
    public IReadOnlyList<int> Cells => cells;

    protected override EntityQuery BuildRequestQuery() => Query().All<ResolveBombPowerupEvent>().Build();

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
        ListArea(at % board.Width, at / board.Width, board.Width, board.Height, cells);
        PowerupBoosters.TakeBoosters(World, board.TileEntities, cells, Session.Boosters.PendingTiles);
        ShowEffect(particlePools?.Bomb, CellPosition(at));
        gameScreen?.PowerupOverlay?.ShowChosen(cells);
        After(GameplayConstants.UseItemBombDelay, explode);
    }

    /// <summary>
    /// The cells of the block around (x, y) that lie on the board, in the order centre, left, right, the row above
    /// left to right, the row below left to right.
    /// </summary>
    public static void ListArea(int x, int y, int width, int height, List<int> into)
    {
        into.Clear();
        AddTileToDestroyIfValid(x, y, width, height, into);
        AddTileToDestroyIfValid(x - 1, y, width, height, into);
        AddTileToDestroyIfValid(x + 1, y, width, height, into);
        for (var dx = -1; dx <= 1; dx++) AddTileToDestroyIfValid(x + dx, y - 1, width, height, into);
        for (var dx = -1; dx <= 1; dx++) AddTileToDestroyIfValid(x + dx, y + 1, width, height, into);
    }

    static void AddTileToDestroyIfValid(int x, int y, int width, int height, List<int> into)
    {
        if (x >= 0 && x < width && y >= 0 && y < height) into.Add(x + y * width);
    }

    void Explode()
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
