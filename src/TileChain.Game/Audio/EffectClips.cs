using TileChain.Game.Audio.Synthesis;

namespace TileChain.Game.Audio;

/// <summary>
/// The game's effects, each composed from a few struck tones and noise bursts: bright, short and soft-edged,
/// with the sounds the player hears most (a tile joining the chain, tiles falling) the quietest.
/// </summary>
public static class EffectClips
{
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new(SoundNames.Connect, 0.16f, 0.24, Connect),
        new(SoundNames.TileMatch, 0.45f, 0.34, TileMatch),
        new(SoundNames.Ice, 0.5f, 0.30, Ice),
        new(SoundNames.Jelly, 0.4f, 0.34, Jelly),
        new(SoundNames.Stone, 0.4f, 0.38, Stone),
        new(SoundNames.Wood, 0.3f, 0.34, Wood),
        new(SoundNames.Booster, 0.75f, 0.34, Booster),
        new(SoundNames.TileFalling, 0.25f, 0.15, TileFalling),
        new(SoundNames.Collectable, 0.6f, 0.34, Collectable),
        new(SoundNames.ReachedGoal, 0.9f, 0.34, ReachedGoal),
        new(SoundNames.StarProgressBar, 1.0f, 0.32, StarProgressBar),
        new(SoundNames.AwardBoosterPop, 0.25f, 0.32, AwardBoosterPop),
        new(SoundNames.BuyCoinsButton, 0.6f, 0.32, BuyCoinsButton),
    ];

    /// <summary>A wooden-marimba tick, high and short, so a fast drag stays a light patter.</summary>
    static void Connect(Track t)
    {
        Bell(t, 0, 0.15, Pitch.Hz(84), 1, 0.05, ratio: 4, index: 1.2, brightness: 0.02);
        new Tone { StartSeconds = 0, Seconds = 0.08, Hz = Pitch.Hz(96), Gain = 0.25, Envelope = Envelope.Struck(0.02) }.Render(t);
    }

    /// <summary>A bubbly pop rising into two sparkling bell notes, a fifth apart.</summary>
    static void TileMatch(Track t)
    {
        new Tone { StartSeconds = 0, Seconds = 0.12, Hz = 420, ToHz = 950, GlideSeconds = 0.04, Gain = 0.7, Envelope = new(0.002, 0.045, 0.02) }.Render(t);
        new Noise { StartSeconds = 0, Seconds = 0.05, Filter = NoiseFilter.BandPass, Hz = 3200, Resonance = 1.2, Gain = 0.25, Envelope = Envelope.Struck(0.012), Seed = 11 }.Render(t);
        Bell(t, 0.03, 0.4, Pitch.Hz(91), 0.6, 0.12, ratio: 3.5, index: 0.8, brightness: 0.05);
        Bell(t, 0.09, 0.35, Pitch.Hz(96), 0.5, 0.1, ratio: 3.5, index: 0.6, brightness: 0.04);
    }

    /// <summary>Glass breaking small: a crack and high, inharmonic partials ringing out one after another.</summary>
    static void Ice(Track t)
    {
        new Noise { StartSeconds = 0, Seconds = 0.06, Filter = NoiseFilter.HighPass, Hz = 5000, Gain = 0.5, Envelope = Envelope.Struck(0.015), Seed = 21 }.Render(t);
        double[] partials = [2380, 3170, 4230, 5610, 3790];
        for (var i = 0; i < partials.Length; i++)
            new Tone { StartSeconds = 0.012 * i, Seconds = 0.45 - 0.012 * i, Hz = partials[i], Gain = 0.5 - 0.06 * i, Envelope = Envelope.Struck(0.09 + 0.02 * i) }.Render(t);
    }

    /// <summary>A squishy bloop: a falling tone that wobbles, with a softer one a fifth above.</summary>
    static void Jelly(Track t)
    {
        new Tone { StartSeconds = 0, Seconds = 0.38, Hz = 340, ToHz = 210, GlideSeconds = 0.3, Wave = Wavetable.Triangle, Gain = 1, Envelope = new(0.008, 0.14, 0.04), VibratoHz = 13, VibratoSemitones = 1.1 }.Render(t);
        new Tone { StartSeconds = 0.015, Seconds = 0.3, Hz = 510, ToHz = 315, GlideSeconds = 0.25, Gain = 0.35, Envelope = new(0.01, 0.1, 0.04), VibratoHz = 11, VibratoSemitones = 0.9 }.Render(t);
    }

    /// <summary>A low thud with a crumble of grit on top.</summary>
    static void Stone(Track t)
    {
        new Tone { StartSeconds = 0, Seconds = 0.35, Hz = 150, ToHz = 58, GlideSeconds = 0.09, Gain = 1, Envelope = new(0.002, 0.1, 0.04) }.Render(t);
        new Noise { StartSeconds = 0, Seconds = 0.25, Filter = NoiseFilter.LowPass, Hz = 1200, ToHz = 300, Gain = 0.9, Envelope = new(0.002, 0.06, 0.04), Seed = 31 }.Render(t);
        for (var i = 0; i < 4; i++)
            new Noise { StartSeconds = 0.02 + 0.035 * i, Seconds = 0.06, Filter = NoiseFilter.BandPass, Hz = 2600 - 300 * i, Resonance = 2, Gain = 0.35 - 0.05 * i, Envelope = Envelope.Struck(0.012), Seed = 32u + (uint)i }.Render(t);
    }

    /// <summary>A hollow double knock, tok-tok, the second softer.</summary>
    static void Wood(Track t)
    {
        for (var k = 0; k < 2; k++)
        {
            var at = 0.075 * k;
            var gain = k == 0 ? 1 : 0.55;
            new Tone { StartSeconds = at, Seconds = 0.2, Hz = k == 0 ? 540 : 600, Gain = gain, Envelope = Envelope.Struck(0.045), FmRatio = 2.7, FmIndex = 0.6, FmDecaySeconds = 0.01 }.Render(t);
            new Tone { StartSeconds = at, Seconds = 0.1, Hz = k == 0 ? 1420 : 1580, Gain = 0.35 * gain, Envelope = Envelope.Struck(0.02) }.Render(t);
            new Noise { StartSeconds = at, Seconds = 0.03, Filter = NoiseFilter.BandPass, Hz = 1800, Resonance = 1.5, Gain = 0.3 * gain, Envelope = Envelope.Struck(0.006), Seed = 41u + (uint)k }.Render(t);
        }
    }

    /// <summary>A rising whoosh with a zap sweeping up under it and a bright bell where it lands.</summary>
    static void Booster(Track t)
    {
        new Noise { StartSeconds = 0, Seconds = 0.6, Filter = NoiseFilter.BandPass, Hz = 400, ToHz = 6000, Resonance = 1.6, Gain = 0.8, Envelope = new(0.04, 0.25, 0.15), Seed = 51 }.Render(t);
        new Tone { StartSeconds = 0, Seconds = 0.4, Hz = 220, ToHz = 880, GlideSeconds = 0.28, Wave = Wavetable.SoftSquare, Gain = 0.45, Envelope = new(0.01, 0.22, 0.08) }.Render(t);
        Bell(t, 0.22, 0.5, Pitch.Hz(96), 0.5, 0.15, ratio: 3.5, index: 1, brightness: 0.05);
        Bell(t, 0.22, 0.5, Pitch.Hz(100), 0.3, 0.13, ratio: 3.5, index: 0.7, brightness: 0.04);
    }

    /// <summary>A soft downward swish; it plays with every fall, so it stays in the background.</summary>
    static void TileFalling(Track t)
    {
        new Tone { StartSeconds = 0, Seconds = 0.22, Hz = 900, ToHz = 430, GlideSeconds = 0.18, Wave = Wavetable.Triangle, Gain = 1, Envelope = new(0.01, 0.08, 0.05) }.Render(t);
        new Noise { StartSeconds = 0, Seconds = 0.2, Filter = NoiseFilter.BandPass, Hz = 2500, ToHz = 900, Gain = 0.3, Envelope = new(0.015, 0.06, 0.05), Seed = 61 }.Render(t);
    }

    /// <summary>A happy arpeggio up the major chord: C, E, G, C.</summary>
    static void Collectable(Track t)
    {
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
            Bell(t, 0.06 * i, 0.6 - 0.06 * i, Pitch.Hz(notes[i]), 0.55 + 0.1 * (i == 3 ? 1 : 0), 0.16, ratio: 2, index: 0.9, brightness: 0.04);
    }

    /// <summary>A two-note chime, a fifth up, ringing long, with a sparkle above.</summary>
    static void ReachedGoal(Track t)
    {
        Bell(t, 0, 0.5, Pitch.Hz(84), 0.6, 0.25, ratio: 2, index: 1, brightness: 0.06);
        Bell(t, 0, 0.5, Pitch.Hz(88), 0.35, 0.22, ratio: 2, index: 0.7, brightness: 0.05);
        Bell(t, 0.14, 0.76, Pitch.Hz(91), 0.6, 0.3, ratio: 2, index: 1, brightness: 0.06);
        Bell(t, 0.14, 0.76, Pitch.Hz(96), 0.35, 0.28, ratio: 2, index: 0.7, brightness: 0.05);
        new Tone { StartSeconds = 0.16, Seconds = 0.6, Hz = Pitch.Hz(108), Gain = 0.12, Envelope = new(0.02, 0.2, 0.1), VibratoHz = 7, VibratoSemitones = 0.1 }.Render(t);
    }

    /// <summary>A quick run up the pentatonic scale ending on a shimmering high chord.</summary>
    static void StarProgressBar(Track t)
    {
        int[] run = [84, 86, 88, 91, 93, 96];
        for (var i = 0; i < run.Length; i++)
            Bell(t, 0.045 * i, 0.3, Pitch.Hz(run[i]), 0.45, 0.1, ratio: 3, index: 0.7, brightness: 0.03);
        const double at = 0.045 * 6;
        foreach (var (note, gain) in new[] { (96, 0.4), (100, 0.3), (103, 0.25) })
            new Tone { StartSeconds = at, Seconds = 1.0 - at, Hz = Pitch.Hz(note), Gain = gain, Envelope = new(0.01, 0.28, 0.15), VibratoHz = 6, VibratoSemitones = 0.08, FmRatio = 2, FmIndex = 0.5, FmDecaySeconds = 0.1 }.Render(t);
    }

    /// <summary>A round pop, like a bubble: the pitch jumps up and the sound is gone.</summary>
    static void AwardBoosterPop(Track t)
    {
        new Tone { StartSeconds = 0, Seconds = 0.2, Hz = 280, ToHz = 1100, GlideSeconds = 0.035, Gain = 1, Envelope = new(0.002, 0.05, 0.03) }.Render(t);
        new Tone { StartSeconds = 0.03, Seconds = 0.2, Hz = Pitch.Hz(96), Gain = 0.3, Envelope = Envelope.Struck(0.06), FmRatio = 3.5, FmIndex = 0.6, FmDecaySeconds = 0.02 }.Render(t);
        new Noise { StartSeconds = 0, Seconds = 0.04, Filter = NoiseFilter.BandPass, Hz = 1500, Gain = 0.2, Envelope = Envelope.Struck(0.01), Seed = 71 }.Render(t);
    }

    /// <summary>The coin: a short B, then a ringing E above it, on a rounded square wave.</summary>
    static void BuyCoinsButton(Track t)
    {
        new Tone { StartSeconds = 0, Seconds = 0.085, Hz = Pitch.Hz(83), Wave = Wavetable.SoftSquare, Gain = 0.8, Envelope = new(0.003, double.PositiveInfinity, 0.012) }.Render(t);
        new Tone { StartSeconds = 0.08, Seconds = 0.52, Hz = Pitch.Hz(88), Wave = Wavetable.SoftSquare, Gain = 0.8, Envelope = new(0.003, 0.16, 0.06) }.Render(t);
        new Noise { StartSeconds = 0.08, Seconds = 0.3, Filter = NoiseFilter.HighPass, Hz = 7000, Gain = 0.08, Envelope = Envelope.Struck(0.08), Seed = 81 }.Render(t);
    }

    /// <summary>A struck bell: a sine whose frequency-modulated brightness dies away faster than its ring.</summary>
    static void Bell(Track t, double at, double seconds, double hz, double gain, double decay, double ratio, double index, double brightness) =>
        new Tone { StartSeconds = at, Seconds = seconds, Hz = hz, Gain = gain, Envelope = Envelope.Struck(decay), FmRatio = ratio, FmIndex = index, FmDecaySeconds = brightness }.Render(t);
}
