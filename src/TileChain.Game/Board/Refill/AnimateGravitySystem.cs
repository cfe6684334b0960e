using TileChain.Game.Audio;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Board.Refill;

/// <summary>
/// Once the board has stopped settling, animates every tile that moved to its new place in one batch and, when the
/// falls are over, decides what follows: fire the next booster, or end the move.
/// <para>
/// Every settling ends in exactly one completion step. A gravity request from any source (a chain, a booster, a
/// collectible, a powerup) is given a <see cref="CheckGravityTag"/> if it has none, so a settling that moves nothing
/// still completes. A completion is dropped when a newer batch or settling has begun since it was scheduled, or
/// while a booster is firing: the later one completes instead, so a move ends once, after its last fall.
/// </para>
/// </summary>
public sealed class AnimateGravitySystem : LevelSystem
{
    /// <summary>The fall's duration plus a breath, before the completion step.</summary>
    public const float CompletionDelay = GameplayConstants.FallingExistingTilesSpeed + 0.05f;

    EntityQuery settlingQuery = null!;
    EntityQuery fallenQuery = null!;
    EntityQuery checkGravityQuery = null!;
    EntityQuery pendingBoosterQuery = null!;
    EntityArchetype gravityFinishedArchetype = null!;
    EntityArchetype boosterResolutionArchetype = null!;
    EntityArchetype checkGravityArchetype = null!;
    Action fallsCompleted = null!;
    Sequence? completionTimer;

    protected override void OnCreate()
    {
        settlingQuery = Query().Any<ApplyGravityData>().Any<FillEmptySlotsData>().Build();
        fallenQuery = Query().All<GravityTag>().All<Transform>().Build();
        checkGravityQuery = Query().All<CheckGravityTag>().Build();
        // Read by the completion step only; it does not decide whether the system runs.
        pendingBoosterQuery = World.Query().All<PendingBoosterData>().Build();
        gravityFinishedArchetype = World.CreateArchetype(ComponentType.Of<GravityFinishedEvent>());
        boosterResolutionArchetype = World.CreateArchetype(ComponentType.Of<ResolveBoostersData>());
        checkGravityArchetype = World.CreateArchetype(ComponentType.Of<CheckGravityTag>());
        fallsCompleted = OnFallsCompleted;
        Enabled = false;
    }

    /// <summary>The completion step ended a move: nothing is left to fire and the board has settled.</summary>
    public ListenerList<Action> OnMoveEnded { get; } = new();

    /// <summary>A completion is scheduled and has not run yet.</summary>
    public bool IsCompletionPending => HasSession && Session.Boosters.IsCompletionPending;

    protected override void OnUpdate(in FrameTime time)
    {
        if (!settlingQuery.IsEmpty)
        {
            if (checkGravityQuery.IsEmpty) Buffer.Create(checkGravityArchetype);
            return;
        }

        var animated = 0;
        var pipeline = Session.Boosters;
        if (!fallenQuery.IsEmpty)
        {
            var level = Session.Board;
            foreach (var e in fallenQuery)
            {
                Buffer.Remove<GravityTag>(e);
                if (World.GetSceneObject(e) is not { } obj || !World.TryGet<WorldPosition>(e, out var target)) continue;
                var fall = obj.GetBehaviour<TileFall>() ?? obj.AddBehaviour<TileFall>();
                fall.FallTo(target.Value, GameplayConstants.FallingExistingTilesSpeed);
                // The object array catches up with the moves gravity made to the entities.
                if (World.TryGet<TilePosition>(e, out var cell)) level.TileGos[cell.X + cell.Y * level.Width] = obj;
                animated++;
            }
            ForgetObjectsOfEmptiedCells(level);
        }
        var moveReleased = !checkGravityQuery.IsEmpty;
        foreach (var e in checkGravityQuery) Buffer.Destroy(e);

        if (animated > 0)
        {
            this.Game().SoundPlayer.PlaySoundFx(SoundNames.TileFalling);
            pipeline.PendingCompletion?.Kill();
            pipeline.PendingCompletion = this.Game().Graph.Tweens.CreateSequence(ref completionTimer).Wait(CompletionDelay).Call(fallsCompleted);
        }
        // Nothing fell: complete now, unless an earlier batch's completion is still to come and will do it.
        else if (moveReleased && !pipeline.IsCompletionPending && !Session.State.IsBoosting) OnGravityCompleted();
    }

    /// <summary>
    /// The end-of-falls decision: a pending booster fires; between two firings nothing happens; otherwise the next
    /// queued booster fires, or the move ends (the fall's input hold released, and a
    /// <see cref="GravityFinishedEvent"/>). A won level keeps its input locked by the verdict's own hold.
    /// </summary>
    public void OnGravityCompleted()
    {
        var pipeline = Session.Boosters;
        var pending = pendingBoosterQuery.Count;
        if (!pipeline.IsFiring && pending == 0)
        {
            if (!FireNextQueuedBooster(pipeline))
            {
                Session.Input.Release(InputHold.Fall);
                World.Create(gravityFinishedArchetype);
                foreach (var listener in OnMoveEnded.Current()) listener();
            }
        }
        if (pending > 0) World.Create(boosterResolutionArchetype);
    }

    // A tile that slid out from under a blocker can leave a cell nothing refills; its old object must not linger
    // there, or a later hit on the empty cell would take a layer off its floor.
    static void ForgetObjectsOfEmptiedCells(LevelBoard level)
    {
        var tiles = level.TileEntities;
        for (var i = 0; i < tiles.Length && i < level.TileGos.Count; i++)
            if (tiles[i].IsNull) level.TileGos[i] = null;
    }

    void OnFallsCompleted()
    {
        Session.Boosters.PendingCompletion = null;
        var settlingAgain = !settlingQuery.IsEmpty || !checkGravityQuery.IsEmpty || !fallenQuery.IsEmpty;
        if (!settlingAgain && !Session.State.IsBoosting) OnGravityCompleted();
    }

    // A queued booster may have left the board since it was queued; it is skipped.
    bool FireNextQueuedBooster(BoosterPipeline pipeline)
    {
        var queue = pipeline.PendingTiles;
        while (queue.Count > 0)
        {
            var next = queue[0];
            queue.RemoveAt(0);
            if (!World.Exists(next)) continue;
            World.Add(next, new PendingBoosterData());
            World.Create(boosterResolutionArchetype);
            return true;
        }
        return false;
    }
}
