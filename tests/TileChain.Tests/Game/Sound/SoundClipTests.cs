/*
 * Renders the real sound library and measures the clips, so that a changed recipe which breaks a
 * promise about length, loudness, silence at the ends or the music's seam is caught. The rendered
 * clips are shared by the tests through a lazy field and looked up by name. ClipMeasures supplies
 * the general figures, while StepPercentile and Rms work directly on the samples for the checks of
 * the loop.
 */
using System.Reflection;
using TileChain.Game.Audio;
using TileChain.Platform.Audio;

namespace TileChain.Tests.Game.Sound;

public sealed class SoundClipTests
{
    // Made once for every test here: the whole library takes about a second.
    static readonly Lazy<AudioClip[]> clips = new(() => SoundLibrary.RenderAllAsync().GetAwaiter().GetResult());

    /// <summary>
    /// Single throws when a name has no clip or two, so a lookup also guards against duplicates.
    /// </summary>
    static AudioClip Clip(string name) => clips.Value.Single(c => c.Name == name);

    public static TheoryData<string> EffectNames => new(SoundNames.Effects);

    [Fact]
    public void Every_name_the_game_plays_has_exactly_one_clip()
    {
        // Reflection collects the public string constants, so a newly declared name that is
        // missing from the effects list fails here. Music is left out because it is not an effect.
        var declared = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Where(n => n != SoundNames.Music);

        Assert.Equal(declared.Order(), SoundNames.Effects.Order());
        // This comparison is not sorted: the recipes must stand in the same order as the names.
        Assert.Equal(SoundNames.Effects, SoundLibrary.Effects.Select(r => r.Name));
        Assert.Equal(SoundNames.Effects.Append(SoundNames.Music).Order(), clips.Value.Select(c => c.Name).Order());
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Each_effect_is_short_soft_unclipped_and_begins_and_ends_in_silence(string name)
    {
        var clip = Clip(name);
        var m = ClipMeasures.Of(clip);
        var recipe = SoundLibrary.Effects.Single(r => r.Name == name);

        // The length is known before the clip is made, so a silent run keeps voices as long as a loud one.
        Assert.Equal(recipe.LengthSeconds, m.LengthSeconds, 3);
        Assert.InRange(m.LengthSeconds, 0.1, 1.2);
        // In amplitude, -20 dBFS is a tenth of full scale and -6 dBFS about half.
        Assert.InRange(m.PeakDbfs, -20, -6);
        Assert.Equal(0, m.ClippedSamples);
        Assert.True(m.StartLevel < 0.002 && m.EndLevel < 0.002, $"{name} starts at {m.StartLevel:F4} and ends at {m.EndLevel:F4}");
        Assert.Equal(1, clip.Channels);
    }

    [Fact]
    public void The_music_is_a_stereo_loop_of_at_least_15_seconds_whose_end_runs_on_into_its_start()
    {
        var clip = Clip(SoundNames.Music);
        var m = ClipMeasures.Of(clip);

        Assert.True(m.LengthSeconds >= 15, $"{m.LengthSeconds} s");
        Assert.Equal(2, clip.Channels);
        Assert.InRange(m.PeakDbfs, -14, -6);
        Assert.Equal(0, m.ClippedSamples);
        // Across the seam the wave moves no more than it does between almost any two samples inside the loop...
        Assert.True(m.SeamStep <= StepPercentile(clip, 0.999), $"seam step {m.SeamStep:F4}");
        // ...and the sound does not dip there: both sides are as loud as the loop is on the whole.
        var edge = clip.SampleRate / 10;
        Assert.True(Rms(clip, clip.FrameCount - edge, edge) > 0.5 * m.Rms);
        Assert.True(Rms(clip, 0, edge) > 0.5 * m.Rms);
    }

    [Fact]
    public void Effects_can_be_told_apart_by_length_or_by_where_their_sound_sits()
    {
        var measures = SoundNames.Effects.Select(n => ClipMeasures.Of(Clip(n))).ToArray();
        for (var i = 0; i < measures.Length; i++)
            for (var j = i + 1; j < measures.Length; j++)
            {
                var (a, b) = (measures[i], measures[j]);
                // The larger over the smaller gives a ratio of at least 1 whichever comes first.
                // Clips of 0.30 s and 0.32 s are too close in length, so they need centroids such
                // as 1000 Hz and 1150 Hz.
                var brightness = Math.Max(a.CentroidHz, b.CentroidHz) / Math.Min(a.CentroidHz, b.CentroidHz);
                Assert.True(Math.Abs(a.LengthSeconds - b.LengthSeconds) >= 0.05 || brightness >= 1.15,
                    $"{a.Name} and {b.Name}: {a.LengthSeconds} s / {b.LengthSeconds} s, {a.CentroidHz:F0} Hz / {b.CentroidHz:F0} Hz");
            }
    }

    [Fact]
    public void The_clips_come_out_the_same_every_time()
    {
        var again = SoundLibrary.RenderAll();
        foreach (var clip in again) Assert.True(clip.Pcm16Samples.SequenceEqual(Clip(clip.Name).Pcm16Samples), clip.Name);
    }

    /// <summary>
    /// Samples are interleaved, so each is compared with the one a full frame earlier, which
    /// belongs to the same channel. The sorted steps are then indexed by the fraction: 0.999 of
    /// 1501 steps picks index 1498. The clip needs at least two frames.
    /// </summary>
    static double StepPercentile(AudioClip clip, double fraction)
    {
        var s = clip.Pcm16Samples;
        var steps = new int[s.Length - clip.Channels];
        for (var i = clip.Channels; i < s.Length; i++) steps[i - clip.Channels] = Math.Abs(s[i] - s[i - clip.Channels]);
        Array.Sort(steps);
        return steps[(int)(fraction * (steps.Length - 1))] / (double)short.MaxValue;
    }

    /// <summary>
    /// Root mean square of a run of frames over all channels together, as a share of full scale.
    /// The run must lie inside the clip and hold at least one frame, or the mean divides by zero.
    /// </summary>
    static double Rms(AudioClip clip, int fromFrame, int frames)
    {
        var s = clip.Pcm16Samples.Slice(fromFrame * clip.Channels, frames * clip.Channels);
        double sum = 0;
        foreach (var v in s) sum += (double)v * v;
        return Math.Sqrt(sum / s.Length) / short.MaxValue;
    }
}
