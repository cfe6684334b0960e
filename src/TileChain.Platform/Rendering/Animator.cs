using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// A state machine built in code that plays one <see cref="AnimationClip"/> per state on its object's transform and
/// <see cref="SpriteRenderer"/>. The first state added is the entry state; the animator returns to it, and the object
/// to its resting look, whenever the object is deactivated. A trigger acts at once; a trigger that no transition out
/// of the current state listens to does nothing (it is not remembered for later).
/// </summary>
public sealed class Animator : Behaviour
{
    const string AnyState = "*";

    readonly List<State> states = new();
    readonly List<Transition> transitions = new();
    State? current;
    float stateTime;
    SpriteRenderer? target;
    bool restingCaptured;
    Vector3 restingScale;
    float restingRotation;
    Color restingColor;
    Sprite? restingSprite;

    public string CurrentStateName => current?.Name ?? "";

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => stateTime;

    public bool IsInState(string name) => current is not null && current.Name == name;

    public Animator AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null) throw new InvalidOperationException($"Animator on '{Owner?.Name}' already has a state '{name}'.");
        var state = new State(name, clip);
        states.Add(state);
        if (current is null) Enter(state);
        return this;
    }

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public Animator AddTransition(string from, string to, string trigger)
    {
        transitions.Add(new Transition(RequireState(from).Name, RequireState(to), trigger));
        return this;
    }

    /// <summary>Goes to <paramref name="to"/> on <paramref name="trigger"/> from every other state.</summary>
    public Animator AddTransitionFromAnyState(string to, string trigger)
    {
        transitions.Add(new Transition(AnyState, RequireState(to), trigger));
        return this;
    }

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> when the clip of <paramref name="from"/> ends (at once for a state without one).</summary>
    public Animator AddTransitionAtEnd(string from, string to)
    {
        transitions.Add(new Transition(RequireState(from).Name, RequireState(to), null));
        return this;
    }

    public void SetTrigger(string trigger)
    {
        if (current is null) return;
        foreach (var t in transitions)
        {
            if (t.Trigger != trigger || ReferenceEquals(t.To, current)) continue;
            if (t.From == current.Name || t.From == AnyState)
            {
                Enter(t.To);
                return;
            }
        }
    }

    /// <summary>Jumps straight to a state, restarting its clip.</summary>
    public void Play(string stateName)
    {
        var state = FindState(stateName);
        if (state is not null) Enter(state);
    }

    protected internal override void Awake() => CaptureRestingLook();

    protected internal override void OnEnable()
    {
        if (states.Count > 0) Enter(states[0]);
    }

    protected internal override void OnDisable() => RestoreRestingLook();

    protected internal override void Update(float deltaSeconds)
    {
        if (current is null) return;
        stateTime += Math.Max(deltaSeconds, 0f);
        var clip = current.Clip;
        var duration = clip?.Duration ?? 0f;
        if (clip is null || !clip.Loop)
        {
            if (stateTime >= duration)
            {
                var next = EndTransitionTarget(current);
                if (next is not null)
                {
                    if (clip is not null) Apply(clip, duration);
                    Enter(next);
                    return;
                }
            }
            if (clip is not null) Apply(clip, Math.Min(stateTime, duration));
            return;
        }
        Apply(clip, duration > 0f ? stateTime % duration : 0f);
    }

    void Enter(State state)
    {
        var previous = current?.Clip;
        current = state;
        stateTime = 0f;
        if (!restingCaptured) return;
        var clip = state.Clip;
        // Leave nothing behind that the new clip does not drive itself.
        if (previous is not null)
        {
            if (previous.AnimatesScale && clip is not { AnimatesScale: true }) Transform.LocalScale = restingScale;
            if (previous.AnimatesRotation && clip is not { AnimatesRotation: true }) Transform.LocalRotation = restingRotation;
            if (target is not null && previous.AnimatesColor && clip is not { AnimatesColor: true }) target.Color = restingColor;
            if (target is not null && previous.AnimatesSprite && clip is not { AnimatesSprite: true }) target.Sprite = restingSprite;
        }
        if (clip is not null) Apply(clip, 0f);
    }

    void Apply(AnimationClip clip, float time)
    {
        if (clip.AnimatesScale)
        {
            var factor = clip.ScaleAt(time);
            Transform.LocalScale = new Vector3(restingScale.X * factor.X, restingScale.Y * factor.Y, restingScale.Z);
        }
        if (clip.AnimatesRotation) Transform.LocalRotation = restingRotation + clip.RotationAt(time);
        if (target is null) return;
        if (clip.AnimatesColor) target.Color = clip.ColorAt(time);
        if (clip.AnimatesSprite) target.Sprite = clip.SpriteAt(time);
    }

    void CaptureRestingLook()
    {
        target = GetBehaviour<SpriteRenderer>();
        restingScale = Transform.LocalScale;
        restingRotation = Transform.LocalRotation;
        restingColor = target?.Color ?? Color.White;
        restingSprite = target?.Sprite;
        restingCaptured = true;
    }

    void RestoreRestingLook()
    {
        var clip = current?.Clip;
        if (!restingCaptured || clip is null) return;
        if (clip.AnimatesScale) Transform.LocalScale = restingScale;
        if (clip.AnimatesRotation) Transform.LocalRotation = restingRotation;
        if (target is null) return;
        if (clip.AnimatesColor) target.Color = restingColor;
        if (clip.AnimatesSprite) target.Sprite = restingSprite;
    }

    State? EndTransitionTarget(State state)
    {
        foreach (var t in transitions)
            if (t.Trigger is null && t.From == state.Name) return t.To;
        return null;
    }

    State? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    State RequireState(string name) =>
        FindState(name) ?? throw new InvalidOperationException($"Animator on '{Owner?.Name}' has no state '{name}'; add states before their transitions.");

    sealed record State(string Name, AnimationClip? Clip);

    sealed record Transition(string From, State To, string? Trigger);
}
