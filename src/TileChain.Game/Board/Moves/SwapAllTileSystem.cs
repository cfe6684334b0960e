using TileChain.Game.Board.Input;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board.Moves;

/// <summary>
/// A board without a move: the no-more-moves notice, input locked, and 2 s later the colour tiles trade places and
/// fly to their new cells before the search runs again. After three reshuffles in a row it ends the level instead.
/// </summary>
public sealed class SwapAllTileSystem : SystemBase
{
    readonly List<Entity> consumed = new();
    readonly Action finishReshuffle;
    readonly Action restoreLock;
    EntityQuery query = null!;
    Sequence? pending;
    Sequence? pendingRestore;
    bool lockedBeforeReshuffle;

    public SwapAllTileSystem()
    {
        finishReshuffle = FinishReshuffle;
        restoreLock = RestoreLock;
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

        if (GameState.SwapCount >= GameplayConstants.GameOverSwapCount)
        {
            // Three reshuffles gave no move: the end-of-move check loses the level, and 4 stops further requests.
            GameState.SwapCount = GameplayConstants.GameOverSwapCount + 1;
            World.Add(World.Create(), new GravityFinishedEvent());
            return;
        }

        GameState.IsSwapping = true;
        var input = World.GetSystem<PlayerInputSystem>();
        this.Game().Graph.FindObjectOfType<GameScreen>()?.OpenNoMoreMovePopup();
        // A lock still waiting to be given back after the last reshuffle's slide belongs to the state before it.
        if (pendingRestore is null) lockedBeforeReshuffle = input.IsInputLocked;
        pendingRestore?.Kill();
        pendingRestore = null;
        input.LockInput();
        pending?.Kill();
        pending = this.Game().Graph.Tweens.CreateSequence().Wait(GameplayConstants.NoMoreMoveDelay).Call(finishReshuffle);
    }

    void FinishReshuffle()
    {
        pending = null;
        // A restart in the meantime cleared the flag; the new board is not this reshuffle's business.
        if (!GameState.IsSwapping) return;
        GameState.IsSwapping = false;
        GameState.SwapCount++;
        var board = World.GetSystem<LevelCreationSystem>();
        BoardReshuffle.Swap(World, board, this.Game().Host.Random);
        World.Add(World.Create(), new CheckPossibleMoveTag());
        // The lock is given back once the tiles have slid to their new cells: a press mid-slide would pick a tile
        // by where it is drawn while its cell is already the new one.
        pendingRestore = this.Game().Graph.Tweens.CreateSequence().Wait(BoardReshuffle.MoveSeconds).Call(restoreLock);
        // A restart or leaving the screen kills the screen's sequences, so this lock is never given to a new board.
        if (this.Game().Graph.FindObjectOfType<GameScreen>() is { } screen) pendingRestore.SetTarget(screen);
    }

    void RestoreLock()
    {
        pendingRestore = null;
        World.GetSystem<PlayerInputSystem>().RestoreInputLock(lockedBeforeReshuffle);
    }
}
