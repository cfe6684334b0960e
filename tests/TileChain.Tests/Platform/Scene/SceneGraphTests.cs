/*
 * Exercises building, placing, detaching and hiding objects in a scene graph. xUnit makes a new
 * instance of the class per test, so a graph is not shared between tests, while the static
 * template is: it holds just a build callback that runs again for each copy. Objects come from
 * direct creation, from a template, or from a registered scene that a pending load builds, and the
 * tests then read the result back through roots, transforms and behaviour lookups.
 */
using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Scene;

public class SceneGraphTests
{
    readonly SceneGraph graph = new();

    /// <summary>
    /// The callback receives the copy's root and fills it in, so whatever it creates belongs to
    /// that one copy.
    /// </summary>
    static readonly SceneTemplate Tile = new("Tile", root =>
    {
        root.Layer = "Tile";
        root.AddBehaviour<Probe>();
        root.CreateChild("Symbol").Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
    });

    [Fact]
    public void Instantiate_builds_a_fresh_copy_under_the_parent()
    {
        var pool = graph.Create("Pool");

        var first = graph.Instantiate(Tile, pool.Transform);
        var second = graph.Instantiate(Tile, pool.Transform);

        Assert.NotSame(first, second);
        // Children are compared as an ordered list, so copies must be appended in the order they
        // were made.
        Assert.Equal(new[] { first.Transform, second.Transform }, pool.Transform.Children);
        Assert.All(new[] { first, second }, copy =>
        {
            Assert.Equal("Tile", copy.Name);
            Assert.Equal("Tile", copy.Layer);
            Assert.True(copy.ActiveInHierarchy);
            Assert.NotNull(copy.GetBehaviour<Probe>());
            Assert.Equal(new Vector3(0f, 0.5f, 0f), copy.Transform.Find("Symbol")!.LocalPosition);
        });
        Assert.NotSame(first.GetBehaviour<Probe>(), second.GetBehaviour<Probe>());
    }

    [Fact]
    public void Instantiate_at_a_position_places_the_copy_in_world_space_before_it_wakes()
    {
        var board = graph.Create("Board");
        // The parent is moved and scaled so that world and local positions differ and a mix-up of
        // the two shows.
        board.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        board.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var seenAtAwake = Vector3.Zero;
        var template = new SceneTemplate("Tile", root => root.AddBehaviour(new PositionAtAwake(p => seenAtAwake = p)));

        var copy = graph.Instantiate(template, new Vector3(7f, 5f, 0f), board.Transform);

        Assert.Same(board.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(7f, 5f, 0f), copy.Transform.Position);
        // World = parent position + scale * local: 3 + 2 * 2 = 7 and 1 + 2 * 2 = 5, hence local
        // (2, 2, 0).
        Assert.Equal(new Vector3(2f, 2f, 0f), copy.Transform.LocalPosition);
        // The behaviour is added while the template builds, yet its Awake must already see the
        // final place. The variable starts at zero, so an Awake that did not run would fail here
        // too.
        Assert.Equal(new Vector3(7f, 5f, 0f), seenAtAwake);
    }

    sealed class PositionAtAwake(Action<Vector3> seen) : Behaviour
    {
        protected internal override void Awake() => seen(Transform.Position);
    }

    [Fact]
    public void A_detached_child_becomes_a_root_of_its_scene()
    {
        graph.Scenes.Register("Game", g =>
        {
            var screen = g.Create("Screen");
            g.Create("Effect", screen.Transform).AddBehaviour<Probe>();
        });
        // An empty scene, needed so that a later load has something to replace "Game" with.
        graph.Scenes.Register("Home", _ => { });
        graph.Scenes.LoadScene("Game");
        graph.Scenes.ApplyPendingLoad();
        var effect = graph.Roots[0].Transform.Find("Effect")!.Owner;

        effect.Transform.SetParent(null);

        Assert.Contains(effect, graph.Roots);
        Assert.Equal("Game", effect.SceneName);
        Assert.Same(effect.GetBehaviour<Probe>(), graph.FindObjectOfType<Probe>());
        // Leaving "Game" must still destroy the detached object, or it would leak into the next
        // scene as a survivor.
        graph.Scenes.LoadScene("Home");
        graph.Scenes.ApplyPendingLoad();
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void An_inactive_root_hides_its_subtree_from_find_unless_asked()
    {
        var root = graph.Create("Root");
        var probe = graph.Create("Child", root.Transform).AddBehaviour<Probe>();
        // The child's own flag is not touched, so its inactive state below comes from the root
        // alone.
        root.SetActive(false);

        Assert.False(probe.Owner.ActiveInHierarchy);
        Assert.Null(graph.FindObjectOfType<Probe>());
        Assert.Same(probe, graph.FindObjectOfType<Probe>(includeInactive: true));
    }
}
