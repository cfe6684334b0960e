/*
 * Builds the world in which the play tests run and gives them short ways to drive it. The
 * constructor sets up the host, top bar, tile pools and systems; StartLevel then makes a session
 * and ties it to the widgets and to each system. After that a test raises events as entities,
 * steps frames and reads the results from the session, the widgets, the recorded sounds or the
 * entities left in the world. Session is null until StartLevel has run, so that call comes before
 * any test that uses it.
 */
using TileChain.Game.Board.Pieces;
using TileChain.Game.Layouts;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Game.Play;

/// <summary>
/// A headless game with the top bar, tile pools whose shuffled colours are given, a game screen that never starts
/// (so nothing but the systems under test runs) and the play systems in their frame order.
/// </summary>
public sealed class PlayFixture
{
    public const float FrameSeconds = 1f / 60f;

    readonly SoundSystem sounds;
    readonly GameConfiguration config;
    readonly GameContext context;

    /// <summary>
    /// Without arguments a level has Color1 to Color3 in that order, and a destroyed tile is worth
    /// 10 points.
    /// </summary>
    public PlayFixture(IReadOnlyList<ColorTileType>? shuffledColors = null, int defaultTileScore = 10)
    {
        // The same preferences object goes to the host and, below, receives the colour order,
        // which is how the pools come to find it.
        var preferences = new InMemoryPreferences();
        Host = new GameHost(HeadlessServices.Create(new AssetLoader(), new ScriptedInputDevice(), new ManualClock(new DateTime(2024, 5, 1, 12, 0, 0)), 7, preferences));
        config = new GameConfiguration { DefaultTileScore = defaultTileScore };
        context = new GameContext(Host, config) { IsHeadless = true };
        sounds = context.SoundPlayer.SoundSystem;
        // Switched on before any play, because CountSound and SoundsPlayed read the recorded list.
        sounds.RecordPlayed = true;

        var canvas = Graph.Create("Canvas");
        canvas.AddBehaviour<Canvas>();
        Ui = GameTopBarLayout.Build(canvas.Transform, () => PausePresses++);

        var screenObject = Graph.Create("GameScreen");
        Screen = screenObject.AddBehaviour(new GameScreen { Enabled = false, GameConfig = config });

        var colors = shuffledColors ?? [ColorTileType.Color1, ColorTileType.Color2, ColorTileType.Color3];
        // The order must be stored before Initialize runs, so that the pools take it up instead of
        // one a test can't predict.
        TilePools.StoreColorOrder(preferences, colors);
        TilePools = BuildTilePools();
        TilePools.Initialize(new LevelData { AvailableColors = [.. colors] });

        // Systems run in the order they are added. Score comes before the tile goals because both
        // read the same TileDestroyedEvent, which is gone by the end of the frame. The win check
        // comes before the goal systems, so it runs ahead of the counting of that frame's goal
        // events.
        Score = Add<UpdateScoreSystem>();
        Moves = Add<UpdateRemainingMovesUiSystem>();
        WinCheck = Add<CheckWinConditionSystem>();
        SlotGoals = Add<CollectSlotsGoalTrackingSystem>();
        TileGoals = Add<CollectTilesGoalTrackingSystem>();
        BlockerGoals = Add<CollectBlockersGoalTrackingSystem>();
        CollectibleGoals = Add<CollectCollectiblesGoalTrackingSystem>();
    }

    public GameHost Host { get; }
    public SceneGraph Graph => Host.Graph;
    public World World => Host.World;
    public GameplayUI Ui { get; }
    public GameScreen Screen { get; }
    public TilePools TilePools { get; }
    public int PausePresses { get; private set; }

    /// <summary>The play started by <see cref="StartLevel"/>.</summary>
    public LevelSession Session { get; private set; } = null!;

    /// <summary>What the win check decided, in order.</summary>
    public List<EndOfMoveDecision> Decisions { get; } = new();

    public UpdateScoreSystem Score { get; }
    public UpdateRemainingMovesUiSystem Moves { get; }
    public CheckWinConditionSystem WinCheck { get; }
    public CollectSlotsGoalTrackingSystem SlotGoals { get; }
    public CollectTilesGoalTrackingSystem TileGoals { get; }
    public CollectBlockersGoalTrackingSystem BlockerGoals { get; }
    public CollectCollectiblesGoalTrackingSystem CollectibleGoals { get; }

    public IReadOnlyList<string> SoundsPlayed => sounds.Played;

    public int CountSound(string name) => sounds.Played.Count(played => played == name);

    /// <summary>Sets up the goal and score widgets for a level, as the game screen does at level start.</summary>
    public void StartLevel(LevelData level)
    {
        // The session plays its sounds through the recorded player, and its flow writes decisions
        // to the list instead of opening any screen.
        Session = new LevelSession(World, level, TilePools, null, config, context.SoundPlayer.PlaySoundFx) { Flow = new RecordingFlow(Decisions) };
        Ui.GoalsWidget.Bind(Session.Goals, TilePools);
        Ui.ScoreWidget.Initialize(level);
        // Score and moves reach the top bar through these callbacks, so a test that reads the
        // texts also covers the path from system to widget.
        Session.ScoreShown = Ui.ScoreWidget.UpdateScore;
        Session.Moves.Shown = Ui.MoveLeftText.SetNumber;
        // Every system must get the new session, or it would go on working for the one before.
        // This order has no bearing on the frame order, which was fixed in the constructor.
        foreach (var system in new LevelSystem[] { TileGoals, SlotGoals, BlockerGoals, CollectibleGoals, Score, Moves, WinCheck })
            system.Initialize(Session);
    }

    /// <summary>
    /// Stands in for the game screen: it notes each decision and does nothing else, so a win or a
    /// loss changes nothing that a test would have to undo.
    /// </summary>
    sealed class RecordingFlow(List<EndOfMoveDecision> decisions) : ILevelFlow
    {
        public bool CoversBoard => false;
        public void OnMoveDecided(EndOfMoveDecision decision) => decisions.Add(decision);
        public void OnNoMoreMoves() { }
    }

    /// <summary>
    /// An event is an entity with one component. It waits in the world until a system handles it in
    /// a later Step, so several raised in a row fall into the same frame.
    /// </summary>
    public Entity Raise<T>(T evt) where T : struct
    {
        var e = World.Create();
        World.Add(e, evt);
        return e;
    }

    /// <summary>
    /// Counts the entities that carry T right now. Zero after a Step means that the events were
    /// used up.
    /// </summary>
    public int Count<T>() where T : struct => World.Query().All<T>().Build().Count;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Frame(FrameSeconds);
    }

    /// <summary>
    /// Rounds up to whole frames so that at least the given time passes: 0.02 s is 1.2 frames and
    /// becomes 2.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));


    /// <summary>
    /// Enabled is set here so that the system runs from the first frame, though it has no session
    /// before StartLevel.
    /// </summary>
    T Add<T>() where T : SystemBase, new()
    {
        var system = World.CreateSystem<T>();
        Host.Simulation.Add(system);
        system.Enabled = true;
        return system;
    }

    TilePools BuildTilePools()
    {
        var root = Graph.Create("TilePools");
        var colorPools = new List<ObjectPool>();
        // Every colour gets a pool, not just those of the level. The loop variable is new in each
        // round, so each template builds tiles of its own colour even though it runs later.
        foreach (var color in Enum.GetValues<ColorTileType>())
            colorPools.Add(Pool(root, "Tile " + color, obj => obj.AddBehaviour<TileDataProxy>().Value = new TileData { Type = color }, 1));
        // One empty pool serves three of the arguments, as these tests don't draw pieces from
        // them.
        var empty = Pool(root, "Empty", _ => { }, 0);
        var border = root.CreateChild("Border").AddBehaviour<TerrainPathRenderer>();
        var pools = new TilePools(colorPools, [], [], [], empty, empty, empty, new SceneTemplate("Arrow", _ => { }), border);
        return root.AddBehaviour(pools);
    }

    ObjectPool Pool(SceneObject root, string name, Action<SceneObject> build, int size)
    {
        var pool = root.CreateChild(name).AddBehaviour<ObjectPool>();
        pool.Template = new SceneTemplate(name, build);
        pool.InitialSize = size;
        return pool;
    }
}
