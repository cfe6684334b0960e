namespace TileChain.Platform.Scene;

/// <summary>
/// Scenes by name. A load is only requested by <see cref="LoadScene"/>; the host applies it at the end of the frame,
/// so nothing is torn down while behaviours, systems or tweens are still walking the tree.
/// </summary>
public sealed class SceneManager
{
    readonly SceneGraph graph;
    readonly Dictionary<string, Action<SceneGraph>> builders = new();

    internal SceneManager(SceneGraph graph) => this.graph = graph;

    /// <summary>The scene last loaded; null before the first load.</summary>
    public string? ActiveSceneName => graph.CurrentSceneName;

    /// <summary>The scene <see cref="ApplyPendingLoad"/> will load; null when none is requested.</summary>
    public string? PendingSceneName { get; private set; }

    /// <summary>The builder creates the scene's root objects; they join the scene being loaded.</summary>
    public void Register(string name, Action<SceneGraph> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Requests a load; the last request before the end of the frame wins. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Host.Log.Error($"No scene named '{name}' is registered; staying on '{graph.CurrentSceneName}'.");
            return;
        }
        PendingSceneName = name;
    }

    /// <summary>
    /// Destroys the active scene's root objects (survivors stay) and builds the requested scene.
    /// Returns false when no load was requested.
    /// </summary>
    public bool ApplyPendingLoad()
    {
        if (PendingSceneName is not { } name) return false;
        PendingSceneName = null;
        if (graph.CurrentSceneName is { } current) graph.DestroyScene(current);
        graph.CurrentSceneName = name;
        builders[name](graph);
        return true;
    }
}
