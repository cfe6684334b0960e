using TileChain.Platform.Ecs;
using TileChain.Platform.Timing;

namespace TileChain.Game.Session;

/// <summary>
/// The state boosters pass along between the chain release, the firing and the end of the falls: the queue of
/// booster tiles still to fire, the two "still firing" flags, the booster the last firing chose, and the timers of
/// both. A restart forgets it all without running anything.
/// </summary>
public sealed class BoosterPipeline
{
    /// <summary>Booster tiles waiting to fire, in firing order; filled by a released chain, emptied by the end of a fall.</summary>
    public List<Entity> PendingTiles { get; } = new(8);

    /// <summary>A booster sequence started by a chain (or a hit) has not fired its last booster yet.</summary>
    public bool IsExploding { get; set; }

    /// <summary>A firing chose another booster to fire next; the hand-over has not happened yet.</summary>
    public bool IsChainResolving { get; set; }

    /// <summary>The booster chosen by the last firing to fire next; the null entity when there is none.</summary>
    public Entity SelectedBooster { get; set; } = Entity.Null;

    /// <summary>Time waited since the last firing, towards its gravity request.</summary>
    public float GravityWaitSeconds { get; set; }

    /// <summary>The end-of-falls step scheduled by the last batch of falls.</summary>
    public Sequence? PendingCompletion { get; set; }

    /// <summary>Returns the last firing's line effects to their pool.</summary>
    public Sequence? EffectCleanUp { get; set; }

    public bool IsCompletionPending => PendingCompletion is { IsActive: true };

    public bool IsFiring => IsExploding || IsChainResolving;

    public void Reset()
    {
        PendingTiles.Clear();
        IsExploding = false;
        IsChainResolving = false;
        SelectedBooster = Entity.Null;
        GravityWaitSeconds = 0f;
        PendingCompletion?.Kill();
        PendingCompletion = null;
        EffectCleanUp?.Kill();
        EffectCleanUp = null;
    }
}
