using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Scene;

/// <summary>A behaviour that writes its hooks to a log and can run test code in Update and LateUpdate.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Log { get; init; } = new();
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnLateUpdate { get; set; }
    /// <summary>Set by Awake: how many children the object had when it woke.</summary>
    public int ChildrenAtAwake { get; private set; } = -1;

    string Name => Owner.Name;

    protected internal override void Awake()
    {
        ChildrenAtAwake = Transform.Children.Count;
        Log.Add($"{Name}.Awake");
    }

    protected internal override void OnEnable() => Log.Add($"{Name}.OnEnable");
    protected internal override void Start() => Log.Add($"{Name}.Start");

    protected internal override void Update(float deltaSeconds)
    {
        Log.Add($"{Name}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate(float deltaSeconds)
    {
        Log.Add($"{Name}.LateUpdate");
        OnLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Log.Add($"{Name}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
}
