using TileChain.Platform.Assets;
using TileChain.Platform.Input;
using TileChain.Platform.Storage;

namespace TileChain.Platform.Host;

/// <summary>
/// A game host with no window for tests: scripted pointer, manual clock, and a preferences store in a temporary
/// folder that is deleted on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    readonly string dataFolder;
    readonly SqlitePreferences preferences;

    public HeadlessHost(ulong seed = 1, AssetLoader? assets = null, DateTime? start = null)
    {
        dataFolder = Directory.CreateTempSubdirectory("tilechain-host-").FullName;
        Clock = new ManualClock(start ?? new DateTime(2026, 1, 1, 12, 0, 0));
        preferences = SqlitePreferences.InFolder(dataFolder, Clock);
        Host = new GameHost(HeadlessServices.Create(assets ?? AssetLoader.WithShippedAssets(), Input, Clock, seed, preferences));
    }

    public GameHost Host { get; }
    public ScriptedInputDevice Input { get; } = new();
    public ManualClock Clock { get; }
    public IPreferences Preferences => preferences;

    public void RunTicks(int frames)
    {
        for (var i = 0; i < frames; i++) Host.Frame(FrameSeconds);
    }

    public void Dispose()
    {
        preferences.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS; the temp folder is cleaned up by the system.
        }
    }
}
