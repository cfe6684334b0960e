using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using TileChain.Game.Player;
using TileChain.Game.Tools.Curve;
using TileChain.Platform.Assets;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Tools;

/// <summary>
/// Validates every level file and plays each level headless with the greedy player over several seeds, all plays in
/// parallel (each on its own game). Prints one table row per level and a summary line. Exit code 0 when every file
/// is valid, the numbers have no gap, every level is won at least once and no play went wrong; 1 otherwise.
/// Levels whose win rate strays from the aimed curve are listed, and a full check draws the curve into a PNG.
/// </summary>
public static class LevelChecker
{
    public const int DefaultSeeds = 20;

    /// <summary>Game time a play may take before it counts as stuck: far more than any level's moves need.</summary>
    public const int MaxFramesPerPlay = 30_000;

    /// <summary>Where the curve's picture goes when no file is named.</summary>
    public static string DefaultCurvePath => Path.Combine(Path.GetTempPath(), "TileChain-level-curve.png");

    /// <summary>
    /// Checks every level, or only <paramref name="onlyLevel"/> (all files are still validated). A check of every level
    /// draws the curve into <paramref name="curvePath"/>, or <see cref="DefaultCurvePath"/>.
    /// </summary>
    public static int Run(IReadOnlyList<string> assetRoots, int seeds, TextWriter output, PlayerKind player = PlayerKind.Greedy,
        int? onlyLevel = null, string? curvePath = null, ProgressLine? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var files = LevelFiles.ReadAll(assetRoots);
        var failures = new List<string>();
        foreach (var file in files)
            foreach (var error in file.Errors)
                failures.Add(error.ToString());
        failures.AddRange(TutorialFileCheck.Problems(assetRoots));
        foreach (var gap in LevelFiles.Gaps(files))
            failures.Add($"Levels/{gap}.json: $: missing; levels are numbered from 1 without gaps");

        var levels = files.Where(f => f.Level is not null).Select(f => f.Number).Distinct().ToList();
        var lastLevel = levels.Count == 0 ? 0 : levels.Max();
        if (onlyLevel is { } only)
        {
            if (!levels.Contains(only)) failures.Add($"Levels/{only}.json: not found or broken, so it cannot be played");
            levels = levels.Where(l => l == only).ToList();
        }
        var reports = PlayAll(assetRoots, levels, seeds, player, progress);

        output.WriteLine(LevelReport.Header);
        foreach (var report in reports)
        {
            output.WriteLine(report.Row);
            if (report.Wins == 0) failures.Add($"Levels/{report.Level}.json: never won in {report.Plays.Count} plays by the {player} player");
            if (report.FirstProblem is { } bad)
                failures.Add($"Levels/{report.Level}.json: seed {bad.Seed}, move {bad.Moves}: {bad.Problem}");
        }

        var plays = reports.Sum(r => r.Plays.Count);
        var wins = reports.Sum(r => r.Wins);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} levels, {1} plays, {2} won ({3:0} %), {4:0.0} s on {5} cores: {6}",
            levels.Count, plays, wins, plays == 0 ? 0 : 100.0 * wins / plays, clock.Elapsed.TotalSeconds,
            Environment.ProcessorCount, failures.Count == 0 ? "all levels pass" : $"{failures.Count} problems"));
        foreach (var failure in failures) output.WriteLine(failure);
        foreach (var report in reports.Where(r => LevelCurve.BreaksCurve(r.WinRate, r.Level, lastLevel)))
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Levels/{0}.json: off the curve, won {1:0} % where the curve aims at {2:0} % (margin {3:0} %)",
                report.Level, report.WinRate * 100, LevelCurve.Target(report.Level, lastLevel) * 100, LevelCurve.Margin * 100));
        ReportPowerupNeeds(assetRoots, reports, seeds, player, output, progress);
        if (onlyLevel is null && reports.Count > 0) WriteCurve(reports, lastLevel, curvePath ?? DefaultCurvePath, output);
        return failures.Count == 0 && levels.Count > 0 ? 0 : 1;
    }

    /// <summary>Plays every (level, seed) pair, seeds 1 to <paramref name="seeds"/>, spread over the cores.</summary>
    public static List<LevelReport> PlayAll(IReadOnlyList<string> assetRoots, IReadOnlyList<int> levels, int seeds, PlayerKind player,
        ProgressLine? progress = null, bool usePowerups = false)
    {
        var results = new ConcurrentBag<PlayResult>();
        var jobs = levels.Count * seeds;
        progress?.Begin("plays", jobs);
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            // Each play reads assets through its own loader: a loader registers the popup layouts and is not shared.
            var play = new HeadlessPlay(levels[job / seeds], job % seeds + 1, player, new AssetLoader(assetRoots), usePowerups);
            results.Add(play.Run(MaxFramesPerPlay));
            progress?.Add(1);
        });
        progress?.Finish();
        var reports = levels.ToDictionary(l => l, l => new LevelReport(l));
        foreach (var result in results.OrderBy(r => r.Seed)) reports[result.Level].Add(result);
        return levels.Select(l => reports[l]).ToList();
    }

    /// <summary>A level won less than this often without powerups is played again with them.</summary>
    public const double HardWinRate = 0.5;

    /// <summary>
    /// Plays the hard levels again with the player using powerups where they pay (a last move with goals left) and
    /// names those the powerups make clearly easier: the levels that need them.
    /// </summary>
    static void ReportPowerupNeeds(IReadOnlyList<string> assetRoots, List<LevelReport> reports, int seeds, PlayerKind player,
        TextWriter output, ProgressLine? progress)
    {
        var hard = reports.Where(r => r.WinRate < HardWinRate).Select(r => r.Level).ToList();
        if (hard.Count == 0) return;
        var withPowerups = PlayAll(assetRoots, hard, seeds, player, progress, usePowerups: true).ToDictionary(r => r.Level);
        foreach (var report in reports.Where(r => withPowerups.ContainsKey(r.Level)))
        {
            var helped = withPowerups[report.Level];
            var verdict = helped.WinRate > report.WinRate ? "needs powerups" : "powerups do not help";
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Levels/{0}.json: {1}: won {2:0} % with them ({3} used), {4:0} % without",
                report.Level, verdict, helped.WinRate * 100, helped.Plays.Sum(p => p.PowerupsUsed), report.WinRate * 100));
        }
    }

    static void WriteCurve(List<LevelReport> reports, int lastLevel, string path, TextWriter output)
    {
        var points = reports.Select(r => new LevelCurvePicture.Point(r.Level, r.WinRate, r.AverageMovesLeftWhenWon, r.AverageStarsWhenWon)).ToList();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            PngEncoder.Save(LevelCurvePicture.Draw(points, lastLevel), path);
            output.WriteLine($"The curve is drawn in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"The curve could not be written to {path}: {e.Message}");
        }
    }
}
