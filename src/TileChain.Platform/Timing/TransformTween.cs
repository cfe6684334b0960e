/*
 * Blends one channel of a transform from the value it has when the tween begins to a given end
 * value. Tween calls Begin once, after any delay, and then Apply with the eased progress at each
 * step. Rotation uses the same vector arithmetic, with its angle in X.
 */
using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Timing;

/// <summary>Moves, scales or turns a transform. Values are written as they come: nothing snaps to whole units.</summary>
internal sealed class TransformTween : Tween
{
    internal enum Channel : byte { Position, LocalPosition, LocalScale, LocalRotation }

    readonly Transform transform;
    readonly Channel channel;
    Vector3 end;
    Vector3 start;

    public TransformTween(TweenRunner runner, Transform transform, Channel channel, Vector3 end, float seconds)
        : base(runner, transform, seconds)
    {
        this.transform = transform;
        this.channel = channel;
        this.end = end;
    }

    /// <summary>
    /// Transform and channel are fixed for life, so TweenShortcuts checks them here before it
    /// reuses a tween.
    /// </summary>
    internal bool Drives(Transform other, Channel otherChannel) => transform == other && channel == otherChannel;

    /// <summary>Plays again from the next frame towards <paramref name="newEnd"/>, as a new tween would.</summary>
    internal TransformTween Restart(Vector3 newEnd, float seconds)
    {
        // Runs first because it throws for a tween in a sequence, leaving the end value untouched.
        // The caller must add the tween to the runner again, as its earlier entry is now stale.
        Restart(transform, seconds);
        end = newEnd;
        return this;
    }

    private protected override void Begin() => start = channel switch
    {
        Channel.Position => transform.Position,
        Channel.LocalPosition => transform.LocalPosition,
        Channel.LocalScale => transform.LocalScale,
        _ => new Vector3(transform.LocalRotation, 0f, 0f),
    };

    private protected override void Apply(float easedProgress)
    {
        // From 350 to 10 degrees, halfway gives 175 + 5 = 180: angles do not wrap.
        var value = start * (1f - easedProgress) + end * easedProgress;
        switch (channel)
        {
            case Channel.Position: transform.Position = value; break;
            case Channel.LocalPosition: transform.LocalPosition = value; break;
            case Channel.LocalScale: transform.LocalScale = value; break;
            case Channel.LocalRotation: transform.LocalRotation = value.X; break;
        }
    }
}
