using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Platform.Host;

/// <summary>
/// The devices of a run with no window: nothing drawn (a 720 x 1280 screen), a scripted pointer, silence, a clock
/// that only moves with game time, and a seeded random.
/// </summary>
public static class HeadlessServices
{
    public static HostServices Create(AssetLoader assets, ScriptedInputDevice input, ManualClock clock, ulong seed,
        IPreferences? preferences = null, string? dataFolder = null) => new()
    {
        Renderer = new NullRenderer(),
        Input = input,
        Audio = new NullAudioDevice(),
        Preferences = preferences ?? new InMemoryPreferences(),
        Assets = assets,
        Clock = clock,
        Random = new SeededRandom(seed),
        DataFolder = dataFolder,
    };
}
