/*
 * Drives scene loading through its two steps: LoadScene records a request and ApplyPendingLoad
 * carries it out. The constructor registers two scenes whose probes write their lifecycle calls to
 * a shared list, so the tests can check which objects were torn down or built, and in what order.
 */
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Scene;

public class SceneManagerTests
{
    readonly SceneGraph graph = new();
    readonly List<string> log = new();

    public SceneManagerTests()
    {
        graph.Scenes.Register("Home", g =>
        {
            g.Create("HomeScreen").AddBehaviour(new Probe { Log = log });
            var music = g.Create("Music");
            music.AddBehaviour(new Probe { Log = log });
            // Marks the object as a survivor, so leaving "Home" must not destroy it.
            g.SurviveSceneChanges(music);
        });
        graph.Scenes.Register("Game", g => g.Create("GameScreen").AddBehaviour(new Probe { Log = log }));
    }

    [Fact]
    public void A_load_waits_for_the_safe_point_then_replaces_the_scene_and_keeps_survivors()
    {
        graph.Scenes.LoadScene("Home");
        Assert.Empty(graph.Roots);
        Assert.True(graph.Scenes.ApplyPendingLoad());
        // Drops the calls made while "Home" was built, leaving those of the switch itself.
        log.Clear();

        graph.Scenes.LoadScene("Game");
        Assert.Equal("Home", graph.Scenes.ActiveSceneName);
        Assert.True(graph.Scenes.ApplyPendingLoad());

        Assert.Equal("Game", graph.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "Music", "GameScreen" }, graph.Roots.Select(r => r.Name));
        // The old scene is taken down before the new one wakes. Music has no entry, as it is
        // neither disabled nor woken again.
        Assert.Equal(new[] { "HomeScreen.OnDisable", "HomeScreen.OnDestroy", "GameScreen.Awake", "GameScreen.OnEnable" }, log);
        // The request was used up by the call above, so a second call has nothing to apply.
        Assert.False(graph.Scenes.ApplyPendingLoad());
    }

    [Fact]
    public void Reloading_the_active_scene_builds_it_afresh()
    {
        graph.Scenes.LoadScene("Game");
        graph.Scenes.ApplyPendingLoad();
        var first = graph.Roots.Single();

        graph.Scenes.LoadScene("Game");
        graph.Scenes.ApplyPendingLoad();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, graph.Roots.Single());
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        // This local hides the field of the same name: it captures host log messages, not probe
        // calls.
        using var log = TileChain.Platform.Host.Log.Capture();
        graph.Scenes.LoadScene("Nowhere");
        Assert.Null(graph.Scenes.PendingSceneName);
        Assert.False(graph.Scenes.ApplyPendingLoad());
        Assert.Contains(log.Entries, e => e.Message.Contains("Nowhere"));
    }
}
