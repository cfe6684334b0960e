using TileChain.Game.Board.Input;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Moves;

/// <summary>
/// After each settled move (and after each reshuffle) looks for a group of three same-coloured touching tiles: a
/// found group becomes the hint and arms its 5 s timer; none asks for a reshuffle. The board is read by a
/// data-parallel pass; the game state, the timer and the event are written here on the main thread after it.
/// </summary>
public sealed class PossibleMoveSystem : SystemBase
{
    readonly PossibleMoveSearch search = new();
    readonly List<Entity> consumed = new();
    EntityQuery query = null!;
    EntityArchetype swapTileArchetype = null!;

    /// <summary>Whether the search runs its rows on worker threads; null follows <see cref="Jobs.ParallelByDefault"/>.</summary>
    public bool? Parallel { get; set; }

    protected override void OnCreate()
    {
        query = Query().All<CheckPossibleMoveTag>().ReadOnly<CheckPossibleMoveTag>().Build();
        Query().All<MatchEndEvent>().ReadOnly<MatchEndEvent>().Build();
        swapTileArchetype = World.CreateArchetype(ComponentType.Of<SwapTileEvent>());
        Enabled = false;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (GameState.IsSwapping) return;
        query.CopyEntities(consumed);
        foreach (var e in consumed) World.Destroy(e);
        consumed.Clear();

        var board = World.GetSystem<LevelCreationSystem>();
        CheckJelly(board.Slots, board.Width, board.Height);
        GameState.SuggestSequence?.Kill();

        var start = search.FindFirstMove(World, board.TileEntities, board.Width, board.Height, Parallel);
        if (start >= 0)
        {
            if (GameState.IsTutorial || GameState.IsPlayerWon) return;
            GameState.SwapCount = 0;
            search.CollectGroup(World, board.TileEntities, board.Width, board.Height, start, GameState.SuggestIndexes);
            World.GetSystem<PlayerInputSystem>().ArmSuggestion();
            return;
        }

        if (GameState.SwapCount > GameplayConstants.GameOverSwapCount) return;
        // A won level, or one waiting on the out-of-moves offer, has its verdict: no reshuffle over it.
        if (GameState.IsPlayerWon || IsOutOfMoves()) return;
        EndSimulationBuffer.Create(swapTileArchetype);
    }

    /// <summary>Sets <see cref="GameState.HasJelly"/> when any slot of the board is of the jelly family.</summary>
    public static void CheckJelly(List<SceneObject?> slots, int width, int height)
    {
        var cells = Math.Min(width * height, slots.Count);
        for (var i = 0; i < cells; i++)
        {
            if (slots[i]?.GetBehaviour<Slot>() is not { } slot) continue;
            if (slot.Type.IsJelly())
            {
                GameState.HasJelly = true;
                return;
            }
        }
        GameState.HasJelly = false;
    }

    bool IsOutOfMoves() => World.FindSystem<UpdateRemainingMovesUiSystem>() is { NumRemainingMoves: <= 0 };
}
