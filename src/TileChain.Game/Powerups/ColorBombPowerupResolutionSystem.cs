using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Powerups;

/// <summary>
/// The colour bomb: a tap on a colour tile destroys every tile of its colour 0.3 s later; boosters of that colour
/// fire instead, the lowest cell first. Taps during the delay are ignored, so nothing that falls into the emptied
/// cells is destroyed by a second one.
/// </summary>
public sealed class ColorBombPowerupResolutionSystem : PowerupResolutionSystem
{
    public const float DestroyDelay = 0.3f;

    readonly List<int> cells = new(32);
    readonly Action destroy;
    bool isResolving;

    public ColorBombPowerupResolutionSystem() => destroy = DestroyColor;

    public override PowerupType Type => PowerupType.ColorBomb;

    protected override EntityQuery BuildRequestQuery() => Query().All<ResolveColorBombPowerupEvent>().Build();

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
        ListColor(World, board.TileEntities, board.Width * board.Height, World.Get<TileData>(board.TileEntities[at]).Type, cells);
        PowerupBoosters.TakeBoosters(World, board.TileEntities, cells, Session.Boosters.PendingTiles);
        gameScreen?.PowerupOverlay?.ShowChosen(cells);
        After(DestroyDelay, destroy);
    }

    /// <summary>Every cell whose tile has <paramref name="color"/>, in cell order.</summary>
    public static void ListColor(World world, Entity[] tiles, int cellCount, ColorTileType color, List<int> into)
    {
        into.Clear();
        for (var i = 0; i < cellCount; i++)
            if (world.TryGet<TileData>(tiles[i], out var tile) && tile.Type == color) into.Add(i);
    }

    void DestroyColor()
    {
        isResolving = false;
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
