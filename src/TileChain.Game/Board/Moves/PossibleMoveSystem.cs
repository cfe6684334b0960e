using TileChain.Game.Board.Input;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Moves;

/// <summary>
/// After each settled move (and after each reshuffle) looks for a group of three same-coloured touching tiles: a
/// found group becomes the hint and arms its 5 s timer; none asks for a reshuffle. The board is read by a
/// data-parallel pass; the game state, the timer and the event are written here on the main thread after it.
/// </summary>
public sealed class PossibleMoveSystem : LevelSystem
{
    readonly PossibleMoveSearch search = new();
    readonly List<Entity> consumed = new();
    EntityQuery query = null!;
    EntityArchetype swapTileArchetype = null!;

    PlayerInputSystem? input;

    /// <summary>Whether the search runs its rows on worker threads; null follows <see cref="Jobs.ParallelByDefault"/>.</summary>
    public bool? Parallel { get; set; }

    /// <summary>The hint is shown by the chain input, which the schedule hands over.</summary>
    public override void Initialize(LevelSession levelSession)
    {
        base.Initialize(levelSession);
        input = World.FindSystem<PlayerInputSystem>();
    }

    protected override void OnCreate()
    {
        query = Query().All<CheckPossibleMoveTag>().ReadOnly<CheckPossibleMoveTag>().Build();
        Query().All<MatchEndEvent>().ReadOnly<MatchEndEvent>().Build();
        swapTileArchetype = World.CreateArchetype(ComponentType.Of<SwapTileEvent>());
        Enabled = false;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        var state = Session.State;
        if (state.IsSwapping) return;
        query.CopyEntities(consumed);
        foreach (var e in consumed) World.Destroy(e);
        consumed.Clear();

        var board = Session.Board;
        state.HasJelly = HasJelly(board.Slots, board.Width, board.Height);
        state.SuggestSequence?.Kill();

        var start = search.FindFirstMove(World, board.TileEntities, board.Width, board.Height, Parallel);
        if (start >= 0)
        {
            if (state.IsTutorial || state.IsPlayerWon) return;
            state.SwapCount = 0;
            search.CollectGroup(World, board.TileEntities, board.Width, board.Height, start, state.SuggestIndexes);
            input?.ArmSuggestion();
            return;
        }

        if (state.SwapCount > GameplayConstants.GameOverSwapCount) return;
        // A play with a verdict (won, or waiting on the out-of-moves offer) gets no reshuffle over it.
        if (state.IsPlayerWon || Session.Moves.Left <= 0) return;
        EndSimulationBuffer.Create(swapTileArchetype);
    }

    /// <summary>Whether any slot of the board is of the jelly family (<see cref="GameState.HasJelly"/>).</summary>
    public static bool HasJelly(List<SceneObject?> slots, int width, int height)
    {
        var cells = Math.Min(width * height, slots.Count);
        for (var i = 0; i < cells; i++)
            if (slots[i]?.GetBehaviour<Slot>() is { } slot && slot.Type.IsJelly()) return true;
        return false;
    }
}
