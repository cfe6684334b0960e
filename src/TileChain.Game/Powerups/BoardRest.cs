using TileChain.Game.Board.Input;
using TileChain.Game.Board.Refill;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Powerups;

/// <summary>
/// Whether the level is being played with its board at rest: laid out, nothing falling, firing, reshuffling or
/// waiting to end a move, no popup in front of it and no verdict. The input lock is not asked: an armed powerup holds
/// it itself, and every other holder shows in one of these states.
/// </summary>
public sealed class BoardRest
{
    readonly World world;
    readonly GameScreen screen;
    readonly EntityQuery busy;
    readonly EntityQuery pendingBoosters;
    readonly EntityQuery boosterPlacements;

    public BoardRest(World world, GameScreen screen)
    {
        this.world = world;
        this.screen = screen;
        busy = world.Query()
            .Any<ApplyGravityData>().Any<FillEmptySlotsData>().Any<GravityTag>().Any<CheckGravityTag>()
            .Any<ResolveBoostersData>().Any<GravityFinishedEvent>().Any<MatchEndEvent>().Any<SwapTileEvent>()
            .Any<CheckPossibleMoveTag>().Any<CreateLevelEvent>().Build();
        pendingBoosters = world.Query().All<PendingBoosterData>().Build();
        boosterPlacements = world.Query().All<AddBoosterData>().All<Transform>().Build();
    }

    public bool IsAtRest
    {
        get
        {
            if (screen.IsLevelMissing || screen.PlayState != LevelPlayState.Playing) return false;
            if (screen.CurrentPopups.Count > 0 || screen.PendingOpens > 0) return false;
            if (world.FindSystem<LevelCreationSystem>() is not { } board || board.TileEntities.Length == 0 || !board.IsLevelStartTimerDone) return false;
            if (world.FindSystem<PlayerInputSystem>() is not { } input || input.IsDragging || input.PendingBoosterTiles.Count > 0
                || input.IsBoosterExploding() || input.IsBoosterChainResolving()) return false;
            if (world.FindSystem<AnimateGravitySystem>() is { IsCompletionPending: true }) return false;
            return !GameState.IsBoosting && !GameState.IsSwapping && !GameState.IsPlayingEndGameSequence
                && busy.IsEmpty && pendingBoosters.IsEmpty && boosterPlacements.IsEmpty;
        }
    }
}
