using System.Runtime.InteropServices;

namespace TileChain.Platform.Timing;

/// <summary>
/// Timed steps that read as a sentence: <c>graph.Tweens.CreateSequence().Wait(0.35f).Call(OnGravityCompleted)</c>.
/// It is made empty, plays from the next frame, runs its items one after another (a joined tween runs alongside the
/// item before it) and ends itself when done. Time left over when an item ends flows into the next one.
/// </summary>
public sealed class Sequence : Playable
{
    enum ItemKind : byte { Wait, Call, Tween }

    struct Item
    {
        public ItemKind Kind;
        public float Seconds;
        public float ElapsedSeconds;
        public Action? Call;
        public Tween? Tween;
        public bool WithPrevious;
        public bool Done;
    }

    readonly List<Item> items = new();
    int stepStart;
    bool playing;

    internal Sequence(TweenRunner runner) : base(runner, null) { }

    public Sequence Wait(float seconds) => Add(new Item { Kind = ItemKind.Wait, Seconds = FrameStep.NonNegative(seconds) });

    public Sequence Call(Action action) => Add(new Item { Kind = ItemKind.Call, Call = action });

    /// <summary>Runs <paramref name="tween"/> to its end before the next item; the tween no longer plays on its own.</summary>
    public Sequence Append(Tween tween) => Add(Adopt(tween, withPrevious: false));

    /// <summary>Runs <paramref name="tween"/> alongside the item before it; the next item waits for both.</summary>
    public Sequence Join(Tween tween) => Add(Adopt(tween, withPrevious: items.Count > 0));

    /// <summary>Replaces the completion callback; it runs after the last item, never after a kill.</summary>
    public Sequence OnComplete(Action action)
    {
        SetCompleted(action);
        return this;
    }

    public Sequence SetTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Stops at once: none of the remaining items or callbacks run. Killing an ended sequence does nothing.</summary>
    public void Kill()
    {
        if (IsActive) Halt();
    }

    internal override void Halt()
    {
        base.Halt();
        foreach (var item in items) item.Tween?.Halt();
    }

    /// <summary>Empty again and playing from the next frame, as a new sequence; the earlier run ends as a kill would.</summary>
    internal Sequence Restart()
    {
        Kill();
        Revive();
        Target = null;
        items.Clear();
        stepStart = 0;
        playing = false;
        return this;
    }

    internal void KillTweensOf(object target)
    {
        foreach (var item in items)
            if (item.Tween is { IsActive: true } tween && tween.BelongsTo(target)) tween.Halt();
    }

    Item Adopt(Tween tween, bool withPrevious)
    {
        if (tween.Runner != Runner) throw new InvalidOperationException("A sequence can only play tweens of its own runner.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.HasAdvanced) throw new InvalidOperationException("A tween that already plays on its own cannot join a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed or finished tween cannot join a sequence.");
        tween.Parent = this;
        return new Item { Kind = ItemKind.Tween, Tween = tween, WithPrevious = withPrevious };
    }

    Sequence Add(Item item)
    {
        if (playing) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        if (!IsActive) throw new InvalidOperationException("A killed or finished sequence cannot take new items.");
        items.Add(item);
        return this;
    }

    private protected override bool Advance(ref float deltaSeconds)
    {
        playing = true;
        // The list cannot change while this run plays, so the span stays valid through callbacks; a callback that
        // restarts the sequence begins a new run, and this one stops at once.
        var run = Version;
        var span = CollectionsMarshal.AsSpan(items);
        while (stepStart < span.Length)
        {
            var stepEnd = stepStart + 1;
            while (stepEnd < span.Length && span[stepEnd].WithPrevious) stepEnd++;

            var stepDone = true;
            var unused = deltaSeconds;
            for (var i = stepStart; i < stepEnd; i++)
            {
                ref var item = ref span[i];
                if (item.Done) continue;
                var left = deltaSeconds;
                if (AdvanceItem(ref item, ref left)) unused = MathF.Min(unused, left);
                else stepDone = false;
                if (!IsActive || Version != run) return false;
            }
            if (!stepDone)
            {
                deltaSeconds = 0f;
                return false;
            }
            deltaSeconds = unused;
            stepStart = stepEnd;
        }
        return true;
    }

    static bool AdvanceItem(ref Item item, ref float deltaSeconds)
    {
        switch (item.Kind)
        {
            case ItemKind.Call:
                item.Done = true;
                item.Call!();
                return true;
            case ItemKind.Wait:
                item.ElapsedSeconds += deltaSeconds;
                if (!FrameStep.Reached(item.ElapsedSeconds, item.Seconds)) return false;
                item.Done = true;
                deltaSeconds = MathF.Max(0f, item.ElapsedSeconds - item.Seconds);
                return true;
            default:
                var tween = item.Tween!;
                if (tween.IsActive && !tween.Step(ref deltaSeconds))
                {
                    if (tween.IsActive) return false;
                    deltaSeconds = 0f;
                }
                item.Done = true;
                tween.Complete();
                return true;
        }
    }
}
