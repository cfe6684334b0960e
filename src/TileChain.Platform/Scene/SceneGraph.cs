using System.Runtime.CompilerServices;
using System.Numerics;
using TileChain.Platform.Timing;

namespace TileChain.Platform.Scene;

/// <summary>
/// Owns every scene object and runs their behaviours, timed tasks and tweens. One graph per game; scenes are groups
/// of root objects in it. Nothing here is shared between graphs, so games on different threads never meet.
/// </summary>
public sealed class SceneGraph
{
    readonly List<SceneObject> roots = new();
    readonly List<Behaviour> updating = new();
    readonly List<Behaviour> lateUpdating = new();
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Type, StrongBox<(bool Update, bool Late)>> overrides = new();
    readonly List<Behaviour> frameBuffer = new();
    readonly List<Behaviour> pendingStart = new();

    /// <summary>The children copies of the tree walks that activate or destroy subtrees (see <see cref="SceneObject"/>).</summary>
    internal List<SceneObject> WalkStack { get; } = new();

    public SceneGraph()
    {
        Tasks = new TaskRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
    }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Every canvas added to an object of this graph (destroyed ones until the UI drops them), so the UI finds its trees without walking the board.</summary>
    internal List<Ui.Canvas> Canvases { get; } = new();

    /// <summary>The graph's enabled colliders on active objects, in no particular order, so picks need not walk the whole tree.</summary>
    internal List<Input.Collider2D> Colliders { get; } = new();

    /// <summary>The world bounds of each of <see cref="Colliders"/>, at the same index.</summary>
    internal List<Input.PickBounds> ColliderBounds { get; } = new();

    /// <summary>
    /// Goes up whenever a behaviour is switched on or off or an object changes parent, so what was measured of the
    /// tree (how far a UI subtree reaches) is known to be out of date.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    /// <summary>The graph's switched-on drawables, kept in draw order.</summary>
    public Rendering.DrawList Drawables { get; } = new();
    public TaskRunner Tasks { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }

    /// <summary>Counts frames; <see cref="Update"/> begins each one. Work queued in a frame starts in the next.</summary>
    public long Frame { get; private set; }

    /// <summary>The scene new root objects join; null (before any load) means they survive scene changes.</summary>
    public string? CurrentSceneName { get; internal set; }

    public SceneObject Create(string name, Transform? parent = null) => Create(name, parent, building: false);

    /// <summary>Builds a copy of <paramref name="template"/> under <paramref name="parent"/>, keeping the placement the recipe gives it.</summary>
    public SceneObject Instantiate(SceneTemplate template, Transform? parent = null) => Instantiate(template, parent, null);

    /// <summary>Builds a copy of <paramref name="template"/> under <paramref name="parent"/> at a world position.</summary>
    public SceneObject Instantiate(SceneTemplate template, Vector3 position, Transform? parent = null) => Instantiate(template, parent, position);

    SceneObject Instantiate(SceneTemplate template, Transform? parent, Vector3? position)
    {
        // The copy stays asleep while the recipe runs, so every Awake sees the finished subtree.
        var obj = Create(template.Name, parent, building: true);
        try
        {
            template.Build(obj);
        }
        catch
        {
            Destroy(obj);
            throw;
        }
        if (position is { } p) obj.Transform.Position = p;
        obj.FinishBuilding();
        return obj;
    }

    SceneObject Create(string name, Transform? parent, bool building)
    {
        var obj = new SceneObject(this, name, CurrentSceneName, building);
        if (parent is null)
        {
            AddRoot(obj);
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

    /// <summary>Keeps the object's whole root subtree alive across scene loads.</summary>
    public void SurviveSceneChanges(SceneObject obj) => obj.MarkSurvivor();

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

    internal void HierarchyChanged() => HierarchyVersion++;

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        Drawables.MarkStale();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        Drawables.MarkStale();
    }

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
        HierarchyVersion++;
        if (b.NeedsPointerWalk) b.Owner.CountPointerWalkNeeds(1);
        if (b is Rendering.WorldDrawable drawable) Drawables.Add(drawable);
        b.OnEnable();
        if (!b.Started) pendingStart.Add(b);
        LearnHooks(b);
        if (b.HasUpdate) updating.Add(b);
        if (b.HasLateUpdate) lateUpdating.Add(b);
    }

    static void LearnHooks(Behaviour b)
    {
        if (b.HooksKnown) return;
        (b.HasUpdate, b.HasLateUpdate) = OverridesOf(b.GetType());
        b.HooksKnown = true;
    }

    // Most behaviours only hold data; keeping them out of the frame lists saves a call each frame and keeps
    // removal from those lists cheap.
    static (bool Update, bool Late) OverridesOf(Type type) => overrides.GetValue(type, t =>
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        bool Overrides(string name) => t.GetMethod(name, flags, null, new[] { typeof(float) }, null)?.DeclaringType != typeof(Behaviour);
        return new StrongBox<(bool, bool)>((Overrides(nameof(Behaviour.Update)), Overrides(nameof(Behaviour.LateUpdate))));
    }).Value;

    internal void Deactivate(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        HierarchyVersion++;
        if (b.NeedsPointerWalk) b.Owner.CountPointerWalkNeeds(-1);
        if (b is Rendering.WorldDrawable drawable) Drawables.Remove(drawable);
        LearnHooks(b);
        if (b.HasUpdate) RemoveOnce(updating, b);
        if (b.HasLateUpdate) RemoveOnce(lateUpdating, b);
        b.OnDisable();
    }

    // A behaviour is in a frame list at most once and compares by reference, so the search for it may start at the
    // end, where the pools' copies switched on last are.
    static void RemoveOnce(List<Behaviour> list, Behaviour b)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], b)) continue;
            list.RemoveAt(i);
            return;
        }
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

    /// <summary>Begins a frame: Start for new behaviours, then Update for every active and enabled one.</summary>
    public void Update(float deltaSeconds)
    {
        Frame++;
        RunStarts();
        frameBuffer.Clear();
        frameBuffer.AddRange(updating);
        foreach (var b in frameBuffer)
            if (b.EnabledCalled) b.Update(deltaSeconds);
    }

    public void LateUpdate(float deltaSeconds)
    {
        frameBuffer.Clear();
        frameBuffer.AddRange(lateUpdating);
        foreach (var b in frameBuffer)
            if (b.EnabledCalled) b.LateUpdate(deltaSeconds);
    }
}
