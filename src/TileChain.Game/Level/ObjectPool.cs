using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Level;

/// <summary>
/// Hands out inactive copies of a template and takes them back; copies stay children of the pool for their whole
/// life. A board copy's entity lives while it is active, so taking one creates its entity and returning it ends it.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    readonly Stack<PooledObject> instances = new();
    readonly List<SceneObject> objectsToReturn = new();
    readonly List<WorldDrawable> drawables = new();
    int copiesMade;

    public SceneTemplate? Template { get; set; }

    /// <summary>Where on screen the copies may draw (every drawable in each copy is given it); null for anywhere.</summary>
    public IWorldClip? Clip { get; set; }

    /// <summary>Copies made in advance by <see cref="Initialize"/>.</summary>
    public int InitialSize { get; set; }

    /// <summary>Copies made so far, in advance or when none was left.</summary>
    public int CopiesMade => copiesMade;

    /// <summary>Inactive copies ready to be handed out.</summary>
    public int AvailableCount => instances.Count;

    /// <summary>
    /// Makes copies in advance until the pool has made <see cref="InitialSize"/> (or <paramref name="atLeast"/>, if
    /// more) in all, unless the game makes them only when first asked for (<see cref="GameContext.PrewarmPools"/>).
    /// </summary>
    public void Initialize(int atLeast = 0)
    {
        if (GameContext.Find(Owner.Graph) is { PrewarmPools: false }) return;
        var wanted = Math.Max(InitialSize, atLeast);
        while (copiesMade < wanted)
        {
            var obj = CreateInstance();
            obj.SetActive(false);
            Push(obj);
        }
    }

    /// <summary>A new copy under the pool, active as the template leaves it.</summary>
    public SceneObject CreateInstance()
    {
        var template = Template ?? throw new InvalidOperationException($"Pool '{Owner.Name}' has no template.");
        var obj = Owner.Graph.Instantiate(template, Transform);
        // Only a link back to the pool: disabled, it is never updated nor activated.
        var link = obj.AddBehaviour<PooledObject>();
        link.Enabled = false;
        link.Pool = this;
        if (Clip is not null)
        {
            drawables.Clear();
            obj.GetBehavioursInChildren(drawables, includeInactive: true);
            foreach (var drawable in drawables) drawable.Clip = Clip;
            drawables.Clear();
        }
        copiesMade++;
        return obj;
    }

    /// <summary>The last returned copy (or a new one when none is left), activated.</summary>
    public SceneObject GetObject()
    {
        while (instances.Count > 0)
        {
            var top = instances.Pop();
            top.IsStacked = false;
            if (top.Owner.IsDestroyed) continue;
            top.Owner.SetActive(true);
            return top.Owner;
        }
        var made = CreateInstance();
        made.SetActive(true);
        return made;
    }

    /// <summary>
    /// Deactivates the copy and keeps it for reuse. Its tweens are killed without their callbacks first, so a
    /// reused copy is never dragged towards an old target. Returning a copy twice only deactivates it, and so does
    /// returning an object this pool did not make.
    /// </summary>
    public void ReturnObject(SceneObject obj)
    {
        Owner.Graph.Tweens.KillTweensOf(obj);
        obj.SetActive(false);
        if (!obj.IsDestroyed) Push(obj);
    }

    /// <summary>Returns every active copy; inactive ones are left as they are.</summary>
    public void Reset()
    {
        objectsToReturn.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf && child.GetBehaviour<PooledObject>() is not null) objectsToReturn.Add(child);
        }
        foreach (var obj in objectsToReturn) ReturnObject(obj);
        objectsToReturn.Clear();
    }

    void Push(SceneObject obj)
    {
        if (obj.GetBehaviour<PooledObject>() is not { IsStacked: false } link || link.Pool != this) return;
        link.IsStacked = true;
        instances.Push(link);
    }
}
