using TileChain.Platform.Audio;
using TileChain.Platform.Host;

namespace TileChain.Game.Services;

/// <summary>
/// Plays the game's effects by name on a pool of voices, so one effect can sound several times at once. Each play
/// stamps its voice with the game time it is due back (the clip's length plus a breath); stopping an effect moves
/// the stamp to now, so no give-back left over from an earlier play can cut a later one short. A name sounds at
/// most once per frame, and the pool never grows past its cap.
/// </summary>
public sealed class SoundSystem
{
    public const int InitialVoices = 8;
    public const int MaxVoices = 16;

    /// <summary>Added to a clip's length before its voice is handed out again.</summary>
    public const double GiveBackSeconds = 0.1;

    readonly GameHost host;
    readonly Dictionary<string, Entry> nameToSound = new(StringComparer.Ordinal);
    readonly List<Voice> voices = new(MaxVoices);
    readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);
    readonly List<string> played = new();

    public SoundSystem(GameHost host, IEnumerable<(string Name, float LengthSeconds)> sounds)
    {
        this.host = host;
        foreach (var (name, length) in sounds)
            if (!nameToSound.TryAdd(name, new Entry(length)))
                Log.Error($"Sound: a second clip is named '{name}'; the first is kept.");
        for (var i = 0; i < InitialVoices; i++) voices.Add(new Voice(host.Audio.CreateVoice()));
    }

    /// <summary>Keep the names of the effects heard, for <see cref="TakePlayed"/>; off unless a tool asks.</summary>
    public bool RecordPlayed { get; set; }

    public int VoiceCount => voices.Count;

    public IReadOnlyList<string> Played => played;

    public bool Knows(string soundName) => nameToSound.ContainsKey(soundName);

    /// <summary>Gives a name its clip once it is made; the device prepares it now, so the first play costs nothing.</summary>
    public void SetClip(AudioClip clip)
    {
        if (!nameToSound.TryGetValue(clip.Name, out var entry))
        {
            Report(clip.Name, $"Sound: clip '{clip.Name}' has no name the game plays; it is left out.");
            return;
        }
        host.Audio.Load(clip);
        entry.Clip = clip;
    }

    public void PlaySoundFx(string soundName)
    {
        if (!nameToSound.TryGetValue(soundName, out var entry))
        {
            Report(soundName, $"Sound: no clip is named '{soundName}'; it stays silent.");
            return;
        }
        // Six slots hit in one frame would otherwise start six identical copies: one, six times as loud.
        if (entry.LastFrame == host.FrameCount) return;
        var voice = FreeVoice();
        if (voice is null) return;
        entry.LastFrame = host.FrameCount;
        voice.Name = soundName;
        voice.FreeAt = host.ElapsedSeconds + entry.LengthSeconds + GiveBackSeconds;
        if (entry.Clip is { } clip) voice.Output.Play(clip, loop: false);
        if (RecordPlayed) played.Add(soundName);
    }

    /// <summary>Silences every voice playing <paramref name="soundName"/> and hands it back at once.</summary>
    public void StopSoundFx(string soundName)
    {
        var now = host.ElapsedSeconds;
        foreach (var voice in voices)
        {
            if (voice.FreeAt <= now || voice.Name != soundName) continue;
            voice.Output.Stop();
            voice.FreeAt = now;
        }
    }

    /// <summary>How many voices are sounding now (for tests and tools).</summary>
    public int BusyVoices(string? soundName = null)
    {
        var now = host.ElapsedSeconds;
        var busy = 0;
        foreach (var voice in voices)
            if (voice.FreeAt > now && (soundName is null || voice.Name == soundName)) busy++;
        return busy;
    }

    /// <summary>Hands out the names heard since the last call, oldest first.</summary>
    public void TakePlayed(List<string> into)
    {
        into.AddRange(played);
        played.Clear();
    }

    Voice? FreeVoice()
    {
        var now = host.ElapsedSeconds;
        foreach (var voice in voices)
            if (voice.FreeAt <= now) return voice;
        if (voices.Count == MaxVoices) return null;
        var added = new Voice(host.Audio.CreateVoice());
        voices.Add(added);
        return added;
    }

    void Report(string name, string message)
    {
        if (reportedNames.Add(name)) Log.Warning(message);
    }

    sealed class Entry(float lengthSeconds)
    {
        public float LengthSeconds { get; } = lengthSeconds;
        public AudioClip? Clip { get; set; }
        public long LastFrame { get; set; } = -1;
    }

    sealed class Voice(IAudioVoice output)
    {
        public IAudioVoice Output { get; } = output;
        public string? Name { get; set; }
        public double FreeAt { get; set; } = double.NegativeInfinity;
    }
}
