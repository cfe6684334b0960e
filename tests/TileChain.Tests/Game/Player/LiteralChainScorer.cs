/*
 * Scores one chain on a board copy by playing out what it would destroy, without changing that
 * board. Score clears the plain tiles and hits the blockers beside them, fires the boosters
 * through a queue that grows as their lines meet others, and then adds the value of the earned
 * booster, of falling collectibles and of colour goals. Those last two read the list of destroyed
 * cells, so they must come after the destruction. The work arrays are reused from call to call, so
 * an instance serves one call at a time.
 */
using TileChain.Game.Board.Input;
using TileChain.Game.Model;
using TileChain.Game.Player;

namespace TileChain.Tests.Game.Player;

/// <summary>The chain scorer exactly as first written, scoring a whole chain at a time: the reference the incremental one must agree with.</summary>
public sealed class LiteralChainScorer
{
    /// <summary>
    /// Weights of the score. A goal tile adds to the plain tile value: a wanted colour tile on
    /// plain floor brings 1 + 10 = 11, and on wanted ice 1 + 10 + 9 = 20.
    /// </summary>
    const float PerTile = 1f;
    const float GoalTile = 10f;
    const float GoalSlotLastLayer = 9f;
    const float GoalSlotLayer = 5f;
    const float GoalBlockerLastLayer = 9f;
    const float GoalBlockerLayer = 5f;
    const float OtherBlocker = 0.5f;
    const float CollectibleCollected = 30f;
    const float CollectibleRow = 4f;
    const float LineBooster = 6f;
    const float CrossBooster = 9f;
    const float StarBooster = 14f;

    readonly GameConfiguration config;
    readonly BoardSnapshot fallen = new();
    /// <summary>
    /// A cell is marked when its entry equals the current stamp. Raising the stamp therefore clears
    /// all three arrays at once, with no loop over the board.
    /// </summary>
    int[] destroyedStamp = [];
    int[] blockerStamp = [];
    int[] firedStamp = [];
    int[] destroyed = [];
    int[] boosterQueue = [];
    /// <summary>
    /// Two lists in one array: the rows before the fall start at 0, those after it at the board's
    /// height.
    /// </summary>
    int[] collectibleRows = [];
    int stamp;
    int destroyedCount;
    readonly int[] around = new int[8];

    public LiteralChainScorer(GameConfiguration config) => this.config = config;

    public GameConfiguration Config => config;

    /// <summary>Cells the last scored chain destroys, boosters' lines included; valid until the next call.</summary>
    public ReadOnlySpan<int> Destroyed => destroyed.AsSpan(0, destroyedCount);

    public float Score(BoardSnapshot board, GoalNeeds needs, ReadOnlySpan<int> chain)
    {
        Prepare(board.Count);
        // Has to follow Prepare, which may set the stamp back to 0. Raised to 1, it differs from
        // the zeros in new arrays, so no cell starts out marked.
        stamp++;
        destroyedCount = 0;
        var score = 0f;
        var queued = 0;
        var lastPlain = -1;

        // The chain's own tiles: plain ones go at once and hit the blockers beside them; boosters fire.
        foreach (var cell in chain)
        {
            if (board[cell].HasBooster)
            {
                boosterQueue[queued++] = cell;
                // Marked as soon as it is queued, so the line of another booster cannot queue it a
                // second time.
                firedStamp[cell] = stamp;
                continue;
            }
            lastPlain = cell;
            score += DestroyCell(board, needs, cell);
            var n = board.OrthogonalNeighbours(cell, around);
            // A blocker touching several chain tiles is still paid once, because HitBlocker marks
            // it.
            for (var k = 0; k < n; k++) score += HitBlocker(board, needs, around[k]);
        }

        // Boosters fire one after another; each sets off the boosters its lines meet.
        for (var q = 0; q < queued; q++) score += FireBooster(board, needs, boosterQueue[q], ref queued);

        score += BoosterValue(chain, lastPlain, board);
        score += CollectibleProgress(board, needs);
        score += ColourGoal(board, needs);
        return score;
    }

    /// <summary>
    /// Records a cell as destroyed and returns its own worth, or 0 if it was already counted or
    /// holds neither a colour tile nor a collectible. A collectible brings no tile point but still
    /// earns its slot. The colour goal is not paid here, because its cap needs the full count.
    /// </summary>
    float DestroyCell(BoardSnapshot board, GoalNeeds needs, int cell)
    {
        if (destroyedStamp[cell] == stamp) return 0f;
        ref readonly var c = ref board[cell];
        if (c.Kind is not (CellKind.Color or CellKind.Collectible)) return 0f;
        destroyedStamp[cell] = stamp;
        destroyed[destroyedCount++] = cell;
        var score = c.Kind == CellKind.Color ? PerTile : 0f;
        if (needs.Wants(c.Slot)) score += IsLastSlotLayer(c.Slot) ? GoalSlotLastLayer : GoalSlotLayer;
        return score;
    }

    /// <summary>
    /// Pays for one hit per blocker and chain, however many tiles or lines reach it. A wanted Stone
    /// brings 9 as its last layer, a wanted Stone2 brings 5, and an unwanted one 0.5;
    /// BlockerType.Block brings nothing.
    /// </summary>
    float HitBlocker(BoardSnapshot board, GoalNeeds needs, int cell)
    {
        ref readonly var c = ref board[cell];
        if (c.Kind != CellKind.Blocker || c.Blocker == BlockerType.Block || blockerStamp[cell] == stamp) return 0f;
        blockerStamp[cell] = stamp;
        if (!needs.Wants(c.Blocker)) return OtherBlocker;
        return IsLastBlockerLayer(c.Blocker) ? GoalBlockerLastLayer : GoalBlockerLayer;
    }

    float FireBooster(BoardSnapshot board, GoalNeeds needs, int origin, ref int queued)
    {
        var type = board[origin].Booster;
        var score = DestroyCell(board, needs, origin);
        // A star passes all four tests and clears a row, a column and both diagonals; Cross and X
        // take two lines each.
        if (type is BoosterType.Horizontal or BoosterType.Cross or BoosterType.Star) score += Line(board, needs, origin, 1, 0, ref queued);
        if (type is BoosterType.Vertical or BoosterType.Cross or BoosterType.Star) score += Line(board, needs, origin, 0, 1, ref queued);
        if (type is BoosterType.DiagonalLeft or BoosterType.X or BoosterType.Star) score += Line(board, needs, origin, 1, 1, ref queued);
        if (type is BoosterType.DiagonalRight or BoosterType.X or BoosterType.Star) score += Line(board, needs, origin, -1, 1, ref queued);
        return score;
    }

    // The whole line through the origin in both directions, to the board's edges; holes are skipped.
    float Line(BoardSnapshot board, GoalNeeds needs, int origin, int dx, int dy, ref int queued)
    {
        var score = 0f;
        int ox = origin % board.Width, oy = origin / board.Width;
        // One pass runs backwards from the origin and one forwards; both start a step away, as
        // FireBooster has already destroyed the origin.
        for (var sign = -1; sign <= 1; sign += 2)
        {
            // Cast to uint, a negative coordinate becomes a huge number, so a single comparison
            // covers both edges.
            for (int x = ox + sign * dx, y = oy + sign * dy; (uint)x < (uint)board.Width && (uint)y < (uint)board.Height; x += sign * dx, y += sign * dy)
            {
                var cell = x + y * board.Width;
                ref readonly var c = ref board[cell];
                if (c.HasBooster)
                {
                    if (firedStamp[cell] != stamp)
                    {
                        firedStamp[cell] = stamp;
                        boosterQueue[queued++] = cell;
                    }
                    // A booster is not destroyed here but when its own turn in the queue comes,
                    // which keeps it from being paid early. The line runs on behind it, as it does
                    // behind blockers.
                    continue;
                }
                if (c.Kind == CellKind.Blocker) score += HitBlocker(board, needs, cell);
                else score += DestroyCell(board, needs, cell);
            }
        }
        return score;
    }

    /// <summary>
    /// Values the booster a chain leaves behind, chosen from its length and the direction of its
    /// last step. A chain made up of boosters alone earns none, and below two tiles there is no
    /// last step to read.
    /// </summary>
    float BoosterValue(ReadOnlySpan<int> chain, int lastPlain, BoardSnapshot board)
    {
        if (lastPlain < 0 || chain.Length < 2) return 0f;
        var from = new TilePosition { X = chain[^2] % board.Width, Y = chain[^2] / board.Width };
        var to = new TilePosition { X = chain[^1] % board.Width, Y = chain[^1] / board.Width };
        return PlayerInputSystem.BoosterForChain(chain.Length, PlayerInputSystem.ClassifyStep(from, to), config) switch
        {
            BoosterType.Star => StarBooster,
            BoosterType.Cross or BoosterType.X => CrossBooster,
            BoosterType.Normal => 0f,
            _ => LineBooster,
        };
    }

    // Colour goals count each destroyed tile of a wanted colour, but never more than the goal still needs.
    float ColourGoal(BoardSnapshot board, GoalNeeds needs)
    {
        var score = 0f;
        for (var color = ColorTileType.Color1; color <= ColorTileType.Color6; color++)
        {
            var need = needs.Tiles(color);
            if (need <= 0) continue;
            var count = 0;
            foreach (var cell in Destroyed)
                if (board[cell].Kind == CellKind.Color && board[cell].Color == color) count++;
            // With 5 still needed and 7 destroyed, the goal pays 10 * 5 = 50, not 70.
            score += GoalTile * Math.Min(count, need);
        }
        return score;
    }

    // How far the wanted collectibles come down once the destroyed cells are gone and the board falls.
    float CollectibleProgress(BoardSnapshot board, GoalNeeds needs)
    {
        // Spares the copy and the fall when no collectible could score.
        if (!WantsAnyCollectible(needs)) return 0f;
        fallen.CopyFrom(board);
        foreach (var cell in Destroyed)
        {
            ref var c = ref fallen[cell];
            // Only colour tiles are taken out of the copy. A collectible caught in a booster's
            // line stays in it and is scored by how far it falls.
            if (c.Kind != CellKind.Color) continue;
            var slot = c.Slot;
            c = default;
            // The slot belongs to the cell, not to the tile, so it outlasts the emptying.
            c.Slot = slot;
        }
        fallen.Fall();
        var score = 0f;
        for (var x = 0; x < board.Width; x++)
        {
            var bottom = board.BottomRow(x);
            int before = 0, after = 0;
            for (var y = 0; y < board.Height; y++)
            {
                if (IsWanted(board[x + y * board.Width], needs)) collectibleRows[before++] = y;
                if (IsWanted(fallen[x + y * board.Width], needs)) collectibleRows[board.Height + after++] = y;
            }
            // Collectibles keep their order in a column, so the k-th before is the k-th after.
            for (var k = 0; k < Math.Min(before, after); k++)
            {
                var to = collectibleRows[board.Height + k];
                // A cake falling from row 0 to row 3 earns 3 * 4 = 12, plus 30 if row 3 is the
                // bottom of its column. One that already lay at the bottom earns neither.
                score += (to - collectibleRows[k]) * CollectibleRow;
                if (to == bottom && collectibleRows[k] != bottom) score += CollectibleCollected;
            }
        }
        return score;
    }

    static bool IsWanted(in BoardCell c, GoalNeeds needs) => c.Kind == CellKind.Collectible && needs.Collectibles(c.Collectible) > 0;

    static bool WantsAnyCollectible(GoalNeeds needs) =>
        needs.Collectibles(CollectibleType.Cake) > 0 || needs.Collectibles(CollectibleType.Cupcake) > 0 || needs.Collectibles(CollectibleType.Donut) > 0;

    static bool IsLastSlotLayer(SlotType slot) => slot is SlotType.Ice or SlotType.Jelly or SlotType.Vines;

    static bool IsLastBlockerLayer(BlockerType blocker) => blocker is BlockerType.Stone or BlockerType.Wood;

    /// <summary>
    /// Arrays only grow; a smaller board uses their front part, where old stamps no longer match.
    /// All are replaced together, since they share one stamp and one size.
    /// </summary>
    void Prepare(int cells)
    {
        if (destroyedStamp.Length >= cells) return;
        destroyedStamp = new int[cells];
        blockerStamp = new int[cells];
        firedStamp = new int[cells];
        destroyed = new int[cells];
        boosterQueue = new int[cells];
        collectibleRows = new int[cells * 2];
        stamp = 0;
    }
}
