using TileChain.Game.Board;
using TileChain.Game.Board.Input;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Powerups;

/// <summary>
/// Whether the level is being played with its board at rest: laid out, no input hold but the powerup's own, nothing
/// falling, firing, reshuffling or waiting to end a move, no popup in front of it and no verdict.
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
        busy = world.Query().Any(LevelEvents.Pending).Build();
        pendingBoosters = world.Query().All<PendingBoosterData>().Build();
        boosterPlacements = world.Query().All<AddBoosterData>().All<Transform>().Build();
    }

    public bool IsAtRest
    {
        get
        {
            if (screen.Session is not { } session || screen.IsLevelMissing || screen.PlayState != LevelPlayState.Playing) return false;
            if (screen.CurrentPopups.Count > 0 || screen.PendingOpens > 0 || session.Input.IsLockedExcept(InputHold.Powerup)) return false;
            if (session.Board.CellCount == 0 || world.FindSystem<LevelCreationSystem>() is not { IsLevelStartTimerDone: true }) return false;
            if (world.FindSystem<PlayerInputSystem>() is { IsDragging: true }) return false;
            var state = session.State;
            var boosters = session.Boosters;
            return !state.IsBoosting && !state.IsSwapping && !state.IsPlayingEndGameSequence
                && !boosters.IsFiring && !boosters.IsCompletionPending && boosters.PendingTiles.Count == 0
                && busy.IsEmpty && pendingBoosters.IsEmpty && boosterPlacements.IsEmpty;
        }
    }
}
