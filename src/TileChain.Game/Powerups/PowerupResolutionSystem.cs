using System.Numerics;
using TileChain.Game.Board.Input;
using TileChain.Game.Layouts;
using TileChain.Game.Level;
using TileChain.Game.Session;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Powerups;

/// <summary>
/// The common part of the four powerup systems: consumes the request that arms the member, hands it the pointer
/// while it is armed (only as the chain input would take it: no popup open, the UI did not take the press, no
/// end-game sequence, the level not decided), and hands the board back with a gravity request. The chain input stays
/// held after the hand-back until the fall's completion step (<see cref="PowerupUse"/>).
/// </summary>
public abstract class PowerupResolutionSystem : LevelSystem
{
    readonly List<Entity> requests = new(2);
    readonly Action runStep;
    Action? step;
    Sequence? pendingStep;
    Sequence? stepTimer;
    SceneObject? effect;
    InputState? pointer;

    protected EntityQuery query = null!;
    protected EntityArchetype applyGravityArchetype = null!;
    EntityArchetype checkGravityArchetype = null!;
    protected LevelBoard board = null!;
    protected PlayerInputSystem inputSystem = null!;
    protected GameScreen? gameScreen;
    protected Camera? mainCamera;
    protected ParticlePools? particlePools;
    protected bool isResolvingPowerup;
    protected readonly LayerMask tileLayer = LayerMask.Get(BoardTemplates.TileLayer);
    protected readonly LayerMask slotLayer = LayerMask.Get(BoardTemplates.SlotLayer);
    protected readonly LayerMask blockerLayer = LayerMask.Get(BoardTemplates.BlockerLayer);

    protected PowerupResolutionSystem() => runStep = RunStep;

    public abstract PowerupType Type { get; }

    public override bool AlwaysRun => true;

    /// <summary>Waiting for the player's target.</summary>
    public bool IsArmed => isResolvingPowerup;

    protected PowerupUse? Uses { get; private set; }

    protected override void OnCreate()
    {
        applyGravityArchetype = World.CreateArchetype(ComponentType.Of<ApplyGravityData>());
        checkGravityArchetype = World.CreateArchetype(ComponentType.Of<CheckGravityTag>());
        query = BuildRequestQuery();
        Enabled = false;
    }

    /// <summary>The query over the member's own request component.</summary>
    protected abstract EntityQuery BuildRequestQuery();

    public override void Initialize(LevelSession levelSession)
    {
        base.Initialize(levelSession);
        var game = this.Game();
        board = levelSession.Board;
        inputSystem = World.GetSystem<PlayerInputSystem>();
        gameScreen = game.Graph.FindObjectOfType<GameScreen>();
        particlePools = board.Effects;
        mainCamera = game.Host.Camera;
        pointer = game.Host.Input;
        CancelUse();
        effect = null;
        Uses = gameScreen?.Powerups;
        Uses?.Register(this);
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (!query.IsEmpty)
        {
            query.CopyEntities(requests);
            foreach (var request in requests) Buffer.Destroy(request);
            requests.Clear();
            // A request that no press armed (a stale one, or one left after a cancel) arms nothing.
            if (Uses?.Armed == Type) isResolvingPowerup = true;
        }
        if (!isResolvingPowerup) return;
        if (TakesPointer()) ResolvePowerup();
        else OnPointerWithheld();
    }

    bool TakesPointer() =>
        pointer is not null && !pointer.Consumed && !Session.State.IsPlayingEndGameSequence && Session.Flow is not { CoversBoard: true }
        && gameScreen is { CurrentPopups.Count: 0, PendingOpens: 0, PlayState: LevelPlayState.Playing };

    /// <summary>Polls the pointer and resolves the tap; runs every frame while armed and the pointer is the board's.</summary>
    protected virtual void ResolvePowerup() { }

    /// <summary>A frame in which the pointer is not the board's (a popup, a button): a drag under way ends.</summary>
    protected virtual void OnPointerWithheld() { }

    /// <summary>The member took its target: the unit is spent and further taps are the member's to ignore.</summary>
    protected void BeginResolving() => Uses?.OnResolving(Type);

    /// <summary>
    /// Ends a use: gravity and refill for the whole board, the hint and the overlay go. The request runs in the
    /// simulation group that follows this callback, before the fall animation could see it, so it carries its own
    /// <see cref="CheckGravityTag"/>: the settling ends in a completion step even when nothing falls.
    /// </summary>
    protected virtual void OnResolvedPowerup()
    {
        var gravity = World.Create(applyGravityArchetype);
        World.Set(gravity, new ApplyGravityData { MatchSize = 0, MatchIndex = 0, MatchDirection = MoveDirection.Vertical });
        World.Create(checkGravityArchetype);
        isResolvingPowerup = false;
        inputSystem.DestroySuggetion();
        gameScreen?.DisablePowerupOverlay();
        Uses?.OnHandedBack(Type);
    }

    /// <summary>
    /// Drops the use: the pending delay and the effect stop without running, nothing stays armed. The use
    /// coordinator calls it on a cancel, a switch, a restart and when the level is left.
    /// </summary>
    public virtual void CancelUse()
    {
        isResolvingPowerup = false;
        pendingStep?.Kill();
        pendingStep = null;
        step = null;
        HideEffect();
    }

    /// <summary>Runs <paramref name="then"/> after <paramref name="seconds"/>, unless the use is dropped first.</summary>
    protected void After(float seconds, Action then)
    {
        pendingStep?.Kill();
        step = then;
        pendingStep = this.Game().Graph.Tweens.CreateSequence(ref stepTimer).Wait(seconds).Call(runStep);
    }

    void RunStep()
    {
        pendingStep = null;
        var then = step;
        step = null;
        then?.Invoke();
    }

    /// <summary>Shows the member's effect at <paramref name="position"/>; one object per level, shown again for each use.</summary>
    protected void ShowEffect(SceneTemplate? template, Vector3 position)
    {
        if (template is null) return;
        if (effect is null || effect.IsDestroyed)
        {
            effect = this.Game().Graph.Instantiate(template, particlePools?.Owner.Transform);
        }
        effect.Transform.Position = position;
        effect.SetActive(true);
        (effect.GetBehaviour<PowerupEffect>() ?? effect.AddBehaviour<PowerupEffect>()).Play(Type);
    }

    protected void HideEffect()
    {
        if (effect is { IsDestroyed: false }) effect.SetActive(false);
    }

    protected bool PointerWentDown => pointer?.PointerWentDown ?? false;

    protected bool PointerWentUp => pointer?.PointerWentUp ?? false;

    /// <summary>The pointer's world point.</summary>
    protected Vector2 PointerWorld
    {
        get
        {
            if (pointer is null || mainCamera is null) return default;
            var renderer = this.Game().Host.Renderer;
            return mainCamera.ScreenToWorld(pointer.PointerPosition, renderer.ScreenWidth, renderer.ScreenHeight);
        }
    }

    /// <summary>The top-most object under the pointer on <paramref name="mask"/>.</summary>
    protected SceneObject? Pick(LayerMask mask) => Physics2D.OverlapPoint(this.Game().Graph, PointerWorld, mask);

    /// <summary>The cell of the colour tile (booster or plain) under the pointer, or -1.</summary>
    protected int PickColorTileCell()
    {
        var hit = Pick(tileLayer);
        if (hit is null) return -1;
        var cell = CellOf(hit);
        return cell >= 0 && World.Has<TileData>(board.TileEntities[cell]) ? cell : -1;
    }

    /// <summary>The board cell of a piece or slot object, or -1 when it is none of the board's.</summary>
    protected int CellOf(SceneObject obj)
    {
        var e = obj.GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;
        if (World.TryGet<TilePosition>(e, out var p) && p.X >= 0 && p.Y >= 0 && p.X < board.Width && p.Y < board.Height)
        {
            var cell = p.X + p.Y * board.Width;
            return board.TileEntities[cell] == e ? cell : -1;
        }
        return board.Slots.IndexOf(obj);
    }

    /// <summary>The tap found nothing this powerup can act on: it stays armed, and the player sees why.</summary>
    protected void RejectTap() => gameScreen?.PowerupOverlay?.ShowRejected(PointerWorld);

    protected Vector3 CellPosition(int cell) => board.TilePositions[cell];
}
