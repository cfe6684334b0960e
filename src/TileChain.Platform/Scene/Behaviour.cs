using TileChain.Platform.Timing;

namespace TileChain.Platform.Scene;

/// <summary>
/// A piece of behaviour on a scene object. Hooks run in this order: Awake (once, when the object is first active),
/// OnEnable, Start (once, before the first Update), Update and LateUpdate each frame, OnDisable, OnDestroy.
/// Timed tasks belong to the behaviour and end when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour
{
    bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal int RunningTasks;
    // Whether the type overrides Update and LateUpdate, looked up once per behaviour rather than at every switch.
    internal bool HooksKnown;
    internal bool HasUpdate;
    internal bool HasLateUpdate;

    /// <summary>A disabled behaviour gets no Update and no LateUpdate.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Owner?.RefreshBehaviour(this);
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => enabled && Owner is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>
    /// Whether the pointer walk must visit this behaviour's object while it is switched on: a graphic the pointer can
    /// hit, or a scroll view (whose walk measures its subtree). Its owner counts such behaviours in its subtree.
    /// </summary>
    internal virtual bool NeedsPointerWalk => false;

    /// <summary>Runs once, when the behaviour is added to its object, before any other hook.</summary>
    internal virtual void Attached() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update(float deltaSeconds) { }
    protected internal virtual void LateUpdate(float deltaSeconds) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetBehaviour<T>() where T : class => Owner.GetBehaviour<T>();

    /// <summary>Runs <paramref name="routine"/> at once up to its first wait; see <see cref="Wait"/> for what it may yield.</summary>
    public TimedTask StartTask(IEnumerator<Wait?> routine) => Owner.Graph.Tasks.Start(this, routine);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delaySeconds"/> from now (never before the next frame).</summary>
    public TimedTask Invoke(Action action, float delaySeconds) => Owner.Graph.Tasks.Invoke(this, action, delaySeconds);

    public void StopAllTasks() => Owner.Graph.Tasks.StopAll(this);
}
