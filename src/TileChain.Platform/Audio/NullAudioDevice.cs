namespace TileChain.Platform.Audio;

/// <summary>
/// A device that plays nothing: used when the machine has no audio output and in headless runs. Every call is
/// accepted and nothing ever plays, so the game runs the same, only silent.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAudible => false;

    public void Load(AudioClip clip) { }

    public IAudioVoice CreateVoice() => new NullVoice();

    public void Update(float deltaSeconds) { }

    public void Dispose() { }

    sealed class NullVoice : IAudioVoice
    {
        public bool IsPlaying => false;
        public float Volume { get; set; } = 1f;
        public void Play(AudioClip clip, bool loop) { }
        public void Stop() { }
        public void Dispose() { }
    }
}
