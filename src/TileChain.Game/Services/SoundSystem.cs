using TileChain.Platform.Audio;

namespace TileChain.Game.Services;

/// <summary>
/// Plays the game's sound effects by name and remembers what was asked for since the last look, so a scripted
/// run can report the sounds of a move. Names without a clip are still recorded; they are silent.
/// </summary>
public sealed class SoundSystem
{
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly List<string> played = new();
    readonly IAudioDevice device;
    readonly List<IAudioVoice> voices = new();
    int nextVoice;

    public SoundSystem(IAudioDevice device, int voiceCount = 8)
    {
        this.device = device;
        for (var i = 0; i < voiceCount; i++) voices.Add(device.CreateVoice());
    }

    public bool IsSoundOn { get; set; } = true;

    public IReadOnlyList<string> Played => played;

    public void Register(string name, AudioClip clip)
    {
        device.Load(clip);
        clips[name] = clip;
    }

    public void PlaySoundFx(string name)
    {
        played.Add(name);
        if (!IsSoundOn || !clips.TryGetValue(name, out var clip) || voices.Count == 0) return;
        var voice = voices[nextVoice];
        nextVoice = (nextVoice + 1) % voices.Count;
        voice.Play(clip, loop: false);
    }

    /// <summary>Hands out the names played since the last call, oldest first.</summary>
    public void TakePlayed(List<string> into)
    {
        into.AddRange(played);
        played.Clear();
    }
}
