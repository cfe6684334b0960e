namespace TileChain.Platform.Scene;

/// <summary>
/// A piece of behaviour on a scene object. Hooks run in this order: Awake (once, when the object is first active),
/// OnEnable, Start (once, before the first Update), Update and LateUpdate each frame, OnDisable, OnDestroy.
/// </summary>
public abstract class Behaviour
{
    bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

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

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update(float deltaSeconds) { }
    protected internal virtual void LateUpdate(float deltaSeconds) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetBehaviour<T>() where T : class => Owner.GetBehaviour<T>();
}
