namespace TileChain.Platform.Audio;

/// <summary>One playback channel of a device: plays one clip at a time. An audio source owns one voice.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing whatever the voice was playing.</summary>
    void Play(AudioClip clip, bool loop);

    void Stop();

    /// <summary>True from Play until the clip ends (never, when looping) or Stop.</summary>
    bool IsPlaying { get; }

    /// <summary>0 is silent, 1 is full; a silent voice keeps its place in the clip.</summary>
    float Volume { get; set; }
}
