using TileChain.Game.Board.Input;
using TileChain.Game.Model;

namespace TileChain.Game.Player;

/// <summary>
/// Values a chain by what it does for the goals: goal tiles destroyed, goal slots under the destroyed cells, goal
/// blockers hit beside the chain or on a fired booster's lines, goal collectibles brought down, and the booster a long
/// chain leaves behind. The destruction is modelled on the player's copy of the board with the game's rules (a chain
/// hits blockers orthogonally beside it, a booster hits the cells of its lines and sets off the boosters on them).
/// </summary>
public sealed class ChainScorer
{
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
    readonly int[] destroyedOfColour = new int[6];
    int[] destroyedStamp = [];
    int[] blockerStamp = [];
    int[] firedStamp = [];
    int[] destroyed = [];
    int[] boosterQueue = [];
    int[] linesHitBlockers = [];
    int[] collectibleRows = [];
    int stamp;
    int destroyedCount;

    // The chain being built by Begin and Add: its plain tiles are destroyed at once, its boosters wait in the queue.
    BoardSnapshot board = null!;
    GoalNeeds needs = null!;
    float plainScore;
    int plainDestroyed;
    int chainBoosters;
    int lastPlain;
    // What the last Total's boosters did on top of the chain's own tiles, undone before the chain grows.
    bool boostersFired;
    int queued;
    int linesHitBlockerCount;

    public ChainScorer(GameConfiguration config) => this.config = config;

    public GameConfiguration Config => config;

    /// <summary>Cells the last scored chain destroys, boosters' lines included; valid until the next call.</summary>
    public ReadOnlySpan<int> Destroyed => destroyed.AsSpan(0, destroyedCount);

    public float Score(BoardSnapshot board, GoalNeeds needs, ReadOnlySpan<int> chain)
    {
        Begin(board, needs);
        foreach (var cell in chain) Add(cell);
        return Total(chain);
    }

    /// <summary>
    /// Starts a chain to be grown a cell at a time with <see cref="Add"/> and valued with <see cref="Total"/>, so a
    /// search scores every prefix of a path for the cost of the path: each total is the one <see cref="Score"/> gives
    /// the prefix, to the bit, as its sums run in the same order.
    /// </summary>
    public void Begin(BoardSnapshot board, GoalNeeds needs)
    {
        Prepare(board.Count);
        this.board = board;
        this.needs = needs;
        stamp++;
        destroyedCount = 0;
        Array.Clear(destroyedOfColour);
        plainScore = 0f;
        plainDestroyed = 0;
        chainBoosters = 0;
        lastPlain = -1;
        boostersFired = false;
        queued = 0;
        linesHitBlockerCount = 0;
    }

    /// <summary>
    /// The chain's next tile: a plain one goes at once and hits the blockers beside it; a booster fires after the
    /// chain's plain tiles, in chain order.
    /// </summary>
    public void Add(int cell)
    {
        if (boostersFired) UndoBoosters();
        if (board[cell].HasBooster)
        {
            boosterQueue[chainBoosters++] = cell;
            firedStamp[cell] = stamp;
            return;
        }
        lastPlain = cell;
        plainScore += DestroyCell(board, needs, cell);
        foreach (var beside in board.OrthogonalNeighboursOf(cell)) plainScore += HitBlocker(board, needs, beside);
        plainDestroyed = destroyedCount;
    }

    /// <summary>The worth of the chain added since <see cref="Begin"/>, which <paramref name="chain"/> holds; <see cref="Destroyed"/> then lists all it destroys.</summary>
    public float Total(ReadOnlySpan<int> chain)
    {
        if (boostersFired) UndoBoosters();
        var score = plainScore;
        // Boosters fire one after another; each sets off the boosters its lines meet.
        queued = chainBoosters;
        boostersFired = true;
        for (var q = 0; q < queued; q++) score += FireBooster(board, needs, boosterQueue[q], ref queued);

        score += BoosterValue(chain, lastPlain, board);
        score += CollectibleProgress(board, needs);
        score += ColourGoal(needs);
        return score;
    }

    // Takes back what the boosters' lines did, leaving the chain's own tiles as they were.
    void UndoBoosters()
    {
        boostersFired = false;
        for (var i = plainDestroyed; i < destroyedCount; i++)
        {
            var cell = destroyed[i];
            destroyedStamp[cell] = 0;
            if (board[cell].Kind == CellKind.Color) CountColour(board[cell].Color, -1);
        }
        destroyedCount = plainDestroyed;
        for (var i = 0; i < linesHitBlockerCount; i++) blockerStamp[linesHitBlockers[i]] = 0;
        linesHitBlockerCount = 0;
        for (var q = chainBoosters; q < queued; q++) firedStamp[boosterQueue[q]] = 0;
        queued = chainBoosters;
    }

    float DestroyCell(BoardSnapshot board, GoalNeeds needs, int cell)
    {
        if (destroyedStamp[cell] == stamp) return 0f;
        ref readonly var c = ref board[cell];
        if (c.Kind is not (CellKind.Color or CellKind.Collectible)) return 0f;
        destroyedStamp[cell] = stamp;
        destroyed[destroyedCount++] = cell;
        if (c.Kind == CellKind.Color) CountColour(c.Color, 1);
        var score = c.Kind == CellKind.Color ? PerTile : 0f;
        if (needs.Wants(c.Slot)) score += IsLastSlotLayer(c.Slot) ? GoalSlotLastLayer : GoalSlotLayer;
        return score;
    }

    void CountColour(ColorTileType color, int by)
    {
        if ((uint)color < (uint)destroyedOfColour.Length) destroyedOfColour[(int)color] += by;
    }

    float HitBlocker(BoardSnapshot board, GoalNeeds needs, int cell)
    {
        ref readonly var c = ref board[cell];
        if (c.Kind != CellKind.Blocker || c.Blocker == BlockerType.Block || blockerStamp[cell] == stamp) return 0f;
        blockerStamp[cell] = stamp;
        if (boostersFired) linesHitBlockers[linesHitBlockerCount++] = cell;
        if (!needs.Wants(c.Blocker)) return OtherBlocker;
        return IsLastBlockerLayer(c.Blocker) ? GoalBlockerLastLayer : GoalBlockerLayer;
    }

    float FireBooster(BoardSnapshot board, GoalNeeds needs, int origin, ref int queued)
    {
        var type = board[origin].Booster;
        var score = DestroyCell(board, needs, origin);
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
        int ox = board.ColumnOf(origin), oy = board.RowOf(origin);
        for (var sign = -1; sign <= 1; sign += 2)
        {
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
                    continue;
                }
                if (c.Kind == CellKind.Blocker) score += HitBlocker(board, needs, cell);
                else score += DestroyCell(board, needs, cell);
            }
        }
        return score;
    }

    float BoosterValue(ReadOnlySpan<int> chain, int lastPlain, BoardSnapshot board)
    {
        if (lastPlain < 0 || chain.Length < 2) return 0f;
        var from = new TilePosition { X = board.ColumnOf(chain[^2]), Y = board.RowOf(chain[^2]) };
        var to = new TilePosition { X = board.ColumnOf(chain[^1]), Y = board.RowOf(chain[^1]) };
        return PlayerInputSystem.BoosterForChain(chain.Length, PlayerInputSystem.ClassifyStep(from, to), config) switch
        {
            BoosterType.Star => StarBooster,
            BoosterType.Cross or BoosterType.X => CrossBooster,
            BoosterType.Normal => 0f,
            _ => LineBooster,
        };
    }

    // Colour goals count each destroyed tile of a wanted colour, but never more than the goal still needs.
    float ColourGoal(GoalNeeds needs)
    {
        var score = 0f;
        for (var color = ColorTileType.Color1; color <= ColorTileType.Color6; color++)
        {
            var need = needs.Tiles(color);
            if (need <= 0) continue;
            score += GoalTile * Math.Min(destroyedOfColour[(int)color], need);
        }
        return score;
    }

    // How far the wanted collectibles come down once the destroyed cells are gone and the board falls.
    float CollectibleProgress(BoardSnapshot board, GoalNeeds needs)
    {
        if (!WantsAnyCollectible(needs)) return 0f;
        fallen.CopyFrom(board);
        foreach (var cell in Destroyed)
        {
            ref var c = ref fallen[cell];
            if (c.Kind != CellKind.Color) continue;
            var slot = c.Slot;
            c = default;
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

    void Prepare(int cells)
    {
        if (destroyedStamp.Length >= cells) return;
        destroyedStamp = new int[cells];
        blockerStamp = new int[cells];
        firedStamp = new int[cells];
        destroyed = new int[cells];
        boosterQueue = new int[cells];
        linesHitBlockers = new int[cells];
        collectibleRows = new int[cells * 2];
        stamp = 0;
    }
}
