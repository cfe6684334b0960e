using TileChain.Platform.Scene;

namespace TileChain.Platform.Timing;

/// <summary>
/// Plays the tweens and sequences of one scene graph; the host calls <see cref="Update"/> in the first step of the
/// frame, after <see cref="SceneGraph.Update"/> has begun it. Code reaches it through its graph
/// (<c>graph.Tweens</c>); games on different threads each have their own graph, so nothing here is shared.
/// </summary>
public sealed class TweenRunner
{
    readonly SceneGraph graph;
    readonly List<Entry> playing = new();
    bool updating;

    internal TweenRunner(SceneGraph graph) => this.graph = graph;

    /// <summary>Multiplies every frame's time; 1 by default, 0 pauses.</summary>
    public float TimeScale { get; set; } = 1f;

    public Sequence CreateSequence() => Add(new Sequence(this));

    /// <summary>
    /// <see cref="CreateSequence()"/> that empties and plays <paramref name="reused"/> again when it is one of this
    /// runner's, so a timer armed on every move allocates once. The caller must own the sequence and keep it to
    /// itself: a restart ends the earlier run without callbacks, as a kill would.
    /// </summary>
    public Sequence CreateSequence(ref Sequence? reused)
    {
        if (reused is { } earlier && earlier.Runner == this) return Add(earlier.Restart());
        return reused = CreateSequence();
    }

    /// <summary>Tweens any float from the getter's value (read when it starts) to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float seconds) =>
        Add(new FloatTween(this, getter, setter, endValue, seconds));

    /// <summary>
    /// Kills, without callbacks, the tweens whose target is <paramref name="target"/> (a transform, a fadable, a scene
    /// object, or anything given to SetTarget), also inside sequences; a scene object's include those of its
    /// transform and behaviours. A sequence that loses a tween goes on with its next item.
    /// </summary>
    public void KillTweensOf(object target)
    {
        for (var i = 0; i < playing.Count; i++)
        {
            if (!playing[i].IsCurrent) continue;
            var p = playing[i].Playable;
            if (!p.IsActive) continue;
            if (p.BelongsTo(target)) p.Halt();
            else if (p is Sequence sequence) sequence.KillTweensOf(target);
        }
    }

    public void Update(float deltaSeconds)
    {
        if (updating) throw new InvalidOperationException("TweenRunner.Update cannot run inside a tween callback.");
        updating = true;
        try
        {
            var step = new FrameAdvance(FrameStep.Scale(deltaSeconds, TimeScale), graph.Frame);
            ListSweep.Run(playing, ref step);
        }
        finally
        {
            updating = false;
        }
    }

    internal T Add<T>(T playable) where T : Playable
    {
        playable.FirstFrame = graph.Frame + 1;
        playing.Add(new Entry(playable));
        return playable;
    }

    /// <summary>One run of a playable; a restarted tween's earlier entry is stale and is dropped unplayed.</summary>
    readonly struct Entry(Playable playable)
    {
        public readonly Playable Playable = playable;
        readonly int version = playable.Version;

        public bool IsCurrent => Playable.Version == version;
    }

    readonly struct FrameAdvance(float deltaSeconds, long frame) : ISweepStep<Entry>
    {
        public bool Keep(Entry entry)
        {
            var p = entry.Playable;
            // A tween that joined a sequence is played by it from now on.
            if (!entry.IsCurrent || !p.IsActive || p is Tween { Parent: not null }) return false;
            if (p.FirstFrame > frame) return true;
            var left = deltaSeconds;
            if (p.Step(ref left)) p.Complete();
            return entry.IsCurrent && p.IsActive;
        }

        public void Abandon(Entry entry)
        {
            if (entry.IsCurrent) entry.Playable.Halt();
        }
    }
}
