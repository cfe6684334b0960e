using TileChain.Game.Layouts;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;
using TileChain.Game.Title;
using TileChain.Platform.Host;

namespace TileChain.Game.Composition;

/// <summary>
/// The whole game on one host: settings, sound, the systems in their schedule, the scenes. The window, the
/// black-box mode, the tests and the level checker all start the game through this class.
/// </summary>
public sealed class TileChainGame : IGameNavigation
{
    public const string TitleScene = "Title";
    public const string GameScene = "Game";

    readonly Dictionary<string, string> levelTexts = new(StringComparer.Ordinal);
    readonly AssetTextReader readLevelText;

    public TileChainGame(HostServices services, bool headless)
    {
        Host = new GameHost(services) { DrawFrames = !headless };
        Config = SettingsFile.Load(services.Assets);
        Context = new GameContext(Host, Config) { IsHeadless = headless, Navigation = this };
        // The clips are made on workers while the first screen opens; the music plays on whichever screen comes first.
        Context.SoundPlayer.StartMakingClips();
        Context.SoundPlayer.CreateMusic(Host.Graph);
        readLevelText = ReadLevelText;
        InstallForThisThread();

        GameSchedule.CreateSystems(Host.World, Host.Simulation, Host.Presentation);
        PopupLayouts.RegisterAll(services.Assets);
        Host.Graph.Scenes.Register(TitleScene, graph => TitleScreen.Build(graph, Context));
        Host.Graph.Scenes.Register(GameScene, graph => GameSceneLayout.Build(graph, Context));
    }

    public GameHost Host { get; }
    public GameContext Context { get; }
    public GameConfiguration Config { get; }
    public SoundPlayer SoundPlayer => Context.SoundPlayer;

    /// <summary>A level given as text that wins over the level files (tests and tools).</summary>
    public void AddLevelText(int number, string json) => levelTexts[LevelAssetName.PathOf(number)] = json;

    public void ShowTitle() => Host.Graph.Scenes.LoadScene(TitleScene);

    /// <summary>Goes to the game screen of <paramref name="level"/> as the start popup's play button does.</summary>
    public void StartLevel(int level)
    {
        InstallForThisThread();
        LevelStart.PrepareAsFromStartPopup(Context, level);
        Host.Graph.Scenes.LoadScene(GameScene);
    }

    public void LeaveLevel() => ShowTitle();

    public void Frame(float deltaSeconds)
    {
        InstallForThisThread();
        Host.Frame(deltaSeconds);
    }

    // The per-thread hooks point at this game; a thread may run several games one after another.
    void InstallForThisThread()
    {
        FileUtils.Configure(readLevelText, Log.Error);
    }

    string? ReadLevelText(string path)
    {
        if (levelTexts.TryGetValue(path, out var text)) return text;
        var file = Host.Assets.FindFile(path);
        if (file is null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}.json: cannot be read: {e.Message}");
            return null;
        }
    }
}
