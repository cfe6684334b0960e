using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Input;

/// <summary>
/// Turns the pointer into a chain of same-coloured tiles and, on release, into a move. Also owns the hint display,
/// the input lock and the two flags through which the booster pipeline tells the end of a fall what is still firing.
/// </summary>
public sealed class PlayerInputSystem : SystemBase
{
    bool inputLocked;
    bool isBoosterExploding;
    bool isBoosterChainResolving;

    /// <summary>Booster tiles waiting to fire, in firing order; filled by a released chain, emptied by the end of a fall.</summary>
    public List<Entity> PendingBoosterTiles { get; } = new(8);

    /// <summary>Pointer input is ignored while set.</summary>
    public bool IsInputLocked => inputLocked;

    protected override void OnCreate() => Enabled = false;

    public override void Initialize() => throw new NotImplementedException();

    protected override void OnUpdate(in FrameTime time) => throw new NotImplementedException();

    public void LockInput() => inputLocked = true;

    public void UnlockInput() => inputLocked = false;

    /// <summary>Puts the lock back to a state read earlier from <see cref="IsInputLocked"/>.</summary>
    public void RestoreInputLock(bool locked) => inputLocked = locked;

    public bool IsBoosterExploding() => isBoosterExploding;

    public bool IsBoosterChainResolving() => isBoosterChainResolving;

    public void SetBoosterExploding(bool value) => isBoosterExploding = value;

    public void SetBoosterChainResolving(bool value) => isBoosterChainResolving = value;

    public void OnMouseDown() => throw new NotImplementedException();

    public void OnMouseDrag() => throw new NotImplementedException();

    public void OnMouseUp() => throw new NotImplementedException();

    public void DisplaySuggetion(List<int> indexList) => throw new NotImplementedException();

    public void DestroySuggetion() => throw new NotImplementedException();

    public void CreatePathHighlight(Entity selectEntity, ColorTileType colorTileType) => throw new NotImplementedException();

    public void RemoveDarkTiles() => throw new NotImplementedException();

    public void CreateLineSegment(Vector3 start, Vector3 end, ColorTileType color) => throw new NotImplementedException();

    public void CreateSelectSegment(Vector3 start, ColorTileType color) => throw new NotImplementedException();

    public BoosterType GetBoosterType() => throw new NotImplementedException();

    /// <summary>Forgets the booster pipeline's state: the queue, both flags and any held chain. Level start and restart call it.</summary>
    public void ResetPipeline() => throw new NotImplementedException();

    public void OnGameRestarted() => throw new NotImplementedException();
}
