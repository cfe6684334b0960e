using TileChain.Platform.Audio;
using TileChain.Platform.Scene;

namespace TileChain.Game.Services;

/// <summary>
/// The one music object: loops the music clip through its own audio source from the moment the clip is made.
/// Muting keeps it running, so unmuting goes on from wherever it has got to; it is never stopped or replaced.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>The music sits under the effects.</summary>
    public const float Volume = 0.8f;

    readonly SoundPlayer player;
    readonly AudioSource source;

    internal BackgroundMusic(SoundPlayer player, AudioSource source)
    {
        this.player = player;
        this.source = source;
    }

    public bool IsMuted { get; private set; }

    /// <summary>True once the clip is playing (never on a silent device, where no clip is made).</summary>
    public bool HasStarted { get; private set; }

    public AudioSource Source => source;

    public void SetMuted(bool muted)
    {
        IsMuted = muted;
        source.Mute = muted;
    }

    protected override void Update(float deltaSeconds)
    {
        if (HasStarted || player.TakeMusicClip() is not { } clip) return;
        HasStarted = true;
        source.Clip = clip;
        source.Loop = true;
        source.Volume = Volume;
        source.Play();
    }
}
