using TileChain.Game.Audio;
using TileChain.Game.Meta;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;

namespace TileChain.Game.Services;

/// <summary>
/// The game's one way to sound: effects by name, the background music, and the two switches the player keeps in
/// the preferences store. One per running game, reached as <c>this.Game().SoundPlayer</c>. A switch acts at once
/// and writes exactly 1 or 0; reading, a missing key and any value but 0 are on.
/// </summary>
public sealed class SoundPlayer
{
    readonly GameHost host;
    Task<AudioClip[]>? makingClips;
    AudioClip? musicClip;

    public SoundPlayer(GameHost host)
    {
        this.host = host;
        var preferences = host.Preferences;
        if (!preferences.HasKey(PreferenceKeys.SoundEnabled)) preferences.SetInt(PreferenceKeys.SoundEnabled, 1);
        if (!preferences.HasKey(PreferenceKeys.MusicEnabled)) preferences.SetInt(PreferenceKeys.MusicEnabled, 1);
        SoundSystem = new SoundSystem(host, SoundLibrary.Effects.Select(recipe => (recipe.Name, recipe.LengthSeconds)));
    }

    public SoundSystem SoundSystem { get; }

    /// <summary>The music object, once the composition has made it.</summary>
    public BackgroundMusic? Music { get; private set; }

    public bool IsSoundEnabled => IsOn(host.Preferences, PreferenceKeys.SoundEnabled);

    public bool IsMusicEnabled => IsOn(host.Preferences, PreferenceKeys.MusicEnabled);

    public static bool IsOn(IPreferences preferences, string key) => preferences.GetInt(key, 1) != 0;

    public void PlaySoundFx(string soundName)
    {
        TakeFinishedClips();
        if (IsSoundEnabled) SoundSystem.PlaySoundFx(soundName);
    }

    public void StopSoundFx(string soundName) => SoundSystem.StopSoundFx(soundName);

    /// <summary>Later effects are heard or refused; those already playing run to their end.</summary>
    public void SetSoundEnabled(bool soundEnabled) => host.Preferences.SetInt(PreferenceKeys.SoundEnabled, soundEnabled ? 1 : 0);

    /// <summary>Mutes or unmutes the music at once; muted, it keeps running, so it comes back where it has got to.</summary>
    public void SetMusicEnabled(bool musicEnabled)
    {
        host.Preferences.SetInt(PreferenceKeys.MusicEnabled, musicEnabled ? 1 : 0);
        Music?.SetMuted(!musicEnabled);
    }

    /// <summary>
    /// Takes the clips being made on workers (<see cref="SoundLibrary.RenderAllAsync"/>): they join when ready, at a
    /// frame, and nothing waits for them. Until then, and on a device given none, the game runs the same, silent.
    /// </summary>
    public void UseClips(Task<AudioClip[]> clips)
    {
        makingClips = clips;
        TakeFinishedClips();
    }

    /// <summary>
    /// Creates the one music object, which lives through every scene change; it starts muted when the music switch
    /// is off, and plays as soon as its clip is made.
    /// </summary>
    public BackgroundMusic CreateMusic(SceneGraph graph)
    {
        if (Music is not null) return Music;
        var obj = graph.Create("BackgroundMusic");
        graph.SurviveSceneChanges(obj);
        var source = obj.AddBehaviour(new AudioSource(host.Audio));
        Music = obj.AddBehaviour(new BackgroundMusic(this, source));
        Music.SetMuted(!IsMusicEnabled);
        return Music;
    }

    /// <summary>The music clip once it is made, else null.</summary>
    internal AudioClip? TakeMusicClip()
    {
        TakeFinishedClips();
        return musicClip;
    }

    void TakeFinishedClips()
    {
        if (makingClips is not { IsCompleted: true } done) return;
        makingClips = null;
        if (!done.IsCompletedSuccessfully)
        {
            Log.Error($"Sound: the clips could not be made ({done.Exception?.GetBaseException().Message}); the game runs silent.");
            return;
        }
        foreach (var clip in done.Result)
        {
            if (clip.Name == SoundNames.Music) musicClip = clip;
            else SoundSystem.SetClip(clip);
        }
    }
}
