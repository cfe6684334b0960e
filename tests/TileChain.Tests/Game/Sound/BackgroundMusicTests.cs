/*
 * Drives the background music through a silent game host and checks, line by line, what reaches a
 * recording audio device. WithMusic builds the starting state for the tests that need playing
 * music: it creates the music object, hands over a clip, and runs frames until the loop has begun.
 * The tests then use the player's music switch, stored preferences or scene changes and read the
 * device log, where a restart would show as a second loop line.
 */
using TileChain.Game.Audio;
using TileChain.Game.Meta;
using TileChain.Game.Services;
using TileChain.Platform.Audio;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Game.Sound;

public sealed class BackgroundMusicTests
{
    /// <summary>
    /// Returns a fixture whose loop has already started. The finished task is only picked up as
    /// frames run, hence the two frames. The 88200 samples over two channels make one second of
    /// silence.
    /// </summary>
    static SoundFixture WithMusic(InMemoryPreferences? preferences = null)
    {
        var f = new SoundFixture(preferences);
        f.Player.CreateMusic(f.Host.Graph);
        f.Player.UseClips(Task.FromResult(new[] { AudioClip.FromPcm16(SoundNames.Music, new short[2 * 44100], 2, 44100) }));
        f.Frames(2);
        return f;
    }

    [Fact]
    public void Music_switched_off_keeps_running_muted_and_comes_back_where_it_has_got_to()
    {
        var f = WithMusic();
        Assert.Equal(1, f.Logged("loop Music"));

        f.Player.SetMusicEnabled(false);
        f.Frames(30);
        Assert.True(f.Player.Music!.IsMuted);
        f.Player.SetMusicEnabled(true);
        f.Frames(30);

        // The whole filtered log is compared, so a stop or second loop line would fail the test:
        // muting may only change the volume.
        Assert.Equal(["loop Music", "volume Music 0", $"volume Music {BackgroundMusic.Volume:0.##}"],
            f.Device.Log.Where(l => l.Contains("Music", StringComparison.Ordinal)));
        Assert.True(f.Player.Music.Source.IsPlaying);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void Music_made_while_its_switch_is_off_starts_muted(int? stored, bool muted)
    {
        var preferences = new InMemoryPreferences();
        if (stored is { } value) preferences.SetInt(PreferenceKeys.MusicEnabled, value);
        var f = WithMusic(preferences);

        Assert.Equal(muted, f.Player.Music!.IsMuted);
        // The volume has to be the line directly before the loop starts; set afterwards, a muted
        // start would be audible for a moment.
        var start = f.Device.Log.ToList().IndexOf("loop Music");
        Assert.Equal(muted ? "volume - 0" : $"volume - {BackgroundMusic.Volume:0.##}", f.Device.Log[start - 1]);
    }

    [Fact]
    public void The_one_music_object_lives_through_scene_changes_and_never_restarts()
    {
        var f = WithMusic();
        var music = f.Player.Music;
        foreach (var scene in new[] { "A", "B" }) f.Host.Graph.Scenes.Register(scene, graph => graph.Create(scene + "Root"));
        // Going back to A covers a scene loaded for the second time as well as a first visit.
        foreach (var scene in new[] { "A", "B", "A" })
        {
            f.Host.Graph.Scenes.LoadScene(scene);
            f.Frames(3);
        }

        Assert.Same(music, f.Player.CreateMusic(f.Host.Graph));
        Assert.Same(music, f.Host.Graph.FindObjectOfType<BackgroundMusic>());
        Assert.Equal(1, f.Logged("loop Music"));
        Assert.Equal(0, f.Logged("stop Music"));
    }

    [Fact]
    public void Without_clips_the_music_exists_but_nothing_plays()
    {
        var f = new SoundFixture();
        f.Player.CreateMusic(f.Host.Graph);
        f.Player.UseClips(Task.FromResult(Array.Empty<AudioClip>()));
        f.Frames(5);

        Assert.False(f.Player.Music!.HasStarted);
        Assert.DoesNotContain(f.Device.Log, l => l.StartsWith("loop", StringComparison.Ordinal));
    }
}
