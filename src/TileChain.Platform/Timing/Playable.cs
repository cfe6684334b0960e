using TileChain.Platform.Scene;

namespace TileChain.Platform.Timing;

/// <summary>
/// Something a <see cref="TweenRunner"/> plays: a <see cref="Tween"/> or a <see cref="Sequence"/>. It first advances in
/// the frame after it was made, and stops being active when it completes or is killed.
/// </summary>
public abstract class Playable
{
    Action? completed;

    private protected Playable(TweenRunner runner, object? target)
    {
        Runner = runner;
        Target = target;
    }

    public bool IsActive { get; private set; } = true;

    /// <summary>What it belongs to: <see cref="TweenRunner.KillTweensOf"/> finds it by this, and it ends when this
    /// object's scene object is destroyed.</summary>
    public object? Target { get; private protected set; }

    internal TweenRunner Runner { get; }

    /// <summary>The first frame it may advance in.</summary>
    internal long FirstFrame { get; set; }

    /// <summary>Counts restarts, so the runner can tell a reused tween's current run from an earlier one it still lists.</summary>
    internal int Version { get; private set; }

    private protected void SetCompleted(Action action) => completed = action;

    /// <summary>Becomes a fresh run: active again, no callback, and a new version so the earlier run's entry is dropped.</summary>
    private protected void Revive()
    {
        IsActive = true;
        completed = null;
        Version++;
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/>; true when it reached its end, leaving the unused time.</summary>
    internal bool Step(ref float deltaSeconds)
    {
        if (SceneTargets.IsDestroyed(Target))
        {
            Halt();
            return false;
        }
        return Advance(ref deltaSeconds);
    }

    private protected abstract bool Advance(ref float deltaSeconds);

    /// <summary>Ends at once, running no callbacks.</summary>
    internal virtual void Halt() => IsActive = false;

    internal void Complete()
    {
        if (!IsActive) return;
        IsActive = false;
        completed?.Invoke();
    }

    /// <summary>A scene object also owns what targets its transform or its behaviours.</summary>
    internal bool BelongsTo(object target) =>
        Target is not null && (ReferenceEquals(Target, target) || (target is SceneObject obj && SceneTargets.OwnerOf(Target) == obj));
}
