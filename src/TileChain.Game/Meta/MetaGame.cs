using TileChain.Game.Services;
using TileChain.Platform.Scene;

namespace TileChain.Game.Meta;

/// <summary>
/// Holds the coins and lives of one running game on an object that survives scene changes, so every screen
/// of that game shares them and no two games do.
/// </summary>
public sealed class MetaGame : Behaviour
{
    public const string ObjectName = "MetaGame";

    public CoinsSystem CoinsSystem { get; private set; } = null!;
    public LivesSystem LivesSystem { get; private set; } = null!;

    public static MetaGame Of(SceneGraph graph)
    {
        var found = graph.FindObjectOfType<MetaGame>(includeInactive: true);
        if (found is not null) return found;
        var context = GameContext.Of(graph);
        var obj = graph.Create(ObjectName);
        graph.SurviveSceneChanges(obj);
        var meta = obj.AddBehaviour<MetaGame>();
        meta.CoinsSystem = new CoinsSystem(context.Host.Preferences, context.Config);
        meta.LivesSystem = new LivesSystem(context.Host.Preferences);
        return meta;
    }
}
