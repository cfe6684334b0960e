using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Input;

/// <summary>
/// A pickable area on its object's layer: a box of <see cref="Size"/> or a circle of <see cref="Radius"/>, in the
/// object's local units (so it turns and scales with the transform), centred at <see cref="Offset"/>.
/// </summary>
public sealed class Collider2D : Behaviour
{
    /// <summary>Share of the bounds' size, and of their distance from the origin, added around them against rounding.</summary>
    const float BoundsMargin = 1e-3f;
    /// <summary>Below this a scale is treated as zero: the inverse then maps whole lines onto the collider.</summary>
    const float SmallestScale = 1e-6f;

    ColliderShape shape = ColliderShape.Box;
    Vector2 size = Vector2.One;
    float radius = 0.5f;
    Vector2 offset;

    // A world square holding the whole area, so a pick can pass over colliders far from its point without the exact
    // test. Worked out again once the transform (or one above it) or the shape changed.
    float minX, minY, maxX, maxY;
    bool hasBounds;
    int boundsVersion;
    bool boundsKnown;
    Transform? ownTransform;

    public ColliderShape Shape
    {
        get => shape;
        set { shape = value; boundsKnown = false; }
    }

    public Vector2 Size
    {
        get => size;
        set { size = value; boundsKnown = false; }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; boundsKnown = false; }
    }

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; boundsKnown = false; }
    }

    /// <summary>Which of two overlapping colliders wins a pick; the object's drawable's sorting order unless set.</summary>
    public int? SortingOrder { get; set; }

    // Where this collider sits in the graph's list while enabled, so leaving it is one swap.
    int listIndex = -1;

    protected internal override void OnEnable()
    {
        var colliders = Owner.Graph.Colliders;
        listIndex = colliders.Count;
        colliders.Add(this);
    }

    protected internal override void OnDisable()
    {
        var colliders = Owner.Graph.Colliders;
        var last = colliders[^1];
        colliders[listIndex] = last;
        last.listIndex = listIndex;
        colliders.RemoveAt(colliders.Count - 1);
        listIndex = -1;
    }

    internal int PickOrder => SortingOrder ?? GetBehaviour<WorldDrawable>()?.SortingOrder ?? 0;

    public bool OverlapPoint(Vector2 worldPoint) => ContainsLocal(Transform.InverseTransformPoint(new Vector3(worldPoint, 0f)));

    /// <summary>Whether a point in the object's local units lies inside.</summary>
    internal bool ContainsLocal(Vector3 local)
    {
        var fromCenter = new Vector2(local.X, local.Y) - offset;
        return shape == ColliderShape.Circle
            ? fromCenter.LengthSquared() <= radius * radius
            : MathF.Abs(fromCenter.X) <= size.X * 0.5f && MathF.Abs(fromCenter.Y) <= size.Y * 0.5f;
    }

    /// <summary>
    /// False only where <see cref="ContainsLocal"/> is surely false for the world point: it lies outside a world box
    /// around the area, with a margin far wider than any rounding. True where the exact test must decide.
    /// </summary>
    // Called for every collider on every pick: inlined into the pick's loop, with the rare measuring kept out.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal bool MayContain(Vector2 world)
    {
        var transform = ownTransform ??= Transform;
        if (!boundsKnown || !transform.IsWorldCurrent || transform.WorldVersion != boundsVersion) MeasureBounds(transform);
        return !hasBounds || (world.X >= minX && world.X <= maxX && world.Y >= minY && world.Y <= maxY);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void MeasureBounds(Transform transform)
    {
        boundsKnown = true;
        // Reading the world position brings the world values up to date, so a later change shows as a new version.
        var centre = transform.Position;
        boundsVersion = transform.WorldVersion;
        hasBounds = false;
        // No linear map stretches a vector by more than the product, level by level, of the larger scale factor,
        // whatever the rotations between the levels: the area lies within that much of its offset from the centre.
        var stretch = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var scale = t.LocalScale;
            var smaller = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            // A zero scale makes the inverse map every point of a line to the same local value: the area is unbounded.
            if (!(smaller >= SmallestScale)) return;
            stretch *= MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
        var reach = offset.Length() + (shape == ColliderShape.Circle ? MathF.Abs(radius) : (size * 0.5f).Length());
        var extent = stretch * reach;
        extent += BoundsMargin * (extent + MathF.Abs(centre.X) + MathF.Abs(centre.Y) + 1f);
        minX = centre.X - extent;
        maxX = centre.X + extent;
        minY = centre.Y - extent;
        maxY = centre.Y + extent;
        hasBounds = float.IsFinite(minX) && float.IsFinite(maxX) && float.IsFinite(minY) && float.IsFinite(maxY);
    }
}
