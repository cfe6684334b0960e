using TileChain.Game.Model;
using TileChain.Platform.Host;

namespace TileChain.Game.Player;

/// <summary>
/// When and where the built-in player uses a powerup. It uses one only where it pays: on the last move with goals
/// left, the owned powerup that does the most for them, on its best cell (the colour bomb on the colour the goals want
/// most, the bomb on the block that holds most, the crusher on a goal blocker, collectible or tile). With a random
/// source it also uses one now and then on any cell it can take, so a long run tries every powerup.
/// </summary>
public sealed class PowerupChoice
{
    const float GoalTile = 10f;
    const float GoalSlot = 5f;
    const float GoalBlocker = 8f;
    const float GoalCollectible = 30f;
    /// <summary>A use must do at least this much for the goals: more than one plain tile's worth.</summary>
    const float WorthUsing = GoalTile;
    /// <summary>One chance in this many, per move, that a player with a random source tries a powerup.</summary>
    const int RandomUseOdds = 6;

    readonly IRandom? random;
    readonly List<int> candidates = new();
    readonly int[] around = new int[8];

    public PowerupChoice(IRandom? random = null) => this.random = random;

    public string ButtonName(PowerupType type) => Powerups.PowerupCatalog.ButtonName(type);

    /// <summary>
    /// A plan for this move, or null. <paramref name="owned"/> tells which powerups the bar allows and has stock of;
    /// <paramref name="movesLeft"/> the moves before this one is played.
    /// </summary>
    public PowerupPlan? Choose(BoardSnapshot board, GoalNeeds needs, Func<PowerupType, bool> owned, int movesLeft)
    {
        if (random is not null && random.Range(0, RandomUseOdds) == 0) return RandomPlan(board, owned);
        if (movesLeft != 1 || !needs.Any) return null;
        PowerupPlan? best = null;
        var bestValue = WorthUsing - 0.01f;
        if (owned(PowerupType.ColorBomb)) Consider(ref best, ref bestValue, BestColorBomb(board, needs));
        if (owned(PowerupType.Bomb)) Consider(ref best, ref bestValue, BestBomb(board, needs));
        if (owned(PowerupType.Crusher)) Consider(ref best, ref bestValue, BestCrusher(board, needs));
        return best;
    }

    static void Consider(ref PowerupPlan? best, ref float bestValue, (PowerupPlan Plan, float Value) option)
    {
        if (option.Value <= bestValue) return;
        best = option.Plan;
        bestValue = option.Value;
    }

    /// <summary>What destroying the content of <paramref name="cell"/> does for the goals.</summary>
    public static float Value(BoardSnapshot board, GoalNeeds needs, int cell)
    {
        ref var c = ref board[cell];
        var value = needs.Wants(c.Slot) && c.Kind is CellKind.Color or CellKind.Collectible or CellKind.Empty ? GoalSlot : 0f;
        return c.Kind switch
        {
            CellKind.Color => value + 1f + (needs.Tiles(c.Color) > 0 ? GoalTile : 0f),
            CellKind.Collectible => value + (needs.Collectibles(c.Collectible) > 0 ? GoalCollectible : 0f),
            CellKind.Blocker => needs.Wants(c.Blocker) ? GoalBlocker : 0f,
            _ => value,
        };
    }

    (PowerupPlan, float) BestCrusher(BoardSnapshot board, GoalNeeds needs)
    {
        var best = (new PowerupPlan(PowerupType.Crusher, -1), 0f);
        for (var i = 0; i < board.Count; i++)
        {
            var value = Value(board, needs, i);
            if (value > best.Item2) best = (new PowerupPlan(PowerupType.Crusher, i), value);
        }
        return best;
    }

    (PowerupPlan, float) BestBomb(BoardSnapshot board, GoalNeeds needs)
    {
        var best = (new PowerupPlan(PowerupType.Bomb, -1), 0f);
        for (var i = 0; i < board.Count; i++)
        {
            if (!board[i].IsColor) continue;
            var x = i % board.Width;
            var y = i / board.Width;
            var value = 0f;
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    var cx = x + dx;
                    var cy = y + dy;
                    if (cx < 0 || cy < 0 || cx >= board.Width || cy >= board.Height) continue;
                    var cell = cx + cy * board.Width;
                    // The block destroys tiles and hits the blockers in it; collectibles stay.
                    if (board[cell].Kind != CellKind.Collectible) value += Value(board, needs, cell);
                }
            if (value > best.Item2) best = (new PowerupPlan(PowerupType.Bomb, i), value);
        }
        return best;
    }

    (PowerupPlan, float) BestColorBomb(BoardSnapshot board, GoalNeeds needs)
    {
        Span<float> byColor = stackalloc float[6];
        Span<int> firstOf = stackalloc int[6];
        firstOf.Fill(-1);
        for (var i = 0; i < board.Count; i++)
        {
            if (!board[i].IsColor) continue;
            var color = (int)board[i].Color;
            if ((uint)color >= 6u) continue;
            byColor[color] += Value(board, needs, i);
            if (firstOf[color] < 0) firstOf[color] = i;
        }
        var best = (new PowerupPlan(PowerupType.ColorBomb, -1), 0f);
        for (var color = 0; color < 6; color++)
            if (firstOf[color] >= 0 && byColor[color] > best.Item2) best = (new PowerupPlan(PowerupType.ColorBomb, firstOf[color]), byColor[color]);
        return best;
    }

    PowerupPlan? RandomPlan(BoardSnapshot board, Func<PowerupType, bool> owned)
    {
        var type = (PowerupType)random!.Range(0, 4);
        if (!owned(type)) return null;
        candidates.Clear();
        for (var i = 0; i < board.Count; i++)
            if (board[i].IsColor || type == PowerupType.Crusher && board[i].Kind is CellKind.Blocker or CellKind.Collectible) candidates.Add(i);
        if (candidates.Count == 0) return null;
        var cell = candidates[random.Range(0, candidates.Count)];
        if (type != PowerupType.Swap) return new PowerupPlan(type, cell);
        var n = board.Neighbours(cell, around);
        var open = 0;
        for (var k = 0; k < n; k++)
            if (board[around[k]].IsColor) around[open++] = around[k];
        return open == 0 ? null : new PowerupPlan(type, cell, around[random.Range(0, open)]);
    }
}
