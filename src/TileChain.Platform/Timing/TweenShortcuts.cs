using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Timing;

/// <summary>Tween verbs on the things the game animates: <c>tile.Transform.MoveTo(target, 0.3f).OnComplete(OnTileFell)</c>.</summary>
public static class TweenShortcuts
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float seconds) =>
        Play(transform, TransformTween.Channel.Position, target, seconds);

    public static Tween MoveLocalTo(this Transform transform, Vector3 target, float seconds) =>
        Play(transform, TransformTween.Channel.LocalPosition, target, seconds);

    public static Tween ScaleTo(this Transform transform, Vector3 target, float seconds) =>
        Play(transform, TransformTween.Channel.LocalScale, target, seconds);

    /// <summary>
    /// <see cref="MoveTo(Transform, Vector3, float)"/> that plays <paramref name="reused"/> again when it is an earlier
    /// move of this transform, so a motion made on every move allocates once. The caller must own the tween and keep
    /// it to itself: a restart drops the earlier run, as if it had been killed.
    /// </summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float seconds, ref Tween? reused) =>
        Replay(transform, TransformTween.Channel.Position, target, seconds, ref reused);

    /// <summary><see cref="ScaleTo(Transform, Vector3, float)"/> reusing an earlier scale tween of this transform, as for <see cref="MoveTo(Transform, Vector3, float, ref Tween)"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 target, float seconds, ref Tween? reused) =>
        Replay(transform, TransformTween.Channel.LocalScale, target, seconds, ref reused);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (about z), the short or long way as the numbers say.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float seconds) =>
        Play(transform, TransformTween.Channel.LocalRotation, new Vector3(degrees, 0f, 0f), seconds);

    /// <summary>
    /// Moves the world position through <paramref name="points"/> in <paramref name="seconds"/> per lap, starting each lap
    /// again at the first point, until the transform's tweens are killed.
    /// </summary>
    public static Tween LoopAlongPath(this Transform transform, IReadOnlyList<Vector3> points, float seconds)
    {
        var runner = transform.Owner.Graph.Tweens;
        return runner.Add(new PathTween(runner, transform, points, seconds));
    }

    /// <summary>Fades to <paramref name="alpha"/> on the runner of the fadable's scene object.</summary>
    public static Tween FadeTo(this IFadable fadable, float alpha, float seconds)
    {
        var runner = SceneTargets.OwnerOf(fadable)?.Graph.Tweens
            ?? throw new ArgumentException($"A {fadable.GetType().Name} belongs to no scene object, so no runner can fade it.", nameof(fadable));
        return runner.Add(new FadeTween(runner, fadable, alpha, seconds));
    }

    static Tween Play(Transform transform, TransformTween.Channel channel, Vector3 target, float seconds)
    {
        var runner = transform.Owner.Graph.Tweens;
        return runner.Add(new TransformTween(runner, transform, channel, target, seconds));
    }

    static Tween Replay(Transform transform, TransformTween.Channel channel, Vector3 target, float seconds, ref Tween? reused)
    {
        var runner = transform.Owner.Graph.Tweens;
        if (reused is TransformTween earlier && earlier.Runner == runner && earlier.Drives(transform, channel) && earlier.Parent is null)
            return runner.Add(earlier.Restart(target, seconds));
        return reused = Play(transform, channel, target, seconds);
    }
}
