using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Game.Sound;

/// <summary>A game with nothing in it but its sound player, on a device that writes down what it is asked.</summary>
sealed class SoundFixture
{
    public const float FrameSeconds = 1f / 60f;

    public SoundFixture(InMemoryPreferences? preferences = null)
    {
        Preferences = preferences ?? new InMemoryPreferences();
        Host = new GameHost(new HostServices
        {
            Renderer = new NullRenderer(),
            Input = new ScriptedInputDevice(),
            Audio = Device,
            Preferences = Preferences,
            Assets = new AssetLoader(Array.Empty<string>()),
            Clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0)),
            Random = new SeededRandom(1),
        }) { DrawFrames = false };
        Context = new GameContext(Host, new GameConfiguration()) { IsHeadless = true };
        Sounds.RecordPlayed = true;
    }

    public RecordingAudioDevice Device { get; } = new();
    public InMemoryPreferences Preferences { get; }
    public GameHost Host { get; }
    public GameContext Context { get; }
    public SoundPlayer Player => Context.SoundPlayer;
    public SoundSystem Sounds => Player.SoundSystem;

    /// <summary>Silent clips of the given names, each as long as the game expects it to be.</summary>
    public void GiveClips(params string[] names)
    {
        foreach (var name in names)
        {
            var seconds = TileChain.Game.Audio.SoundLibrary.Effects.Single(r => r.Name == name).LengthSeconds;
            Sounds.SetClip(AudioClip.FromPcm16(name, new short[(int)(seconds * 44100)], 1, 44100));
        }
    }

    public void Frame()
    {
        Host.Frame(FrameSeconds);
        Device.Update(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until game time reaches <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (Host.ElapsedSeconds < seconds) Frame();
    }

    /// <summary>Runs frames as long as the next one still ends before <paramref name="seconds"/>.</summary>
    public void RunUntilJustBefore(double seconds)
    {
        while (Host.ElapsedSeconds + FrameSeconds < seconds) Frame();
    }

    public int Logged(string line) => Device.Log.Count(l => l == line);
}
