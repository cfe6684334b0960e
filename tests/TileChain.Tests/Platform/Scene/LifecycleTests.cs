/*
 * Checks when a SceneGraph calls the hooks of its behaviours, by comparing the order in which
 * Probe logs them. Adding, switching and destroying objects bring the hooks for waking, enabling,
 * disabling and destroying; FrameLoop.Run steps the frames that bring Start, Update and
 * LateUpdate. xUnit makes a new instance of the class for each test, so the graph and log start
 * empty.
 */
using TileChain.Platform.Scene;
using TileChain.Tests.Platform.Timing;

namespace TileChain.Tests.Platform.Scene;

public class LifecycleTests
{
    readonly SceneGraph graph = new();
    readonly List<string> log = new();

    [Fact]
    public void Hooks_run_in_order_over_an_objects_life()
    {
        var obj = graph.Create("a");
        obj.AddBehaviour(new Probe { Log = log });
        log.Add("--frame");
        FrameLoop.Run(graph);
        // Switching back on brings OnEnable alone, with no second Awake or Start. Destroying the
        // active object disables it first.
        obj.SetActive(false);
        obj.SetActive(true);
        obj.Destroy();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "--frame", "a.Start", "a.Update", "a.LateUpdate",
            "a.OnDisable", "a.OnEnable",
            "a.OnDisable", "a.OnDestroy",
        }, log);
    }

    [Fact]
    public void A_behaviour_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var obj = graph.Create("a");
        var first = obj.AddBehaviour(new Probe { Log = log });
        first.OnUpdate = p =>
        {
            // The frame check makes b once. It comes too late for that frame's Start and Update,
            // yet its LateUpdate still runs, ahead of its Start.
            if (graph.Frame == 1) graph.Create("b").AddBehaviour(new Probe { Log = log });
        };
        FrameLoop.Run(graph, 2);

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate", "b.LateUpdate",
            "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, log);
    }

    [Fact]
    public void A_template_copy_wakes_after_it_is_built_parents_first()
    {
        var template = new SceneTemplate("Popup", root =>
        {
            root.AddBehaviour(new Probe { Log = log });
            root.CreateChild("Button").AddBehaviour(new Probe { Log = log });
            log.Add("built");
        });

        var copy = graph.Instantiate(template);

        Assert.Equal(new[] { "built", "Popup.Awake", "Popup.OnEnable", "Button.Awake", "Button.OnEnable" }, log);
        // The button is made after the root's Probe is added, so a count of 1 shows that Awake
        // waited for the builder to finish.
        Assert.Equal(1, copy.GetBehaviour<Probe>()!.ChildrenAtAwake);
    }

    [Fact]
    public void A_template_that_sets_itself_inactive_stays_asleep()
    {
        var template = new SceneTemplate("Pooled", root =>
        {
            root.AddBehaviour(new Probe { Log = log });
            root.SetActive(false);
        });

        var copy = graph.Instantiate(template);
        FrameLoop.Run(graph);

        Assert.False(copy.ActiveInHierarchy);
        Assert.Empty(log);
        // Switching it on brings the held-back Awake and then OnEnable at once; Start would need
        // another frame.
        copy.SetActive(true);
        Assert.Equal(new[] { "Pooled.Awake", "Pooled.OnEnable" }, log);
    }
}
