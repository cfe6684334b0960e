using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using TileChain.Game.Player;
using TileChain.Platform.Assets;

namespace TileChain.Game.Tools;

/// <summary>
/// Validates every level file and plays each level headless with the greedy player over several seeds, all plays in
/// parallel (each on its own game). Prints one table row per level and a summary line. Exit code 0 when every file
/// is valid, the numbers have no gap, every level is won at least once and no play went wrong; 1 otherwise.
/// </summary>
public static class LevelChecker
{
    public const int DefaultSeeds = 20;

    /// <summary>Game time a play may take before it counts as stuck: far more than any level's moves need.</summary>
    public const int MaxFramesPerPlay = 30_000;

    public static int Run(IReadOnlyList<string> assetRoots, int seeds, TextWriter output, PlayerKind player = PlayerKind.Greedy)
    {
        var clock = Stopwatch.StartNew();
        var files = LevelFiles.ReadAll(assetRoots);
        var failures = new List<string>();
        foreach (var file in files)
            foreach (var error in file.Errors)
                failures.Add(error.ToString());
        foreach (var gap in LevelFiles.Gaps(files))
            failures.Add($"Levels/{gap}.json: $: missing; levels are numbered from 1 without gaps");

        var levels = files.Where(f => f.Level is not null).Select(f => f.Number).Distinct().ToList();
        var reports = PlayAll(assetRoots, levels, seeds, player);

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
        return failures.Count == 0 && levels.Count > 0 ? 0 : 1;
    }

    /// <summary>Plays every (level, seed) pair, seeds 1 to <paramref name="seeds"/>, spread over the cores.</summary>
    public static List<LevelReport> PlayAll(IReadOnlyList<string> assetRoots, IReadOnlyList<int> levels, int seeds, PlayerKind player)
    {
        var results = new ConcurrentBag<PlayResult>();
        var jobs = levels.Count * seeds;
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            // Each play reads assets through its own loader: a loader registers the popup layouts and is not shared.
            var play = new HeadlessPlay(levels[job / seeds], job % seeds + 1, player, new AssetLoader(assetRoots));
            results.Add(play.Run(MaxFramesPerPlay));
        });
        var reports = levels.ToDictionary(l => l, l => new LevelReport(l));
        foreach (var result in results.OrderBy(r => r.Seed)) reports[result.Level].Add(result);
        return levels.Select(l => reports[l]).ToList();
    }
}
