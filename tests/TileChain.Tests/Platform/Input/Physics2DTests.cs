/*
 * Checks which collider Physics2D.OverlapPoint picks when several lie under a point. The
 * constructor builds one shared board of overlapping objects, and the cases query it by layer
 * mask, switch parts off or add roots of their own. A separate case sweeps a grid of points and
 * compares the pick with the collider's own exact test while the scene moves. The last case holds
 * the pick to zero allocations, since it is meant to be called often.
 */
using System.Numerics;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Input;

public class Physics2DTests
{
    readonly SceneGraph graph = new();

    /// <summary>
    /// Three active objects share the origin with orders 0, 2 and 9, so the mask decides which one
    /// wins. Two tiles of equal order share (1, 0), where the later one must win.
    /// </summary>
    public Physics2DTests()
    {
        var board = graph.Create("board");
        Add("slot", "Slot", 0, new Vector2(0f, 0f), board);
        Add("tile", "Tile", 2, new Vector2(0f, 0f), board);
        Add("blocker", "Blocker", 9, new Vector2(0f, 0f), board);
        // It has the highest order of all but is inactive, so a pick that forgot to check would
        // return it at the origin.
        Add("hidden tile", "Tile", 20, new Vector2(0f, 0f), board).SetActive(false);
        Add("lower tile", "Tile", 1, new Vector2(1f, 0f), board);
        Add("later tile", "Tile", 1, new Vector2(1f, 0f), board);
        var big = Add("big slot", "Slot", 0, new Vector2(5f, 5f), board);
        // The point (6.4, 3.6) lies 1.4 from this centre on both axes, which only the threefold
        // scale brings inside.
        big.Transform.LocalScale = new Vector3(3f, 3f, 1f);
    }

    /// <summary>
    /// The sorting order goes on the SpriteRenderer, and the collider is picked by it, although the
    /// collider itself is given none here.
    /// </summary>
    SceneObject Add(string name, string layer, int order, Vector2 position, SceneObject parent)
    {
        var obj = graph.Create(name, parent.Transform);
        obj.Layer = layer;
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.AddBehaviour<SpriteRenderer>().SortingOrder = order;
        obj.AddBehaviour<Collider2D>();
        return obj;
    }

    [Theory]
    [InlineData("Tile", 0.2f, -0.4f, "tile")]
    [InlineData("Tile,Slot", 0f, 0f, "tile")]
    [InlineData("Slot", 0f, 0f, "slot")]
    [InlineData("Blocker,Tile", 0f, 0f, "blocker")]
    [InlineData("Tile", 1f, 0f, "later tile")]
    [InlineData("Slot", 6.4f, 3.6f, "big slot")]
    [InlineData("Tile", 0.6f, 0.6f, null)]
    [InlineData("Default", 0f, 0f, null)]
    public void Pick_returns_the_top_most_active_collider_on_the_named_layers(string layers, float x, float y, string? expected)
    {
        var hit = Physics2D.OverlapPoint(graph, new Vector2(x, y), LayerMask.Get(layers.Split(',')));

        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void Disabled_collider_and_inactive_parent_are_not_picked()
    {
        var tile = graph.Roots[0].Transform.Find("tile")!.Owner;
        // With the tile's collider off, the pick must fall through to the slot beneath it; the
        // blocker is not in that mask.
        tile.GetBehaviour<Collider2D>()!.Enabled = false;
        Assert.Equal("slot", Physics2D.OverlapPoint(graph, Vector2.Zero, LayerMask.Get("Tile", "Slot"))?.Name);

        Assert.Equal("blocker", Physics2D.OverlapPoint(graph, Vector2.Zero, LayerMask.Everything)?.Name);
        // A default mask names no layer, so nothing can match it.
        Assert.Null(Physics2D.OverlapPoint(graph, Vector2.Zero, default));

        // Only the root is switched off; the children keep their own flags and must still drop
        // out.
        graph.Roots[0].SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(graph, Vector2.Zero, LayerMask.Everything));
    }

    // Equal orders are broken by hierarchy order, which differs from the order the colliders were made in:
    // "c" is made last but sits under the first root; moved under the second root it comes last.
    [Theory]
    [InlineData(false, "b1")]
    [InlineData(true, "c")]
    public void Equal_orders_pick_the_collider_latest_in_hierarchy_order_not_the_latest_made(bool moveCUnderB, string expected)
    {
        var a = graph.Create("a");
        var b = graph.Create("b");
        // Twenty units to the side keeps these objects clear of the board built by the
        // constructor.
        foreach (var root in new[] { a, b }) root.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        Add("b1", "Tile", 5, Vector2.Zero, b);
        var c = Add("c", "Tile", 5, Vector2.Zero, a);
        // The first root's own collider, made after all the others, comes first of all.
        a.Layer = "Tile";
        // This object has no SpriteRenderer, so the order is set on the collider itself.
        a.AddBehaviour<Collider2D>().SortingOrder = 5;
        // The move changes the hierarchy order from a, c, b, b1 to a, b, b1, c.
        if (moveCUnderB) c.Transform.SetParent(b.Transform);

        Assert.Equal(expected, Physics2D.OverlapPoint(graph, new Vector2(20f, 0f), LayerMask.Get("Tile"))?.Name);
    }

    // The pick passes over colliders whose world bounds lie away from the point; it must never pass over one the
    // exact test would hit, however the levels above it turn and stretch (skewing it), nor after they move.
    [Theory]
    [InlineData(ColliderShape.Box, 0f, 1f, 1f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(ColliderShape.Box, 30f, 3f, 0.5f, -45f, 0.4f, 2f, 0.3f, -0.2f)]
    [InlineData(ColliderShape.Circle, 75f, 2f, 1f, 20f, 1f, -3f, 1.5f, 0.5f)]
    [InlineData(ColliderShape.Box, 0f, 0f, 1f, 0f, 1f, 1f, 0f, 0f)]
    public void Pick_hits_wherever_the_exact_test_does(ColliderShape shape, float parentTurn, float parentScaleX, float parentScaleY,
        float turn, float scaleX, float scaleY, float offsetX, float offsetY)
    {
        // A graph of its own holds a single collider, so a pick that finds anything has found that
        // one.
        var scene = new SceneGraph();
        var parent = scene.Create("parent");
        parent.Transform.LocalPosition = new Vector3(0.5f, -0.25f, 0f);
        parent.Transform.LocalRotation = parentTurn;
        parent.Transform.LocalScale = new Vector3(parentScaleX, parentScaleY, 1f);
        var obj = scene.Create("piece", parent.Transform);
        obj.Layer = "Tile";
        obj.Transform.LocalPosition = new Vector3(0.75f, 0.5f, 0f);
        obj.Transform.LocalRotation = turn;
        obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var collider = obj.AddBehaviour<Collider2D>();
        collider.Shape = shape;
        collider.Size = new Vector2(1.5f, 0.75f);
        collider.Offset = new Vector2(offsetX, offsetY);
        var mask = LayerMask.Get("Tile");

        // The first sweep tests the scene as built, the second after the parent has moved and
        // turned, the third after the collider has grown.
        for (var round = 0; round < 3; round++)
        {
            var hits = 0;
            // The grid has about 240 steps a side, fine enough to land close to the edges, where
            // bounds that are too tight would first go wrong.
            for (var x = -6f; x <= 6f; x += 0.05f)
            for (var y = -6f; y <= 6f; y += 0.05f)
            {
                var point = new Vector2(x, y);
                var exact = collider.OverlapPoint(point);
                // The check runs both ways: the pick may neither miss a point the exact test hits
                // nor report one it does not.
                Assert.Equal(exact, Physics2D.OverlapPoint(scene, point, mask) is not null);
                if (exact) hits++;
            }
            // Without this a sweep in which both tests miss everywhere would pass. It holds for
            // the row with a parent scale of zero too.
            Assert.True(hits > 0);
            // Moving and turning the parent moves the area, and a new size changes it: the bounds kept before no longer hold.
            if (round == 0)
            {
                parent.Transform.LocalPosition = new Vector3(-1.5f, 1f, 0f);
                parent.Transform.LocalRotation = parentTurn + 90f;
            }
            else
            {
                collider.Size *= 1.5f;
                // Size and radius both change because the same loop serves boxes and circles.
                collider.Radius = 0.75f;
            }
        }
    }

    [Fact]
    public void Pick_allocates_nothing()
    {
        var mask = LayerMask.Get("Tile");
        // An unmeasured first call keeps one-time setup out of the count.
        Physics2D.OverlapPoint(graph, Vector2.Zero, mask);

        // The counter belongs to the current thread, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The points run from x = 0 to 0.99, crossing from the stack at the origin to the pair at
        // (1, 0).
        for (var i = 0; i < 100; i++) Physics2D.OverlapPoint(graph, new Vector2(i * 0.01f, 0f), mask);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
