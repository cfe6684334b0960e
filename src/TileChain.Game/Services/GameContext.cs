using System.Runtime.CompilerServices;
using TileChain.Game.Level;
using TileChain.Game.Tutorial;
using TileChain.Game.Model;
using TileChain.Game.Services.Adverts;
using TileChain.Game.Services.Events;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Scene;

namespace TileChain.Game.Services;

/// <summary>
/// What the game's behaviours and systems reach of the running game: its host and services, the settings record,
/// the sound player and the level session while a level is open. One per running game; found from the scene graph or the entity world.
/// </summary>
public sealed class GameContext
{
    static readonly ConditionalWeakTable<SceneGraph, GameContext> byGraph = new();
    static readonly ConditionalWeakTable<World, GameContext> byWorld = new();

    public GameContext(GameHost host, GameConfiguration config)
    {
        Host = host;
        Config = config;
        SoundPlayer = new SoundPlayer(host);
        byGraph.AddOrUpdate(host.Graph, this);
        byWorld.AddOrUpdate(host.World, this);
    }

    public GameHost Host { get; }
    public GameConfiguration Config { get; }
    public SoundPlayer SoundPlayer { get; }

    /// <summary>The levels the game ships; set by the composition.</summary>
    public LevelCatalog? Levels { get; init; }

    /// <summary>Moves between screens; set by the composition.</summary>
    public IGameNavigation? Navigation { get; set; }

    /// <summary>Switches the game systems for a level; set by the composition.</summary>
    public ILevelSystems? LevelSystems { get; set; }

    /// <summary>Finds levels by number; set by the composition.</summary>
    public FileUtils LevelFiles { get; set; } = null!;

    /// <summary>Finds each level's tutorial where the level came from; set by the composition.</summary>
    public TutorialFiles? TutorialFiles { get; set; }

    /// <summary>The level events and advert events; set by the composition.</summary>
    public Analytics? Analytics { get; set; }

    /// <summary>Requests, paces and shows the adverts; set by the composition.</summary>
    public AdvertManager? Adverts { get; set; }

    /// <summary>The local advert service behind <see cref="Adverts"/>, whose adverts the advert overlay draws.</summary>
    public HouseAdvertService? HouseAdverts { get; set; }

    /// <summary>The level the start popup loaded and the game screen is to play; taken (and cleared) by the screen.</summary>
    public LevelData? ChosenLevel { get; set; }

    /// <summary>The level being played: made when the game screen starts a level, dropped when it closes.</summary>
    public LevelSession? Session { get; set; }

    /// <summary>The active game screen's registry of play widgets; null while no game screen is shown.</summary>
    public Play.GameplayUI? GameplayUI { get; set; }

    /// <summary>True in headless runs: nothing is drawn, timings are unchanged.</summary>
    public bool IsHeadless { get; init; }

    /// <summary>
    /// Whether the board's pools make their copies when a level starts, so a window never stutters making one mid-move.
    /// The long runs turn it off: building copies that a play never uses was a seventh of their time.
    /// </summary>
    public bool PrewarmPools { get; set; } = true;

    public SceneGraph Graph => Host.Graph;
    public World World => Host.World;

    public static GameContext Of(SceneGraph graph) =>
        byGraph.TryGetValue(graph, out var c) ? c : throw new InvalidOperationException("This scene graph belongs to no running game.");

    public static GameContext Of(World world) =>
        byWorld.TryGetValue(world, out var c) ? c : throw new InvalidOperationException("This world belongs to no running game.");

    public static GameContext? Find(SceneGraph graph) => byGraph.TryGetValue(graph, out var c) ? c : null;
}
