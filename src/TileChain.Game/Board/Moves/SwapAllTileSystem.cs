using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board.Moves;

/// <summary>
/// A board without a move: the no-more-moves notice, the reshuffle hold on the input, and 2 s later the colour
/// tiles trade places and fly to their new cells before the search runs again. After three reshuffles in a row it
/// ends the level instead. The hold is its own, so it never gives back a lock another owner took; its timers are
/// the session's, so a restart or leaving the level stops them.
/// </summary>
public sealed class SwapAllTileSystem : LevelSystem
{
    readonly List<Entity> consumed = new();
    readonly Action finishReshuffle;
    readonly Action releaseHold;
    EntityQuery query = null!;

    public SwapAllTileSystem()
    {
        finishReshuffle = FinishReshuffle;
        releaseHold = ReleaseHold;
    }

    protected override void OnCreate()
    {
        query = Query().All<SwapTileEvent>().ReadOnly<SwapTileEvent>().Build();
        Enabled = false;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        query.CopyEntities(consumed);
        foreach (var e in consumed) Buffer.Destroy(e);
        consumed.Clear();

        var state = Session.State;
        if (state.SwapCount >= GameplayConstants.GameOverSwapCount)
        {
            // Three reshuffles gave no move: the end-of-move check loses the level, and 4 stops further requests.
            state.SwapCount = GameplayConstants.GameOverSwapCount + 1;
            World.Add(World.Create(), new GravityFinishedEvent());
            return;
        }

        state.IsSwapping = true;
        Session.Flow?.OnNoMoreMoves();
        Session.Input.Take(InputHold.Reshuffle);
        state.ReshuffleSequence?.Kill();
        state.ReshuffleSequence = this.Game().Graph.Tweens.CreateSequence()
            .Wait(GameplayConstants.NoMoreMoveDelay).Call(finishReshuffle)
            // The hold goes once the tiles have slid to their new cells: a press mid-slide would pick a tile by
            // where it is drawn while its cell is already the new one.
            .Wait(BoardReshuffle.MoveSeconds).Call(releaseHold);
    }

    void FinishReshuffle()
    {
        var state = Session.State;
        state.IsSwapping = false;
        state.SwapCount++;
        BoardReshuffle.Swap(World, Session.Board, this.Game().Host.Random);
        World.Add(World.Create(), new CheckPossibleMoveTag());
    }

    void ReleaseHold() => Session.Input.Release(InputHold.Reshuffle);
}
