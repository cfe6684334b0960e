namespace TileChain.Platform.Scene;

/// <summary>A node of the scene tree: a name, a transform, an active flag, a layer and behaviours.</summary>
public sealed class SceneObject
{
    readonly List<Behaviour> behaviours = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    bool building;
    string? rootSceneName;
    // Drawables among the behaviours, so a transform change looks for prepared draws to forget only where there are some.
    int drawables;
    // Colliders among the behaviours, so a transform change forgets pick bounds only where there are some.
    int colliders;

    /// <summary>The behaviours the UI walk uses.</summary>
    internal Ui.UiParts UiParts;

    /// <summary>
    /// Switched-on behaviours in this subtree that the pointer walk must visit (<see cref="Behaviour.NeedsPointerWalk"/>);
    /// the walk passes over a subtree that has none.
    /// </summary>
    internal int PointerWalkNeeds { get; private set; }

    internal SceneObject(SceneGraph graph, string name, string? sceneName, bool building)
    {
        Graph = graph;
        Name = name;
        rootSceneName = sceneName;
        this.building = building;
        Transform = new Transform(this);
    }

    public SceneGraph Graph { get; }
    public string Name { get; set; }
    /// <summary>Named layer for point picks ("Tile", "Slot", "Blocker", ...).</summary>
    public string Layer { get; set; } = "Default";
    public Transform Transform { get; }
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>The behaviours as the list itself, for tree walks that visit every object each frame.</summary>
    internal List<Behaviour> BehaviourList => behaviours;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene the object's root belongs to; null when it survives scene changes.</summary>
    public string? SceneName => Transform.Root.Owner.rootSceneName;

    public SceneObject CreateChild(string name) => Graph.Create(name, Transform);

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Owner is not null) throw new InvalidOperationException($"{behaviour.GetType().Name} already belongs to '{behaviour.Owner.Name}'.");
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {behaviour.GetType().Name} to destroyed '{Name}'.");
        behaviour.Owner = this;
        behaviours.Add(behaviour);
        if (behaviour is Rendering.WorldDrawable) drawables++;
        if (behaviour is Input.Collider2D) colliders++;
        UiParts.Add(behaviour);
        behaviour.Attached();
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
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetBehaviours(into);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.GetBehavioursInChildren(into, includeInactive);
    }

    /// <summary>The transform moved in the world: what its drawables last prepared to draw no longer holds.</summary>
    internal void ForgetPreparedDraws()
    {
        if (drawables == 0) return;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Rendering.WorldDrawable drawable) drawable.ForgetPrepared();
    }

    /// <summary>Adds to the count of this object and every one above it.</summary>
    internal void CountPointerWalkNeeds(int by)
    {
        for (var t = Transform; t is not null; t = t.Parent) t.Owner.PointerWalkNeeds += by;
    }

    /// <summary>The transform moved in the world: its colliders' pick bounds no longer hold.</summary>
    internal void ForgetPickBounds()
    {
        if (colliders == 0) return;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Input.Collider2D collider) collider.ForgetBounds();
    }

    public void SetActive(bool active)
    {
        if (IsDestroyed || activeSelf == active) return;
        activeSelf = active;
        RefreshHierarchy();
    }

    public void Destroy() => Graph.Destroy(this);

    internal void MarkSurvivor() => Transform.Root.Owner.rootSceneName = null;

    /// <summary>Ends the build of a template copy: the subtree wakes up in one pass, parents before children.</summary>
    internal void FinishBuilding()
    {
        building = false;
        RefreshHierarchy();
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        if (IsDestroyed) return;
        Graph.HierarchyChanged();
        if (oldParent is null) Graph.RemoveRoot(this);
        if (Transform.Parent is null)
        {
            // Like any detached object, it stays in the scene it was in.
            rootSceneName = oldParent?.Root.Owner.rootSceneName;
            Graph.AddRoot(this);
        }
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
        var parentActive = Transform.Parent is null || Transform.Parent.Owner.activeInHierarchy;
        var now = activeSelf && parentActive && !building && !IsDestroyed;
        // Children follow only this object's state, so when it stays the same their subtrees are already right.
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now) ActivateBehaviours();
        else DeactivateBehaviours();
        if (activeInHierarchy != now) return; // a hook flipped it again and already refreshed the children
        ForEachChildSnapshot(static child => child.RefreshHierarchy());
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        ForEachChildSnapshot(static child => child.MarkDestroyed());
        if (activeInHierarchy)
        {
            activeInHierarchy = false;
            DeactivateBehaviours();
        }
        IsDestroyed = true;
        // Behaviours are never removed, so the ones present now are a prefix that hooks can only extend.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
            if (behaviours[i].Awoken) behaviours[i].OnDestroy();
    }

    void ActivateBehaviours()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count && activeInHierarchy; i++) Graph.Activate(behaviours[i]);
    }

    void DeactivateBehaviours()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count && !activeInHierarchy; i++)
        {
            Graph.Deactivate(behaviours[i]);
            Graph.Tasks.StopAll(behaviours[i]);
        }
    }

    // Hooks may re-parent or destroy children while we walk them, so the walk goes over a copy. The copies share
    // one stack of the graph's (nested walks push above and pop back), which keeps the walk allocation-free.
    void ForEachChildSnapshot(Action<SceneObject> visit)
    {
        var children = Transform.Children;
        var count = children.Count;
        if (count == 0) return;
        var stack = Graph.WalkStack;
        var start = stack.Count;
        for (var i = 0; i < count; i++) stack.Add(children[i].Owner);
        try
        {
            for (var i = 0; i < count; i++) visit(stack[start + i]);
        }
        finally
        {
            stack.RemoveRange(start, stack.Count - start);
        }
    }

    public override string ToString() => Name;
}
