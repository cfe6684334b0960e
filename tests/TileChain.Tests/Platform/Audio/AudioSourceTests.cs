/*
 * Checks how an audio source on a scene object drives voices of an audio device. A recording
 * device logs the calls it receives and moves time on only through Update, so the tests compare
 * exact call sequences without real sound. The last test swaps in the null device, where the same
 * calls must pass without effect.
 */
using TileChain.Platform.Audio;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Audio;

public class AudioSourceTests
{
    // One second of mono at 100 Hz keeps the timing arithmetic readable.
    static readonly AudioClip music = AudioClip.FromPcm16("Music", new short[100], 1, 100);
    /// <summary>
    /// 30 samples at 100 Hz last 0.3 seconds.
    /// </summary>
    static readonly AudioClip connect = AudioClip.FromPcm16("Connect", new short[30], 1, 100);

    readonly RecordingAudioDevice device = new();
    readonly SceneGraph scene = new();

    AudioSource Source(AudioClip clip, bool loop = false) =>
        scene.Create("player").AddBehaviour(new AudioSource(device) { Clip = clip, Loop = loop });

    [Fact]
    public void A_muted_source_keeps_playing_and_unmutes_at_its_volume()
    {
        var source = Source(music, loop: true);
        source.Volume = 0.6f;
        source.Play();

        source.Mute = true;
        // 2.5 seconds is longer than the one-second clip, so still playing afterwards shows that
        // the loop ran on while muted.
        device.Update(2.5f);
        Assert.True(source.IsPlaying);
        source.Mute = false;

        Assert.True(source.IsPlaying);
        // The dash stands where no clip was playing yet, as the volume was set before Play. Muting
        // reaches the device as volume 0, not as a stop, and unmuting sends 0.6 again.
        Assert.Equal(["volume - 0.6", "loop Music", "volume Music 0", "volume Music 0.6"], device.Log);
    }

    [Fact]
    public void A_clip_played_once_ends_after_its_length()
    {
        var source = Source(connect);
        source.Play();

        // Time adds up over updates: 0.29 is just short of the 0.3 second clip and 0.31 just past
        // it.
        device.Update(0.29f);
        Assert.True(source.IsPlaying);
        device.Update(0.02f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.ClipLengthSeconds, 4);
    }

    [Fact]
    public void Deactivating_changing_the_clip_or_destroying_stops_the_sound()
    {
        var source = Source(connect);
        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);

        // Activating again does not resume the sound; the log below has no play until Play is
        // called.
        source.Owner.SetActive(true);
        source.Play();
        // Swapping the clip stops the old sound and does not start the new one.
        source.Clip = music;
        Assert.False(source.IsPlaying);

        source.Play();
        source.Owner.Destroy();
        Assert.Equal(["play Connect", "stop Connect", "play Connect", "stop Connect", "play Music", "stop Music"], device.Log);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        var silent = Source(connect);
        silent.Clip = null;
        silent.Play();
        var inactive = Source(connect);
        inactive.Owner.SetActive(false);
        inactive.Play();

        Assert.False(silent.IsPlaying);
        Assert.False(inactive.IsPlaying);
        Assert.Empty(device.Log);
    }

    [Fact]
    public void The_null_device_accepts_everything_and_never_plays()
    {
        using var nothing = new NullAudioDevice();
        var source = scene.Create("player").AddBehaviour(new AudioSource(nothing));

        var error = Record.Exception(() =>
        {
            // Play is called with no clip, with one, and after the owner is destroyed, and Stop
            // twice in a row; none of it may throw.
            source.Play();
            source.Clip = connect;
            source.Loop = true;
            source.Volume = 2f;
            source.Mute = true;
            nothing.Load(connect);
            source.Play();
            nothing.Update(1f);
            source.Stop();
            source.Stop();
            source.Owner.Destroy();
            source.Play();
            nothing.CreateVoice().Dispose();
        });

        Assert.Null(error);
        Assert.False(source.IsPlaying);
        Assert.False(nothing.IsAudible);
        // Set to 2 above, so the source caps its volume at 1 even when nothing is audible.
        Assert.Equal(1f, source.Volume);
    }
}
