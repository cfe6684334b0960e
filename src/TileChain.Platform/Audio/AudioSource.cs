using TileChain.Platform.Scene;

namespace TileChain.Platform.Audio;

/// <summary>
/// Plays one clip at a time on a voice of its own. Muting silences the source without stopping it, so unmuting goes
/// on from where the clip has got to; deactivating or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly IAudioDevice device;
    IAudioVoice? voice;
    AudioClip? clip;
    float volume = 1f;
    bool mute;

    public AudioSource(IAudioDevice device) => this.device = device;

    /// <summary>Changing the clip stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Read when playback starts; a change applies to the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => voice is { IsPlaying: true };

    public float ClipLengthSeconds => clip?.LengthSeconds ?? 0f;

    /// <summary>Starts the clip from its beginning. Nothing happens without a clip or while the object is inactive.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled) return;
        voice ??= device.CreateVoice();
        ApplyVolume();
        voice.Play(clip, Loop);
    }

    public void Stop() => voice?.Stop();

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }

    void ApplyVolume()
    {
        if (voice is not null) voice.Volume = mute ? 0f : volume;
    }
}
