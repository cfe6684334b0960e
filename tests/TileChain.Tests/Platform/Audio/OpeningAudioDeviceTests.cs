/*
 * Checks an audio device that can be used while the real one is still opening: requests made early
 * are held and passed on by the first Update after the opening task completes.
 */
using TileChain.Platform.Audio;

namespace TileChain.Tests.Platform.Audio;

public class OpeningAudioDeviceTests
{
    static readonly AudioClip Click = AudioClip.FromPcm16("click", new short[8], 1, 8000);
    static readonly AudioClip Music = AudioClip.FromPcm16("music", new short[8], 1, 8000);

    [Fact]
    public void What_was_asked_while_the_device_opened_reaches_it_on_the_first_update_after()
    {
        // Completing this by hand lets the test choose the moment at which the real device becomes
        // available.
        var opening = new TaskCompletionSource<IAudioDevice>();
        var device = new OpeningAudioDevice(opening.Task);
        device.Load(Click);
        var music = device.CreateVoice();
        music.Volume = 0.5f;
        music.Play(Music, loop: true);
        var effect = device.CreateVoice();
        effect.Play(Click, loop: false);
        // Disposed before the device opens, so its loop must not be started; the check for a
        // single "loop music" line below guards that.
        var gone = device.CreateVoice();
        gone.Play(Music, loop: true);
        gone.Dispose();

        device.Update(0.1f);
        Assert.True(music.IsPlaying);
        Assert.False(effect.IsPlaying);

        var real = new RecordingAudioDevice();
        opening.SetResult(real);
        device.Update(0.1f);

        // The clip is loaded, the music starts at its volume, and the one-shot sound is not played late.
        Assert.Equal(["load click", "volume - 0.5", "loop music"], real.Log.Take(3).ToArray());
        Assert.DoesNotContain("play click", real.Log);
        Assert.Single(real.Log, line => line == "loop music");
        Assert.True(music.IsPlaying);

        // A voice made before the opening now reaches the real device at once, with no Update
        // between.
        effect.Play(Click, loop: false);
        Assert.Contains("play click", real.Log);
    }
}
