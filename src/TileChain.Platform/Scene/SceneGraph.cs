namespace TileChain.Platform.Scene;

/// <summary>
/// Owns every scene object and runs their behaviours. One graph per game; scenes are groups of root objects in it.
/// </summary>
public sealed class SceneGraph
{
    readonly List<SceneObject> roots = new();
    readonly List<Behaviour> updating = new();
    readonly List<Behaviour> frameBuffer = new();
    readonly List<Behaviour> pendingStart = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The scene new root objects join; null means they survive scene changes.</summary>
    public string? CurrentSceneName { get; set; }

    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name) { SceneName = parent?.Owner.SceneName ?? CurrentSceneName };
        if (parent is null)
        {
            roots.Add(obj);
            obj.RefreshHierarchy();
        }
        else obj.Transform.SetParent(parent);
        return obj;
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.MarkDestroyed();
        obj.Transform.SetParent(null);
        roots.Remove(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void SurviveSceneChanges(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.Owner;
        SetSceneName(root, null);
    }

    static void SetSceneName(SceneObject obj, string? name)
    {
        obj.SceneName = name;
        foreach (var child in obj.Transform.Children) SetSceneName(child.Owner, name);
    }

    /// <summary>Destroys every root object of a scene.</summary>
    public void DestroyScene(string sceneName)
    {
        foreach (var root in roots.ToArray())
            if (root.SceneName == sceneName) Destroy(root);
    }

    /// <summary>The first active behaviour of a class, searching roots in order, depth first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal bool IsRootActive(SceneObject obj) => roots.Contains(obj) || obj.Transform.Parent is null;

    internal void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.Awake();
            if (!b.Owner.ActiveInHierarchy) return;
        }
        if (!b.Enabled || b.EnabledCalled) return;
        b.EnabledCalled = true;
        b.OnEnable();
        if (!b.Started) pendingStart.Add(b);
        updating.Add(b);
    }

    internal void Deactivate(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        updating.Remove(b);
        b.OnDisable();
    }

    void RunStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || !b.EnabledCalled) continue;
            b.Started = true;
            b.Start();
        }
        pendingStart.Clear();
    }

    /// <summary>Start for new behaviours, then Update for every active and enabled one.</summary>
    public void Update(float deltaSeconds)
    {
        RunStarts();
        frameBuffer.Clear();
        frameBuffer.AddRange(updating);
        foreach (var b in frameBuffer)
            if (b.EnabledCalled) b.Update(deltaSeconds);
    }

    public void LateUpdate(float deltaSeconds)
    {
        frameBuffer.Clear();
        frameBuffer.AddRange(updating);
        foreach (var b in frameBuffer)
            if (b.EnabledCalled) b.LateUpdate(deltaSeconds);
    }
}
