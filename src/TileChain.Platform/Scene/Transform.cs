using System.Numerics;

namespace TileChain.Platform.Scene;

/// <summary>Position, rotation (degrees about z) and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as the list itself, for tree walks that visit every object each frame.</summary>
    internal List<Transform> ChildList => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    // The world values, worked out the same way as ever but only again after this transform or one above it changed.
    // A stale transform's descendants are all stale too, so marking stops at the first one already marked. A drawable
    // prepares its draw from a fresh transform, so forgetting it when the transform turns stale covers every change.
    Vector3 worldPosition;
    float worldRotation;
    Vector3 worldScale;
    bool worldStale = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldStale();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkWorldStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldStale();
        }
    }

    /// <summary>World position; setting it keeps the parent and solves for the local position.</summary>
    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return worldScale;
        }
    }

    void RefreshWorld()
    {
        if (!worldStale) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            worldPosition = Parent.TransformPoint(localPosition);
            worldRotation = Parent.Rotation + localRotation;
            worldScale = Parent.LossyScale * localScale;
        }
        worldStale = false;
    }

    void MarkWorldStale()
    {
        if (worldStale) return;
        worldStale = true;
        Owner.ForgetPreparedDraws();
        Owner.ForgetPickBounds();
        for (var i = 0; i < children.Count; i++) children[i].MarkWorldStale();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), LocalRotation);
        var inParent = new Vector3(rotated.X, rotated.Y, scaled.Z) + LocalPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world) => FromParentSpace(Parent is null ? world : Parent.InverseTransformPoint(world));

    /// <summary>A point in the parent's space (the world's for a root) in this transform's own.</summary>
    internal Vector3 FromParentSpace(Vector3 inParent)
    {
        var offset = inParent - LocalPosition;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -LocalRotation);
        return new Vector3(
            SafeDivide(unrotated.X, LocalScale.X),
            SafeDivide(unrotated.Y, LocalScale.Y),
            SafeDivide(offset.Z, LocalScale.Z));
    }

    /// <summary>Re-parents; with <paramref name="keepWorldPosition"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.Owner.Graph != Owner.Graph)
            throw new InvalidOperationException($"'{Owner.Name}' and '{parent.Owner.Name}' belong to different scene graphs.");
        if (Owner.IsDestroyed && parent is not null) throw new InvalidOperationException($"Cannot re-parent destroyed '{Owner.Name}'.");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant '{parent!.Owner.Name}'.");

        var world = Position;
        var oldParent = Parent;
        oldParent?.children.Remove(this);
        // The subtree's count moves with it before the new parent's activation runs.
        var needs = Owner.PointerWalkNeeds;
        if (needs != 0) oldParent?.Owner.CountPointerWalkNeeds(-needs);
        Parent = parent;
        if (needs != 0) parent?.Owner.CountPointerWalkNeeds(needs);
        MarkWorldStale();
        parent?.children.Add(this);
        Owner.Graph.Drawables.MarkStale();
        if (keepWorldPosition) Position = world;
        Owner.OnParentChanged(oldParent);
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.Owner.Name == name) return child;
        return null;
    }

    public int SiblingIndex => Parent is null ? 0 : Parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
        Owner.Graph.Drawables.MarkStale();
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
