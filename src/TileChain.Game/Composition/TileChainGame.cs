using TileChain.Game.Layouts;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Game.Services.Adverts;
using TileChain.Game.Services.Events;
using TileChain.Game.Tutorial;
using TileChain.Game.Session;
using TileChain.Platform.Assets;
using TileChain.Platform.Host;

namespace TileChain.Game.Composition;

/// <summary>
/// The whole game on one host: settings, sound, the systems in their schedule, the scenes. The window, the
/// black-box mode, the tests and the level checker all start the game through this class.
/// </summary>
public sealed class TileChainGame : IGameNavigation, ILevelSystems, IDisposable
{
    public const string HomeScene = "Home";
    public const string LevelMapScene = "LevelMap";
    public const string GameScene = "Game";
    /// <summary>A scene with nothing in it: where a tool's play goes when it leaves a level, since nobody sees a map.</summary>
    public const string EmptyScene = "Empty";

    // Levels given as text, and their tutorials: such a level has only the tutorial given with it.
    readonly HashSet<int> textLevels = new();
    readonly Dictionary<int, string> tutorialTexts = new();

    /// <param name="adverts">How the local adverts load; by default at once in the window and never headless.</param>
    public TileChainGame(HostServices services, bool headless, AdvertMode? adverts = null)
    {
        Host = new GameHost(services) { DrawFrames = !headless };
        Config = SettingsFile.Load(services.Assets);
        Levels = new LevelCatalog(services.Assets);
        Context = new GameContext(Host, Config) { IsHeadless = headless, Navigation = this, LevelSystems = this, Levels = Levels };
        Context.LevelFiles = new FileUtils(services.Assets);
        Context.TutorialFiles = new TutorialFiles(ReadTutorialText, Log.Error);
        // Made here rather than by a screen, so the music plays on whichever screen comes first.
        Context.SoundPlayer.CreateMusic(Host.Graph);
        Analytics = new Analytics(services.Preferences, services.Clock, new AnalyticsFile(services.DataFolder));
        Context.Analytics = Analytics;
        Context.HouseAdverts = new HouseAdvertService(adverts ?? (headless ? AdvertMode.None : AdvertMode.Ready));
        Context.Adverts = new AdvertManager(Context.HouseAdverts, Analytics, services.Preferences);
        AdvertOverlay = AdvertOverlayLayout.Build(Host.Graph);

        GameSchedule.CreateSystems(Host.World, Host.Simulation, Host.Presentation);
        PopupLayouts.RegisterAll(services.Assets);
        Host.Graph.Scenes.Register(HomeScene, graph => HomeSceneLayout.Build(graph, Context));
        Host.Graph.Scenes.Register(LevelMapScene, graph => LevelMapLayout.Build(graph, Context));
        Host.Graph.Scenes.Register(GameScene, graph => GameSceneLayout.Build(graph, Context));
        Host.Graph.Scenes.Register(EmptyScene, static _ => { });
    }

    public GameHost Host { get; }
    public GameContext Context { get; }
    public GameConfiguration Config { get; }
    public SoundPlayer SoundPlayer => Context.SoundPlayer;
    public LevelCatalog Levels { get; }
    public Analytics Analytics { get; }
    public AdvertManager Adverts => Context.Adverts!;
    public Meta.Adverts.AdvertOverlay AdvertOverlay { get; }

    /// <summary>Writes the analytics still on their way to the disk.</summary>
    public void Dispose() => Analytics.Dispose();

    /// <summary>A level given as text that wins over the level files (tests and tools).</summary>
    public void AddLevelText(int number, string json)
    {
        Host.Assets.RegisterText(LevelAssetName.PathOf(number), json);
        textLevels.Add(number);
        Levels.Add(number);
    }

    /// <summary>A tutorial given as text for a level given as text (tests and tools); a level from a folder ignores it.</summary>
    public void AddTutorialText(int number, string json) => tutorialTexts[number] = json;

    public void ShowHome() => Host.Graph.Scenes.LoadScene(HomeScene);

    public void ShowLevelMap() => Host.Graph.Scenes.LoadScene(LevelMapScene);

    public void OpenChosenLevel() => Host.Graph.Scenes.LoadScene(GameScene);

    /// <summary>Goes to the game screen of <paramref name="level"/> as the start popup's play button does.</summary>
    public void StartLevel(int level)
    {
        LevelStart.PrepareAsFromStartPopup(Context, level);
        Host.Graph.Scenes.LoadScene(GameScene);
    }

    /// <summary>Leaving a level shows the level map; false for tools that only want the play (the map is then never built).</summary>
    public bool ShowsMapAfterLevel { get; set; } = true;

    public void LeaveLevel() => Host.Graph.Scenes.LoadScene(ShowsMapAfterLevel ? LevelMapScene : EmptyScene);

    public void Frame(float deltaSeconds)
    {
        Host.Frame(deltaSeconds);
    }

    /// <summary>The level being played, or null while no game screen is open.</summary>
    public LevelSession? Session => Context.Session;

    void ILevelSystems.Start(LevelSession session)
    {
        GameSchedule.EnableGameSystems(Host);
        GameSchedule.InitializeGameSystems(Host, session);
    }

    void ILevelSystems.Restart() => GameSchedule.RestartGameSystems(Host);

    void ILevelSystems.Stop() => GameSchedule.DisableGameSystems(Host);

    /// <summary>
    /// Level N's tutorial from where the level came from: the text given with a level given as text, else the
    /// Tutorials folder beside the Levels folder that held the level, and nowhere else.
    /// </summary>
    string? ReadTutorialText(int number)
    {
        if (textLevels.Contains(number)) return tutorialTexts.GetValueOrDefault(number);
        var levelFile = Host.Assets.FindFile(LevelAssetName.PathOf(number));
        var root = levelFile is null ? null : Path.GetDirectoryName(Path.GetDirectoryName(levelFile));
        if (root is null) return null;
        var file = Path.Combine(root, TutorialFiles.FileNameOf(number));
        if (!File.Exists(file)) return null;
        var read = LimitedFile.ReadText(file, LimitedFile.MaxAssetBytes, out var problem);
        if (read is null) Log.Error($"{TutorialFiles.FileNameOf(number)}: $: {problem}");
        return read;
    }
}
