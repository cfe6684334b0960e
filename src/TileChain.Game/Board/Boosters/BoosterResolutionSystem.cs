using TileChain.Game.Board.Effects;
using System.Numerics;
using TileChain.Game.Audio;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board.Boosters;

/// <summary>
/// Fires boosters, one at a time: the pending one (a <see cref="PendingBoosterData"/> booster, asked for with a
/// <see cref="ResolveBoostersData"/>) destroys its lines, chooses the first other booster it meets to fire next,
/// queues the rest at the front of the session's <see cref="BoosterPipeline.PendingTiles"/>, and 0.5 s later asks
/// for gravity. Nothing happens while the board is settling. What passes between firings is the pipeline's.
/// </summary>
public sealed class BoosterResolutionSystem : LevelSystem
{
    // Summed frame times miss 0.5 s by a hair; this close counts as reached rather than one frame late.
    const float FrameTolerance = 1e-4f;

    EntityQuery resolveBoostersQuery = null!;
    EntityQuery pendingBoosterQuery = null!;
    EntityQuery gravityFillQuery = null!;
    EntityArchetype applyGravityArchetype = null!;
    LevelBoard? board;
    BoosterPipeline pipeline = new();
    ScreenShake? shake;
    ObjectPool? boosterPool;
    readonly List<int> indexes = new(16);
    readonly List<int> destroyList = new(16);
    readonly List<Entity> resolveRequests = new();
    Action returnLineEffects = null!;

    public override bool AlwaysRun => true;

    protected override void OnCreate()
    {
        resolveBoostersQuery = Query().All<ResolveBoostersData>().Build();
        pendingBoosterQuery = Query().All<BoosterData>().All<PendingBoosterData>().Build();
        gravityFillQuery = Query().Any<ApplyGravityData>().Any<FillEmptySlotsData>().Build();
        applyGravityArchetype = World.CreateArchetype(ComponentType.Of<ApplyGravityData>());
        returnLineEffects = () => boosterPool?.Reset();
        Enabled = false;
    }

    public override void Initialize(LevelSession levelSession)
    {
        base.Initialize(levelSession);
        board = levelSession.Board;
        pipeline = levelSession.Boosters;
        boosterPool = board.Effects?.BoosterEffectPool;
        shake = board.Effects?.Owner.GetBehaviour<ScreenShake>();
        if (board.Effects is null) Log.Error("BoosterResolutionSystem: the scene has no ParticlePools; boosters fire without effects.");
    }

    /// <summary>The booster chosen by the last firing to fire next; the null entity when there is none.</summary>
    public Entity SelectedBooster => pipeline.SelectedBooster;

    /// <summary>Cells collected by the last firing, in collection order.</summary>
    public IReadOnlyList<int> LastFiredCells => indexes;

    protected override void OnUpdate(in FrameTime time)
    {
        if (!gravityFillQuery.IsEmpty || !HasSession) return;
        if (pipeline.IsChainResolving)
        {
            HandOverToSelectedBooster();
            return;
        }
        var state = Session.State;
        if (state.IsBoosting)
        {
            pipeline.GravityWaitSeconds += time.DeltaSeconds;
            if (pipeline.GravityWaitSeconds < GameplayConstants.GravityAfterBoosterDelay - FrameTolerance) return;
            pipeline.GravityWaitSeconds = 0f;
            state.IsBoosting = false;
            // No chain made this request: size 0, index 0, direction Horizontal.
            Buffer.Create(applyGravityArchetype);
            return;
        }
        if (resolveBoostersQuery.IsEmpty || pendingBoosterQuery.IsEmpty) return;
        resolveBoostersQuery.CopyEntities(resolveRequests);
        foreach (var request in resolveRequests) Buffer.Destroy(request);
        resolveRequests.Clear();
        var booster = pendingBoosterQuery.First();
        ResolveBooster(booster, World.Get<BoosterData>(booster));
    }

    /// <summary>Fires one booster: its lines are collected and destroyed, other boosters on them are chosen or queued.</summary>
    public void ResolveBooster(Entity entity, BoosterData boosterData)
    {
        indexes.Clear();
        if (board is not { } level || !World.TryGet<TilePosition>(entity, out var cell)) return;
        var origin = World.TryGet<WorldPosition>(entity, out var world) ? world.Value : default;
        switch (boosterData.Type)
        {
            case BoosterType.Horizontal: ResolveHorizontalBooster(level, cell, origin); break;
            case BoosterType.Vertical: ResolveVerticalBooster(level, cell, origin); break;
            case BoosterType.DiagonalLeft: ResolveDiagonalLeftBooster(level, cell, origin); break;
            case BoosterType.DiagonalRight: ResolveDiagonalRightBooster(level, cell, origin); break;
            case BoosterType.Cross: ResolveCrossBooster(level, cell, origin); break;
            case BoosterType.X: ResolveXBooster(level, cell, origin); break;
            case BoosterType.Star: ResolveStarBooster(level, cell, origin); break;
        }
        // The strongest boosters shake the board.
        if (boosterData.Type == BoosterType.Star) shake?.Start(0.16f, 0.35f);
        else if (boosterData.Type == BoosterType.Cross) shake?.Start(0.1f, 0.28f);
        Session.State.IsBoosting = true;

        var queue = pipeline.PendingTiles;
        destroyList.Clear();
        foreach (var index in indexes)
        {
            var e = level.TileEntities[index];
            if (queue.Contains(e))
            {
                if (pipeline.SelectedBooster.IsNull)
                {
                    queue.Remove(e);
                    Select(e);
                }
            }
            else if (World.Has<BoosterData>(e) && !World.Has<PendingBoosterData>(e))
            {
                if (pipeline.SelectedBooster.IsNull) Select(e);
                else queue.Insert(0, e);
            }
            else destroyList.Add(index);
        }
        level.Destroy(destroyList, byBooster: true);

        if (pipeline.SelectedBooster.IsNull) pipeline.IsExploding = false;
        this.Game().SoundPlayer.PlaySoundFx(SoundNames.Booster);
        pipeline.EffectCleanUp = this.Game().Graph.Tweens.CreateSequence().Wait(GameplayConstants.BoosterEffectDelay).Call(returnLineEffects);
    }

    void ResolveHorizontalBooster(LevelBoard level, TilePosition cell, Vector3 origin)
    {
        for (var x = 0; x < level.Width; x++) Collect(level, x, cell.Y);
        ShowLineEffect(origin, BoosterLine.Row);
    }

    void ResolveVerticalBooster(LevelBoard level, TilePosition cell, Vector3 origin)
    {
        for (var y = 0; y < level.Height; y++) Collect(level, cell.X, y);
        ShowLineEffect(origin, BoosterLine.Column);
    }

    void ResolveDiagonalLeftBooster(LevelBoard level, TilePosition cell, Vector3 origin)
    {
        Collect(level, cell.X, cell.Y);
        for (var k = 1; cell.X - k >= 0 && cell.Y - k >= 0; k++) Collect(level, cell.X - k, cell.Y - k);
        for (var k = 1; cell.X + k < level.Width && cell.Y + k < level.Height; k++) Collect(level, cell.X + k, cell.Y + k);
        ShowLineEffect(origin, BoosterLine.DiagonalLeft);
    }

    void ResolveDiagonalRightBooster(LevelBoard level, TilePosition cell, Vector3 origin)
    {
        Collect(level, cell.X, cell.Y);
        for (var k = 1; cell.X - k >= 0 && cell.Y + k < level.Height; k++) Collect(level, cell.X - k, cell.Y + k);
        for (var k = 1; cell.X + k < level.Width && cell.Y - k >= 0; k++) Collect(level, cell.X + k, cell.Y - k);
        ShowLineEffect(origin, BoosterLine.DiagonalRight);
    }

    void ResolveCrossBooster(LevelBoard level, TilePosition cell, Vector3 origin)
    {
        ResolveHorizontalBooster(level, cell, origin);
        ResolveVerticalBooster(level, cell, origin);
    }

    void ResolveXBooster(LevelBoard level, TilePosition cell, Vector3 origin)
    {
        ResolveDiagonalLeftBooster(level, cell, origin);
        ResolveDiagonalRightBooster(level, cell, origin);
    }

    void ResolveStarBooster(LevelBoard level, TilePosition cell, Vector3 origin)
    {
        ResolveHorizontalBooster(level, cell, origin);
        ResolveVerticalBooster(level, cell, origin);
        ResolveDiagonalLeftBooster(level, cell, origin);
        ResolveDiagonalRightBooster(level, cell, origin);
    }

    void HandOverToSelectedBooster()
    {
        pipeline.IsChainResolving = false;
        var selected = pipeline.SelectedBooster;
        if (World.Exists(selected)) Buffer.Add(selected, new PendingBoosterData());
        // The chosen booster left the board before its turn: the sequence it would have carried on is over.
        else pipeline.IsExploding = false;
        pipeline.SelectedBooster = Entity.Null;
    }

    void Select(Entity booster)
    {
        pipeline.SelectedBooster = booster;
        pipeline.IsChainResolving = true;
    }

    // Holes are skipped but do not stop a line.
    void Collect(LevelBoard level, int x, int y)
    {
        var index = x + y * level.Width;
        if (!World.Has<HoleSlotData>(level.TileEntities[index])) indexes.Add(index);
    }

    void ShowLineEffect(Vector3 origin, BoosterLine line)
    {
        if (boosterPool is null) return;
        BoosterLineEffect.Show(boosterPool.GetObject(), origin, line);
    }
}
