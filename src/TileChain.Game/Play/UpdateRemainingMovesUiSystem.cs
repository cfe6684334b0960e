using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play;

/// <summary>Takes one move for every frame in which a chain was released (or the award spent one) and shows what is left.</summary>
public sealed class UpdateRemainingMovesUiSystem : SystemBase
{
    EntityQuery matches = null!;
    Label? label;
    int numRemainingMoves;

    /// <summary>Never below 0: a continue with no extra moves must still end the level.</summary>
    public int NumRemainingMoves => numRemainingMoves;

    protected override void OnCreate()
    {
        matches = Query().All<MatchHappenedEvent>().Build();
        Enabled = false;
    }

    /// <summary>Sets the count (level start, restart, continue) and takes the moves label of the game screen.</summary>
    public void Initialize(int moves)
    {
        numRemainingMoves = Math.Max(0, moves);
        label = GameplayUI.Find(this.Game().Graph)?.MoveLeftText;
        label?.SetNumber(numRemainingMoves);
    }

    protected override void OnUpdate(in FrameTime time)
    {
        var any = false;
        foreach (var e in matches)
        {
            Buffer.Destroy(e);
            any = true;
        }
        if (!any) return;
        numRemainingMoves = Math.Max(0, numRemainingMoves - 1);
        label?.SetNumber(numRemainingMoves);
    }
}
