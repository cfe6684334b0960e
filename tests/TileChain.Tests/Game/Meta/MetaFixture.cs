using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Game.Meta;

/// <summary>
/// One launch of the game as far as lives and coins go: a host on a store and a clock that outlive it, so a second
/// fixture on the same two is the game opened again.
/// </summary>
public sealed class MetaFixture
{
    public const int MaxLives = 5;
    public const int TimeToNextLife = 600;

    public MetaFixture(InMemoryPreferences? preferences = null, ManualClock? clock = null)
    {
        Preferences = preferences ?? new InMemoryPreferences();
        Clock = clock ?? new ManualClock(new DateTime(2024, 6, 1, 8, 0, 0), TimeSpan.FromHours(2));
        Host = new GameHost(HeadlessServices.Create(new AssetLoader(Array.Empty<string>()), new ScriptedInputDevice(), Clock, 1, Preferences)) { DrawFrames = false };
        Config = new GameConfiguration { MaxLives = MaxLives, TimeToNextLife = TimeToNextLife, InitialCoins = 100, LivesRefillCost = 30 };
        _ = new GameContext(Host, Config) { IsHeadless = true };
    }

    public InMemoryPreferences Preferences { get; }
    public ManualClock Clock { get; }
    public GameHost Host { get; }
    public GameConfiguration Config { get; }

    public int StoredLives => Preferences.GetInt(PreferenceKeys.NumLives);

    /// <summary>A screen's lives checker; its start-up regeneration runs as it is created.</summary>
    public CheckForFreeLives StartChecker() => Host.Graph.Create("FreeLivesChecker").AddBehaviour<CheckForFreeLives>();

    public CoinsSystem Coins => MetaGame.Of(Host.Graph).CoinsSystem;

    /// <summary>Frames of real time: the manual clock follows the frames.</summary>
    public void Seconds(float seconds)
    {
        for (var left = seconds; left > 0f; left -= GameHost.MaxDeltaSeconds) Host.Frame(Math.Min(left, GameHost.MaxDeltaSeconds));
    }

    public void StoreDueIn(double seconds) => Preferences.SetString(PreferenceKeys.NextLifeTime,
        NextLifeTimeText.Format(Clock.Now.AddSeconds(seconds), Clock.UtcOffset));
}
