namespace TileChain.Game.Audio.Synthesis;

public static class Echo
{
    /// <summary>
    /// Adds the repeats of <paramref name="dry"/> (not the dry sound itself) to <paramref name="into"/>: a feedback
    /// delay run twice round a circular track, so the repeats of the loop's end carry on over its start.
    /// </summary>
    public static void AddRepeats(Track dry, Track into, double delaySeconds, double feedback, float gain)
    {
        var n = dry.Length;
        var d = Track.Frames(delaySeconds);
        var wet = new float[n];
        for (var lap = 0; lap < 2; lap++)
            for (var i = 0; i < n; i++)
            {
                var j = ((i - d) % n + n) % n;
                wet[i] = dry.Samples[j] + (float)feedback * wet[j];
            }
        for (var i = 0; i < n; i++) into.Samples[i] += gain * wet[i];
    }
}
