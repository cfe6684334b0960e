/*
 * Builds a game without window, sound or asset folders for the board tests, and steps it by hand.
 * The constructor makes the host, the scene part with its pools and three board systems; a level
 * must then be given through Start, or through Prepare when the test triggers the layout itself.
 * Time moves only when Frames or StepSeconds is called. CreateGame serves tests that need the host
 * alone.
 */
using TileChain.Game.Board;
using TileChain.Game.Layouts;
using TileChain.Game.Level;
using TileChain.Game.Model;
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

namespace TileChain.Tests.Game.Board;

/// <summary>A headless game with the board's scene part and the board systems, stepped frame by frame.</summary>
sealed class BoardFixture
{
    /// <summary>
    /// The screen size counts only when no renderer is passed; a given renderer brings its own.
    /// </summary>
    public BoardFixture(ulong seed = 1, int screenWidth = 720, int screenHeight = 1280, NullRenderer? renderer = null)
    {
        Renderer = renderer ?? new NullRenderer(screenWidth, screenHeight);
        // Context and Host must be set before anything below, because World reads through Host.
        Context = CreateGame(Renderer, Preferences, seed);
        Host = Context.Host;
        var board = Host.Graph.Create("Board");
        (TilePools, ParticlePools) = BoardSceneBuilder.Build(board.Transform);

        BlockConvert = World.CreateSystem<BlockConvertSystem>();
        Levels = World.CreateSystem<LevelCreationSystem>();
        MatchEnd = World.CreateSystem<MatchEndSystem>();
        Host.Simulation.Add(BlockConvert).Add(Levels).Add(MatchEnd);
    }

    /// <summary>A headless game with no scene and no systems yet.</summary>
    public static GameContext CreateGame(NullRenderer renderer, IPreferences preferences, ulong seed)
    {
        // The fixed clock, the seeded random source and the scripted input make a run repeatable.
        var host = new GameHost(new HostServices
        {
            Renderer = renderer,
            Input = new ScriptedInputDevice(),
            Audio = new NullAudioDevice(),
            Preferences = preferences,
            Assets = new AssetLoader(Array.Empty<string>()),
            Clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0)),
            Random = new SeededRandom(seed),
        });
        var context = new GameContext(host, BuiltInGameConfiguration.Create()) { IsHeadless = true };
        context.SoundPlayer.SoundSystem.RecordPlayed = true;
        return context;
    }

    public NullRenderer Renderer { get; }
    public InMemoryPreferences Preferences { get; } = new();
    public GameHost Host { get; }
    public GameContext Context { get; }
    public World World => Host.World;
    public TilePools TilePools { get; }
    public ParticlePools ParticlePools { get; }
    public BlockConvertSystem BlockConvert { get; }
    public LevelCreationSystem Levels { get; }
    public MatchEndSystem MatchEnd { get; }

    /// <summary>The play of the level given to <see cref="Prepare"/>.</summary>
    public LevelSession Session { get; private set; } = null!;

    /// <summary>What the game screen does before a level's first frame, then the layout itself.</summary>
    public BoardFixture Start(LevelData level)
    {
        Prepare(level);
        Levels.CreateLevel(level);
        return this;
    }

    /// <summary>
    /// Readies the pools and systems but leaves the board empty. The pools are initialized first
    /// because the session is built on them, and each system needs that session before it is
    /// stepped. Both switchable systems are enabled here, so a test that wants one off must disable
    /// it afterwards.
    /// </summary>
    public void Prepare(LevelData level)
    {
        TilePools.Initialize(level);
        ParticlePools.Initialize(level);
        Session = new LevelSession(World, level, TilePools, ParticlePools, Context.Config, Context.SoundPlayer.PlaySoundFx);
        Context.Session = Session;
        Levels.Enabled = true;
        MatchEnd.Enabled = true;
        BlockConvert.Initialize(Session);
        Levels.Initialize(Session);
        MatchEnd.Initialize(Session);
    }

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Host.Frame(seconds);
    }

    /// <summary>
    /// Rounds up to whole steps of the host's largest delta, so at least the asked time passes and
    /// up to one step more. With a step of 0.1, for example, 0.25 s would take 3 frames and last
    /// 0.3 s.
    /// </summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / GameHost.MaxDeltaSeconds);
        Frames(frames, GameHost.MaxDeltaSeconds);
    }

    public int Count<T>() where T : struct
    {
        var n = 0;
        foreach (var _ in World.Query().All<T>().Build()) n++;
        return n;
    }

    /// <summary>
    /// An event is an entity with a single component. It stays in the world until a system removes
    /// it, so Count can tell whether it was handled.
    /// </summary>
    public Entity CreateEvent<T>(T value) where T : struct
    {
        var e = World.Create();
        World.Add(e, value);
        return e;
    }

    /// <summary>The down-arrow copies of the current layout.</summary>
    public List<SceneObject> Arrows()
    {
        // Arrows hang directly under the pools' root, while pooled copies sit one level deeper.
        // The new list keeps the old arrows at hand after a restart has replaced them.
        var arrows = new List<SceneObject>();
        foreach (var child in TilePools.Transform.Children)
            if (child.Owner.Name == "ArrowDown") arrows.Add(child.Owner);
        return arrows;
    }
}
