using TileChain.Game.Audio.Synthesis;
using TileChain.Platform.Audio;

namespace TileChain.Game.Audio;

/// <summary>
/// The background music: eight bars in C major at 120 beats a minute (16 s) that loop without a seam: a warm pad
/// on I–V–vi–IV–I–V–IV–V7, a plucked melody with a soft echo, a bouncing bass, and light kick, snare and hi-hats.
/// Made on circular tracks, so every tail that runs past the end sounds over the beginning.
/// </summary>
public static class MusicLoop
{
    public const double BeatSeconds = 0.5;
    public const int Bars = 8;
    public const double Seconds = Bars * 4 * BeatSeconds;
    public const double Peak = 0.35;

    // Per bar: the pad's voicing (MIDI notes) and the bass root.
    static readonly (int[] Pad, int Root)[] chords =
    [
        ([55, 60, 64, 67], 48), // C
        ([55, 59, 62, 67], 43), // G
        ([57, 60, 64, 69], 45), // Am
        ([57, 60, 65, 69], 41), // F
        ([55, 60, 64, 67], 48), // C
        ([55, 59, 62, 67], 43), // G
        ([53, 57, 60, 65], 41), // F
        ([55, 59, 62, 65], 43), // G7, back to C
    ];

    // (bar, beat, beats long, MIDI note)
    static readonly (int Bar, double Beat, double Beats, int Note)[] melody =
    [
        (0, 0, 1, 76), (0, 1, 1, 79), (0, 2, 1.5, 84), (0, 3.5, 0.5, 83),
        (1, 0, 1.5, 79), (1, 1.5, 0.5, 74), (1, 2, 1, 79), (1, 3, 1, 81),
        (2, 0, 1, 84), (2, 1, 0.5, 83), (2, 1.5, 0.5, 81), (2, 2, 2, 76),
        (3, 0, 1, 77), (3, 1, 1, 81), (3, 2, 1, 84), (3, 3, 1, 81),
        (4, 0, 1, 79), (4, 1, 0.5, 76), (4, 1.5, 0.5, 79), (4, 2, 1.5, 88), (4, 3.5, 0.5, 86),
        (5, 0, 1, 86), (5, 1, 1, 83), (5, 2, 1, 79), (5, 3, 1, 83),
        (6, 0, 1, 84), (6, 1, 1, 81), (6, 2, 0.5, 77), (6, 2.5, 0.5, 81), (6, 3, 1, 84),
        (7, 0, 1.5, 83), (7, 1.5, 0.5, 81), (7, 2, 1, 79), (7, 3, 1, 74),
    ];

    // (beat, beats long, semitones above the root) in every bar.
    static readonly (double Beat, double Beats, int Interval)[] bassLine =
        [(0, 0.75, 0), (1.5, 0.5, 0), (2, 0.75, 7), (3, 0.5, 12), (3.5, 0.5, 7)];

    public static AudioClip Render()
    {
        var length = Track.Frames(Seconds);
        Track Circular() => new(length, circular: true);
        Track padLeft = Circular(), padRight = Circular(), lead = Circular(), bass = Circular(), drums = Circular(), hats = Circular();

        for (var bar = 0; bar < Bars; bar++)
        {
            var at = Start(bar, 0);
            foreach (var note in chords[bar].Pad)
            {
                Pad(padLeft, at, Pitch.Hz(note) * Cents(-6));
                Pad(padRight, at, Pitch.Hz(note) * Cents(6));
            }
            foreach (var (beat, beats, interval) in bassLine)
                new Tone
                {
                    StartSeconds = Start(bar, beat), Seconds = beats * BeatSeconds * 0.95, Hz = Pitch.Hz(chords[bar].Root + interval),
                    Wave = Wavetable.Bass, Envelope = new(0.006, 0.4, 0.035),
                }.Render(bass);
            Drums(drums, hats, bar);
        }
        foreach (var (bar, beat, beats, note) in melody)
            new Tone
            {
                StartSeconds = Start(bar, beat), Seconds = beats * BeatSeconds + 0.3, Hz = Pitch.Hz(note),
                Envelope = new(0.003, 0.35, 0.05), FmRatio = 1, FmIndex = 2.2, FmDecaySeconds = 0.08,
            }.Render(lead);

        var left = Circular();
        var right = Circular();
        left.Mix(padLeft, 0.16f);
        right.Mix(padRight, 0.16f);
        left.Mix(lead, 0.36f);
        right.Mix(lead, 0.42f);
        Echo.AddRepeats(lead, left, 0.75 * BeatSeconds, 0.35, 0.16f);
        Echo.AddRepeats(lead, right, BeatSeconds, 0.35, 0.16f);
        foreach (var side in new[] { left, right })
        {
            side.Mix(bass, 0.45f);
            side.Mix(drums, 0.5f);
        }
        left.Mix(hats, 0.14f);
        right.Mix(hats, 0.1f);
        return ClipMaker.Loop(SoundNames.Music, left, right, Peak);
    }

    static double Start(int bar, double beat) => (bar * 4 + beat) * BeatSeconds;

    static double Cents(double cents) => Math.Pow(2, cents / 1200);

    /// <summary>Each chord swells in and hands over to the next across a short overlap.</summary>
    static void Pad(Track into, double at, double hz) =>
        new Tone
        {
            StartSeconds = at, Seconds = 4 * BeatSeconds + 0.6, Hz = hz, Wave = Wavetable.WarmSaw,
            Envelope = new(0.35, double.PositiveInfinity, 0.7),
        }.Render(into);

    static void Drums(Track drums, Track hats, int bar)
    {
        var kicks = bar % 4 == 3 ? new[] { 0, 2, 2.5 } : new[] { 0, 2.0 };
        foreach (var beat in kicks)
            new Tone { StartSeconds = Start(bar, beat), Seconds = 0.32, Hz = 160, ToHz = 48, GlideSeconds = 0.07, Envelope = new(0.0015, 0.11, 0.05) }.Render(drums);
        foreach (var beat in new[] { 1.0, 3.0 })
        {
            var at = Start(bar, beat);
            new Noise { StartSeconds = at, Seconds = 0.18, Filter = NoiseFilter.BandPass, Hz = 1800, Resonance = 0.9, Gain = 0.5, Envelope = new(0.001, 0.05, 0.04), Seed = (uint)(bar * 8 + beat) + 100 }.Render(drums);
            new Tone { StartSeconds = at, Seconds = 0.09, Hz = 210, ToHz = 180, GlideSeconds = 0.05, Gain = 0.25, Envelope = new(0.001, 0.03, 0.02) }.Render(drums);
        }
        for (var eighth = 0; eighth < 8; eighth++)
            new Noise
            {
                StartSeconds = Start(bar, eighth * 0.5), Seconds = 0.05, Filter = NoiseFilter.HighPass, Hz = 8000,
                Gain = eighth % 2 == 1 ? 1 : 0.6, Envelope = new(0.001, 0.012, 0.01), Seed = (uint)(bar * 8 + eighth) + 200,
            }.Render(hats);
    }
}
