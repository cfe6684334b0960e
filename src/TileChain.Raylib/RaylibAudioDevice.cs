using Raylib_cs;
using TileChain.Platform.Audio;

namespace TileChain.RaylibBackend;

/// <summary>
/// Plays clips through Raylib's audio device. A clip is turned into a Raylib sound once; each voice plays an alias of
/// it, so one clip can sound on several voices at once. Looping voices stream the clip as music, which loops without a gap.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    const int StreamBufferFrames = 8192;

    readonly Action<string> log;
    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly HashSet<AudioClip> failed = new();
    readonly List<RaylibVoice> voices = new();

    RaylibAudioDevice(Action<string> log) => this.log = log;

    /// <summary>Opens the machine's audio output; without one, says so once and returns a silent device.</summary>
    public static IAudioDevice Open(Action<string> log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            // Streams default to two device periods (about 20 ms), which a frame that comes late runs dry: the music
            // drops out for a moment. Two buffers of 8192 frames (370 ms) ride over any stall shorter than that, such as
            // the first frames of a level on a slow machine.
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new RaylibAudioDevice(log);
        }
        log("Audio: no audio device is available; the game runs without sound.");
        return new NullAudioDevice();
    }

    public bool IsAudible => true;

    internal bool IsOpen { get; private set; } = true;

    public void Load(AudioClip clip) => TryGetSound(clip, out _);

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Update();
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        // Aliases and streams first: they borrow the sounds' buffers.
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Dispose();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        IsOpen = false;
        Raylib.CloseAudioDevice();
    }

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);

    internal unsafe bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound)) return true;
        if (failed.Contains(clip)) return false;
        fixed (short* pcm16 = clip.Pcm16Samples)
        fixed (float* float32 = clip.Float32Samples)
        {
            var wave = new Wave
            {
                // Raylib's field counts frames (samples per channel) despite its name.
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = (uint)(clip.BytesPerSample * 8),
                Channels = (uint)clip.Channels,
                Data = clip.Format == AudioSampleFormat.Pcm16 ? pcm16 : (void*)float32,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (Raylib.IsSoundValid(sound))
        {
            sounds.Add(clip, sound);
            return true;
        }
        Fail(clip);
        return false;
    }

    /// <summary>A music stream of its own for one voice; the caller unloads it with <see cref="StreamedClip.Dispose"/>.</summary>
    internal StreamedClip? OpenStream(AudioClip clip)
    {
        if (failed.Contains(clip)) return null;
        var stream = StreamedClip.Open(clip);
        if (stream is null) Fail(clip);
        return stream;
    }

    void Fail(AudioClip clip)
    {
        failed.Add(clip);
        log($"Audio: clip '{clip.Name}' could not be loaded; it plays as silence.");
    }
}
