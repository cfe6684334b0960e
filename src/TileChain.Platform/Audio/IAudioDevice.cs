namespace TileChain.Platform.Audio;

/// <summary>Where sound goes: the machine's audio output, or nowhere. Used on the main thread only.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for a device that plays nothing (no sound card, headless runs).</summary>
    bool IsAudible { get; }

    /// <summary>Prepares a clip ahead of its first play, so that playing it later costs nothing.</summary>
    void Load(AudioClip clip);

    IAudioVoice CreateVoice();

    /// <summary>Called once per frame by the owner of the loop: feeds streamed sounds and notices clips that ended.</summary>
    void Update(float deltaSeconds);
}
