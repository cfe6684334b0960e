using TileChain.Game.Board.Moves;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Powerups;

/// <summary>
/// The swap: press on a colour tile and drag onto one of its eight neighbours to exchange the two. The board's cells
/// change at once (as a reshuffle's swap does, so a frozen tile moved off its vines is free and one moved onto them
/// freezes); the board is handed back when the 0.3 s slide has ended, and the end of the fall searches for a move.
/// A press or release that is not on a tile forgets the drag.
/// </summary>
public sealed class SwapPowerupResolutionSystem : PowerupResolutionSystem
{
    public const float MoveSeconds = 0.3f;
    const int RaisedSortingOrder = 1;

    readonly Action swapped;
    bool isDragging;
    SceneObject? tileA;
    SceneObject? tileB;
    SpriteRenderer? raisedSprite;
    int raisedFrom;
    int orderOfB;
    Tween? moveA;
    Tween? moveB;

    public SwapPowerupResolutionSystem() => swapped = OnSwapShown;

    public override PowerupType Type => PowerupType.Swap;

    /// <summary>The tile the drag began on, while it lasts.</summary>
    public SceneObject? TileA => tileA;

    protected override EntityQuery BuildRequestQuery() => Query().All<ResolveSwapPowerupEvent>().Build();

    protected override void ResolvePowerup()
    {
        if (moveA is not null) return;
        if (PointerWentDown)
        {
            isDragging = true;
            var at = PickColorTileCell();
            tileA = at < 0 ? null : board.TileGos[at];
            tileB = null;
            if (tileA is null) RejectTap();
            gameScreen?.PowerupOverlay?.ShowSwapStart(at);
        }
        if (PointerWentUp)
        {
            ForgetDrag();
            return;
        }
        if (!isDragging || tileA is null) return;
        var over = PickColorTileCell();
        if (over < 0 || board.TileGos[over] is not { } hit || hit == tileA) return;
        tileB = hit;
        if (IsNeighbour(EntityOf(tileA), EntityOf(tileB))) SwapTiles();
    }

    protected override void OnPointerWithheld() => ForgetDrag();

    /// <summary>Two board entities whose cells touch, diagonals included.</summary>
    public bool IsNeighbour(Entity a, Entity b)
    {
        if (!World.TryGet<TilePosition>(a, out var pa) || !World.TryGet<TilePosition>(b, out var pb)) return false;
        return Math.Abs(pa.X - pb.X) <= 1 && Math.Abs(pa.Y - pb.Y) <= 1;
    }

    public void SwapTiles()
    {
        if (tileA is null || tileB is null) return;
        BeginResolving();
        var a = EntityOf(tileA);
        var b = EntityOf(tileB);
        var pa = World.Get<TilePosition>(a);
        var pb = World.Get<TilePosition>(b);
        var cellA = pa.X + pa.Y * board.Width;
        var cellB = pb.X + pb.Y * board.Width;

        raisedSprite = tileA.GetBehaviour<SpriteRenderer>();
        orderOfB = tileB.GetBehaviour<SpriteRenderer>()?.SortingOrder ?? 0;
        if (raisedSprite is not null)
        {
            raisedFrom = raisedSprite.SortingOrder;
            raisedSprite.SortingOrder = raisedFrom + RaisedSortingOrder;
        }
        moveA = tileA.Transform.MoveTo(board.TilePositions[cellB], MoveSeconds);
        moveB = tileB.Transform.MoveTo(board.TilePositions[cellA], MoveSeconds).OnComplete(swapped);

        BoardReshuffle.SwapEntity(World, board.TileEntities, cellA, cellB);
        (board.TileGos[cellA], board.TileGos[cellB]) = (board.TileGos[cellB], board.TileGos[cellA]);
        gameScreen?.PowerupOverlay?.ShowChosen(cellA, cellB);
        isDragging = false;
    }

    // The board goes back to the player only once the tiles are drawn where the model has them.
    void OnSwapShown()
    {
        if (raisedSprite is not null) raisedSprite.SortingOrder = orderOfB;
        raisedSprite = null;
        moveA = null;
        moveB = null;
        tileA = null;
        tileB = null;
        OnResolvedPowerup();
    }

    void ForgetDrag()
    {
        isDragging = false;
        tileA = null;
        tileB = null;
        gameScreen?.PowerupOverlay?.ShowSwapStart(-1);
    }

    public override void CancelUse()
    {
        base.CancelUse();
        // A slide under way ends where the model already is.
        if (moveA is not null && tileA is not null && tileB is not null)
        {
            moveA.Kill();
            moveB?.Kill();
        }
        if (raisedSprite is not null) raisedSprite.SortingOrder = raisedFrom;
        raisedSprite = null;
        moveA = null;
        moveB = null;
        ForgetDrag();
    }

    static Entity EntityOf(SceneObject obj) => obj.GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;
}
