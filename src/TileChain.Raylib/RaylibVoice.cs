/*
 * Play stops the old sound, then replays a cached alias or starts a stream; the streaming flag
 * tells the other methods which of the two is current. The owning device calls Update to keep a
 * stream going, and disposes its voices before it closes.
 */
using Raylib_cs;
using TileChain.Platform.Audio;

namespace TileChain.RaylibBackend;

/// <summary>One voice of <see cref="RaylibAudioDevice"/>: plays sound aliases once, or its own stream when looping.</summary>
sealed class RaylibVoice : IAudioVoice
{
    readonly RaylibAudioDevice device;
    // One alias per clip this voice has played: pooled players cycle through a handful of clips.
    readonly Dictionary<AudioClip, Sound> aliases = new();
    StreamedClip? stream;
    Sound current;
    bool hasCurrent;
    bool streaming;
    float volume = 1f;

    public RaylibVoice(RaylibAudioDevice device) => this.device = device;

    public bool IsPlaying =>
        device.IsOpen && (streaming ? stream!.IsPlaying : hasCurrent && Raylib.IsSoundPlaying(current));

    public float Volume
    {
        get => volume;
        set
        {
            // Kept even when nothing plays, since both ways of playing apply it at their start.
            volume = Math.Clamp(value, 0f, 1f);
            if (!device.IsOpen) return;
            if (streaming) stream!.SetVolume(volume);
            else if (hasCurrent) Raylib.SetSoundVolume(current, volume);
        }
    }

    public void Play(AudioClip clip, bool loop)
    {
        // Must come first: the play methods overwrite streaming and current, after which the old
        // sound could no longer be reached.
        Stop();
        if (!device.IsOpen) return;
        if (loop) PlayStreamed(clip);
        else PlayOnce(clip);
    }

    public void Stop()
    {
        if (!device.IsOpen) return;
        if (streaming) stream!.Stop();
        else if (hasCurrent) Raylib.StopSound(current);
    }

    public void Update()
    {
        if (streaming) stream!.Update();
    }

    public void Dispose()
    {
        if (device.IsOpen)
        {
            Stop();
            foreach (var alias in aliases.Values) Raylib.UnloadSoundAlias(alias);
            stream?.Dispose();
        }
        aliases.Clear();
        stream = null;
        hasCurrent = streaming = false;
        // Shrinks the device's voice list, which is why the device disposes its voices from last
        // to first.
        device.Forget(this);
    }

    void PlayOnce(AudioClip clip)
    {
        streaming = false;
        // A miss resets current to default, so hasCurrent must turn false if loading fails, or
        // Stop would act on an empty sound.
        if (!aliases.TryGetValue(clip, out current))
        {
            hasCurrent = device.TryGetSound(clip, out var sound);
            if (!hasCurrent) return;
            current = Raylib.LoadSoundAlias(sound);
            aliases.Add(clip, current);
        }
        hasCurrent = true;
        Raylib.SetSoundVolume(current, volume);
        Raylib.PlaySound(current);
    }

    void PlayStreamed(AudioClip clip)
    {
        // The same clip reuses its open stream; another clip releases the old one first.
        if (stream?.Clip != clip)
        {
            stream?.Dispose();
            stream = device.OpenStream(clip);
        }
        streaming = stream is not null;
        if (!streaming) return;
        stream!.SetVolume(volume);
        stream.Play();
    }
}
