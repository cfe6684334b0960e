using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Platform.Host;

/// <summary>The devices and services one game runs on; the window and headless runs fill it differently.</summary>
public sealed class HostServices
{
    public required IRenderer Renderer { get; init; }
    public required IInputDevice Input { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IPreferences Preferences { get; init; }
    public required AssetLoader Assets { get; init; }
    public required IClock Clock { get; init; }
    public required IRandom Random { get; init; }

    /// <summary>The user's data folder (analytics are written there); null when nothing is kept on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A manual clock follows game time (headless runs); the system clock follows itself.</summary>
    internal void AdvanceClock(float seconds)
    {
        if (Clock is ManualClock manual) manual.Advance(seconds);
    }
}
