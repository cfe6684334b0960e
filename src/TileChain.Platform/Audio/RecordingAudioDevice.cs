namespace TileChain.Platform.Audio;

/// <summary>
/// A silent device for tests that keeps a log of what was asked of it ("play Connect", "stop Connect",
/// "volume Music 0") and plays each clip for its length in the time given to <see cref="Update"/>.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    readonly List<string> log = new();
    readonly List<RecordingVoice> voices = new();

    /// <summary>What was asked, in order.</summary>
    public IReadOnlyList<string> Log => log;

    public bool IsAudible => false;

    public void Load(AudioClip clip) => log.Add($"load {clip.Name}");

    public IAudioVoice CreateVoice()
    {
        var voice = new RecordingVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        foreach (var voice in voices) voice.Advance(deltaSeconds);
    }

    public void Dispose() => voices.Clear();

    sealed class RecordingVoice(RecordingAudioDevice device) : IAudioVoice
    {
        AudioClip? clip;
        bool loop;
        float volume = 1f;

        /// <summary>Seconds into the clip.</summary>
        float position;

        public bool IsPlaying { get; private set; }

        public float Volume
        {
            get => volume;
            set
            {
                if (volume == value) return;
                volume = value;
                device.log.Add($"volume {clip?.Name ?? "-"} {value:0.##}");
            }
        }

        public void Play(AudioClip clip, bool loop)
        {
            this.clip = clip;
            this.loop = loop;
            position = 0f;
            IsPlaying = true;
            device.log.Add(loop ? $"loop {clip.Name}" : $"play {clip.Name}");
        }

        public void Stop()
        {
            if (!IsPlaying) return;
            IsPlaying = false;
            device.log.Add($"stop {clip?.Name}");
        }

        public void Advance(float deltaSeconds)
        {
            if (!IsPlaying || clip is null) return;
            position += deltaSeconds;
            if (loop) position %= Math.Max(clip.LengthSeconds, float.Epsilon);
            else if (position >= clip.LengthSeconds) IsPlaying = false;
        }

        public void Dispose() => device.voices.Remove(this);
    }
}
