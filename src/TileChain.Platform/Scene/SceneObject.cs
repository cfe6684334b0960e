namespace TileChain.Platform.Scene;

/// <summary>A node of the scene tree: a name, a transform, an active flag, a layer and behaviours.</summary>
public sealed class SceneObject
{
    readonly List<Behaviour> behaviours = new();
    bool activeSelf = true;
    bool activeInHierarchy;

    internal SceneObject(SceneGraph graph, string name)
    {
        Graph = graph;
        Name = name;
        Transform = new Transform(this);
    }

    public SceneGraph Graph { get; }
    public string Name { get; set; }
    /// <summary>Named layer for point picks ("Tile", "Slot", "Blocker", ...).</summary>
    public string Layer { get; set; } = "Default";
    public Transform Transform { get; }
    public IReadOnlyList<Behaviour> Behaviours => behaviours;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene the object belongs to; null for objects that survive scene changes.</summary>
    public string? SceneName { get; internal set; }

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Owner is not null) throw new InvalidOperationException($"{behaviour.GetType().Name} already belongs to '{behaviour.Owner.Name}'.");
        behaviour.Owner = this;
        behaviours.Add(behaviour);
        if (activeInHierarchy) Graph.Activate(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t) return t;
        return null;
    }

    public void GetBehaviours<T>(List<T> into) where T : class
    {
        foreach (var b in behaviours)
            if (b is T t) into.Add(t);
    }

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetBehaviours(into);
        foreach (var child in Transform.Children)
            child.Owner.GetBehavioursInChildren(into, includeInactive);
    }

    public void SetActive(bool active)
    {
        if (IsDestroyed || activeSelf == active) return;
        activeSelf = active;
        RefreshHierarchy();
    }

    public void Destroy() => Graph.Destroy(this);

    internal void OnParentChanged()
    {
        SceneName = Transform.Parent?.Owner.SceneName ?? SceneName;
        RefreshHierarchy();
    }

    internal void RefreshBehaviour(Behaviour behaviour)
    {
        if (!activeInHierarchy || IsDestroyed) return;
        if (behaviour.Enabled) Graph.Activate(behaviour);
        else Graph.Deactivate(behaviour);
    }

    internal void RefreshHierarchy()
    {
        var parentActive = Transform.Parent is null ? Graph.IsRootActive(this) : Transform.Parent.Owner.activeInHierarchy;
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            // Copy: hooks may add or remove behaviours.
            var snapshot = behaviours.ToArray();
            foreach (var b in snapshot)
            {
                if (now) Graph.Activate(b);
                else Graph.Deactivate(b);
            }
        }
        foreach (var child in Transform.Children.ToArray())
            child.Owner.RefreshHierarchy();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray())
            child.Owner.MarkDestroyed();
        if (activeInHierarchy)
        {
            activeInHierarchy = false;
            foreach (var b in behaviours.ToArray()) Graph.Deactivate(b);
        }
        IsDestroyed = true;
        foreach (var b in behaviours.ToArray())
            if (b.Awoken) b.OnDestroy();
    }

    public override string ToString() => Name;
}
