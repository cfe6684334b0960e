/*
 * Tests the pool of voices behind the sound effects: when a voice is taken, when it is given back,
 * how far the pool grows and which requests are refused. Requests go in through the player, time
 * moves only when the fixture runs frames, and results are read from the device log, the
 * busy-voice counts and the list of played names. Expected give-back times are the moment of the
 * request plus the effect's length plus GiveBackSeconds, so they must be computed before further
 * frames run.
 */
using TileChain.Game.Audio;
using TileChain.Game.Services;
using TileChain.Platform.Host;

namespace TileChain.Tests.Game.Sound;

public sealed class SoundSystemTests
{
    [Fact]
    public void Requests_in_following_frames_overlap_and_each_voice_comes_back_after_its_clip_and_a_breath()
    {
        var f = new SoundFixture();
        f.GiveClips(SoundNames.Connect);
        f.Frame();
        // Connect lasts 0.16 s. The time is taken just before the first request, so it marks when
        // the first of the three voices falls free.
        var firstFreeAt = f.Host.ElapsedSeconds + 0.16 + SoundSystem.GiveBackSeconds;
        for (var i = 0; i < 3; i++)
        {
            f.Player.PlaySoundFx(SoundNames.Connect);
            // A frame has to pass between requests, because a name sounds only once per frame. The
            // voices therefore also end one frame apart, which is why a single frame later frees
            // just one.
            f.Frame();
        }

        Assert.Equal(3, f.Logged("play Connect"));
        Assert.Equal(3, f.Sounds.BusyVoices(SoundNames.Connect));
        f.RunUntilJustBefore(firstFreeAt);
        Assert.Equal(3, f.Sounds.BusyVoices(SoundNames.Connect));
        f.Frame();
        Assert.Equal(2, f.Sounds.BusyVoices(SoundNames.Connect));
        Assert.Equal(SoundSystem.InitialVoices, f.Sounds.VoiceCount);
    }

    [Fact]
    public void A_name_sounds_once_a_frame_however_often_it_is_asked()
    {
        var f = new SoundFixture();
        f.GiveClips(SoundNames.Ice, SoundNames.Wood);
        f.Frame();
        // Six requests in one frame give one play. The request after the next frame gives the
        // second, while Wood is not held back by Ice.
        for (var i = 0; i < 6; i++) f.Player.PlaySoundFx(SoundNames.Ice);
        f.Player.PlaySoundFx(SoundNames.Wood);
        f.Frame();
        f.Player.PlaySoundFx(SoundNames.Ice);

        Assert.Equal(2, f.Logged("play Ice"));
        Assert.Equal(1, f.Logged("play Wood"));
        Assert.Equal([SoundNames.Ice, SoundNames.Wood, SoundNames.Ice], f.Sounds.Played);
    }

    // The give-back of a stopped effect used to stay scheduled and return the voice while a later effect played on it.
    [Fact]
    public void Stopping_an_effect_leaves_no_give_back_to_cut_the_next_effect_on_its_voice_short()
    {
        var f = new SoundFixture();
        f.GiveClips(SoundNames.Connect, SoundNames.Booster);
        f.Frame();
        // This is when the stopped effect's give-back would have fallen due. Booster starts a
        // frame later and lasts 0.75 s, so it must still be busy at that moment.
        var connectFreeAt = f.Host.ElapsedSeconds + 0.16 + SoundSystem.GiveBackSeconds;
        f.Player.PlaySoundFx(SoundNames.Connect);
        f.Frame();
        f.Player.StopSoundFx(SoundNames.Connect);
        f.Player.PlaySoundFx(SoundNames.Booster);
        var boosterFreeAt = f.Host.ElapsedSeconds + 0.75 + SoundSystem.GiveBackSeconds;

        // The extra 0.05 s is about three frames, enough for a leftover give-back to show itself.
        f.RunUntil(connectFreeAt + 0.05);
        Assert.Equal(1, f.Sounds.BusyVoices(SoundNames.Booster));
        Assert.Equal(0, f.Logged("stop Booster"));
        Assert.Equal(SoundSystem.InitialVoices, f.Sounds.VoiceCount);
        f.RunUntil(boosterFreeAt);
        Assert.Equal(0, f.Sounds.BusyVoices());
    }

    /// <summary>
    /// The zero case covers stopping a name that is not playing, which must do nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void Stopping_a_name_silences_every_copy_of_it_and_nothing_else(int copies, int stops)
    {
        var f = new SoundFixture();
        f.GiveClips(SoundNames.Connect, SoundNames.Ice);
        f.Frame();
        // Ice has to outlast the loop below: three frames take 0.05 s, and effects last at least
        // 0.1 s.
        f.Player.PlaySoundFx(SoundNames.Ice);
        for (var i = 0; i < copies; i++)
        {
            f.Player.PlaySoundFx(SoundNames.Connect);
            f.Frame();
        }
        f.Player.StopSoundFx(SoundNames.Connect);

        Assert.Equal(stops, f.Logged("stop Connect"));
        Assert.Equal(0, f.Sounds.BusyVoices(SoundNames.Connect));
        Assert.Equal(1, f.Sounds.BusyVoices(SoundNames.Ice));
    }

    [Fact]
    public void The_pool_grows_while_every_voice_is_busy_up_to_its_cap_and_no_further()
    {
        var f = new SoundFixture();
        f.GiveClips(SoundNames.Booster);
        f.Frame();
        // Thirty frames take half a second, less than Booster's 0.75 s, so no voice comes back
        // meanwhile. The cap must not exceed 30 for this loop to reach it. Requests beyond it are
        // dropped and do not enter Played.
        for (var i = 0; i < 30; i++)
        {
            f.Player.PlaySoundFx(SoundNames.Booster);
            f.Frame();
        }

        Assert.Equal(SoundSystem.MaxVoices, f.Sounds.VoiceCount);
        Assert.Equal(SoundSystem.MaxVoices, f.Logged("play Booster"));
        Assert.Equal(SoundSystem.MaxVoices, f.Sounds.Played.Count);
    }

    [Fact]
    public void An_unknown_name_is_logged_once_and_stays_silent()
    {
        var f = new SoundFixture();
        using var log = Log.Capture();
        f.Player.PlaySoundFx("Trumpet");
        f.Frame();
        // Asked again in a later frame, so the single warning cannot be explained by the
        // once-a-frame rule.
        f.Player.PlaySoundFx("Trumpet");

        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Trumpet'"));
        Assert.Empty(f.Sounds.Played);
        Assert.DoesNotContain(f.Device.Log, l => l.StartsWith("play", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_clip_of_one_name_is_logged_and_the_first_is_kept()
    {
        var f = new SoundFixture();
        using var log = Log.Capture();
        // A separate system on the same host, given names and lengths only. If the second length
        // were kept, the voice would still be busy for about 5 s when it is checked.
        var sounds = new SoundSystem(f.Host, [("Chime", 0.2f), ("Chime", 5f)]);
        f.Frame();
        var freeAt = f.Host.ElapsedSeconds + 0.2 + SoundSystem.GiveBackSeconds;
        sounds.PlaySoundFx("Chime");
        f.RunUntil(freeAt);

        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'Chime'"));
        Assert.Equal(0, sounds.BusyVoices());
    }

    [Fact]
    public void Switching_effects_off_lets_the_playing_one_finish_and_refuses_the_next()
    {
        var f = new SoundFixture();
        f.GiveClips(SoundNames.Booster, SoundNames.Connect);
        f.Frame();
        f.Player.PlaySoundFx(SoundNames.Booster);
        f.Frame();
        f.Player.SetSoundEnabled(false);
        f.Player.PlaySoundFx(SoundNames.Connect);
        // Ten frames are a sixth of a second, so Booster would still be sounding unless something
        // had cut it off.
        f.Frames(10);

        Assert.Equal(0, f.Logged("stop Booster"));
        Assert.Equal(1, f.Sounds.BusyVoices(SoundNames.Booster));
        Assert.Equal(0, f.Logged("play Connect"));
        Assert.Equal([SoundNames.Booster], f.Sounds.Played);

        f.Player.SetSoundEnabled(true);
        f.Player.PlaySoundFx(SoundNames.Connect);
        Assert.Equal(1, f.Logged("play Connect"));
    }

    [Fact]
    public void Names_heard_are_kept_only_while_a_tool_asks_for_them()
    {
        var f = new SoundFixture();
        // The fixture turns recording on, so it has to be turned off here.
        f.Sounds.RecordPlayed = false;
        for (var i = 0; i < 5; i++)
        {
            f.Player.PlaySoundFx(SoundNames.Connect);
            f.Frame();
        }
        Assert.Empty(f.Sounds.Played);
    }

    [Fact]
    public void Playing_an_effect_in_steady_state_allocates_nothing()
    {
        var f = new SoundFixture();
        // No clips: the recording device's own log would allocate; the pool's bookkeeping is what is measured.
        f.Sounds.RecordPlayed = false;
        // The frame comes first so that both names may sound again. The second Connect takes the
        // path of a repeated request within one frame.
        void Run()
        {
            f.Frame();
            f.Player.PlaySoundFx(SoundNames.Connect);
            f.Player.PlaySoundFx(SoundNames.TileMatch);
            f.Player.PlaySoundFx(SoundNames.Connect);
        }
        // One run outside the measurement takes care of first-time costs such as JIT compilation.
        Run();
        Assert.Equal(0, Harness.Allocations.Fewest(Run));
    }
}
