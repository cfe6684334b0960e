namespace TileChain.Platform.Audio;

/// <summary>
/// The audio device while it is still being opened on a worker thread, so the first frame need not wait for it (where
/// there is no sound card, the system's probe of every device takes a few hundred milliseconds). Until it is open,
/// clips to load are kept and voices remember their volume and a looping clip (the music); the first frame's update
/// after it opened hands them over. A one-shot sound asked for before then is not played late.
/// </summary>
public sealed class OpeningAudioDevice(Task<IAudioDevice> opening) : IAudioDevice
{
    readonly List<AudioClip> clipsToLoad = new();
    readonly List<Voice> voices = new();
    IAudioDevice? device;

    public bool IsAudible => device?.IsAudible ?? false;

    public void Load(AudioClip clip)
    {
        if (device is not null) device.Load(clip);
        else clipsToLoad.Add(clip);
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(device?.CreateVoice());
        if (device is null) voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        if (device is null)
        {
            if (!opening.IsCompleted) return;
            Adopt(opening.Result);
        }
        device!.Update(deltaSeconds);
    }

    void Adopt(IAudioDevice opened)
    {
        device = opened;
        foreach (var clip in clipsToLoad) opened.Load(clip);
        clipsToLoad.Clear();
        foreach (var voice in voices) voice.Attach(opened.CreateVoice());
        voices.Clear();
    }

    public void Dispose()
    {
        // Still opening at shutdown: wait for it, so the device is closed rather than left behind.
        (device ?? opening.Result).Dispose();
    }

    sealed class Voice(IAudioVoice? inner) : IAudioVoice
    {
        IAudioVoice? inner = inner;
        (AudioClip Clip, bool Loop)? waiting;
        float volume = 1f;
        bool disposed;

        public bool IsPlaying => inner?.IsPlaying ?? waiting is not null;

        public float Volume
        {
            get => inner?.Volume ?? volume;
            set
            {
                volume = value;
                if (inner is not null) inner.Volume = value;
            }
        }

        public void Play(AudioClip clip, bool loop)
        {
            if (inner is not null) inner.Play(clip, loop);
            else waiting = loop ? (clip, loop) : null;
        }

        public void Stop()
        {
            waiting = null;
            inner?.Stop();
        }

        public void Attach(IAudioVoice opened)
        {
            if (disposed)
            {
                opened.Dispose();
                return;
            }
            inner = opened;
            opened.Volume = volume;
            if (waiting is { } play) opened.Play(play.Clip, play.Loop);
            waiting = null;
        }

        public void Dispose()
        {
            disposed = true;
            waiting = null;
            inner?.Dispose();
        }
    }
}
