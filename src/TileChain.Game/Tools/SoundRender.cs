/*
 * Renders the sound library's clips, writes each as a WAVE file into the given directory and
 * prints its measures as a table row; the exit code is 0 on success, 2 when the folder cannot be
 * made and 1 when a file cannot be written.
 */
using System.Globalization;
using TileChain.Game.Audio;
using TileChain.Platform.Audio;

namespace TileChain.Game.Tools;

/// <summary>Writes every effect and the music as WAVE files, for listening and measuring, with a table of their measures.</summary>
public static class SoundRender
{
    public static int Run(string directory, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            // Does nothing when the folder exists, and comes before the rendering so that a bad
            // path fails early.
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{directory}: the folder cannot be made: {e.Message}");
            return 2;
        }
        // Blocks until the clips are rendered; GetResult rethrows a failure itself, not wrapped in
        // an AggregateException.
        var clips = SoundLibrary.RenderAllAsync().GetAwaiter().GetResult();
        var c = CultureInfo.InvariantCulture;
        stdout.WriteLine("name               ch  seconds  peak dBFS  rms dBFS  clipped  start  end     seam    centroid Hz");
        foreach (var clip in clips)
        {
            var path = Path.Combine(directory, clip.Name + ".wav");
            try
            {
                File.WriteAllBytes(path, RiffWave.Encode(clip));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"{path}: cannot be written: {e.Message}");
                // The first failed write ends the run, leaving the files already written.
                return 1;
            }
            var m = ClipMeasures.Of(clip);
            stdout.WriteLine(string.Format(c, "{0,-18} {1,2}  {2,7:F3}  {3,9:F1}  {4,8:F1}  {5,7}  {6,5:F3}  {7,6:F4}  {8,6:F4}  {9,11:F0}",
                m.Name, m.Channels, m.LengthSeconds, m.PeakDbfs, m.RmsDbfs, m.ClippedSamples, m.StartLevel, m.EndLevel, m.SeamStep, m.CentroidHz));
        }
        stdout.WriteLine($"{clips.Length} clips written to {directory}.");
        return 0;
    }
}
