using System.Diagnostics;
using System.Globalization;
using TileChain.Game.Player;
using TileChain.Platform.Assets;

namespace TileChain.Game.Tools;

/// <summary>
/// The long run: plays the levels one after another (several at once, one per core), alternating the random and
/// the greedy player, until the moves are spent, and checks the board's invariants after every frame in which the
/// board is at rest. Both players use powerups (the random one at random moments too). Play p plays level p (cycling through the levels, or the one given) with seed S + p; an even
/// seed gets the random player, an odd one the greedy player, so a failure reruns alone with
/// <c>--soak 1 --level L --seed X</c>. The first broken invariant or exception stops the run (exit code 1).
/// </summary>
public static class SoakRun
{
    public const int MaxFramesPerPlay = LevelChecker.MaxFramesPerPlay;

    public readonly record struct Outcome(long Moves, int Plays, int Wins, double Seconds, PlayResult? Failure, int PowerupsUsed = 0);

    public static int Run(IReadOnlyList<string> assetRoots, int moves, int seed, int? level, TextWriter output, ProgressLine? progress = null)
    {
        var levels = level is { } only ? [only] : LevelFiles.ReadAll(assetRoots).Where(f => f.Level is not null).Select(f => f.Number).ToList();
        if (levels.Count == 0)
        {
            output.WriteLine("soak: no valid level to play");
            return 1;
        }
        var outcome = Soak(assetRoots, levels, moves, seed, progress);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "soak: {0} moves and {6} powerups in {1} plays ({2} won), {3:0.0} s on {4} cores: {5}", outcome.Moves, outcome.Plays, outcome.Wins,
            outcome.Seconds, Environment.ProcessorCount, outcome.Failure is null ? "no invariant broken" : "stopped", outcome.PowerupsUsed));
        if (outcome.Failure is not { } failure) return 0;
        output.WriteLine($"level {failure.Level}, seed {failure.Seed} ({failure.Player} player), move {failure.Moves + 1}: {failure.Problem}");
        output.WriteLine($"rerun it alone with: --soak 1 --level {failure.Level} --seed {failure.Seed}");
        return 1;
    }

    public static PlayerKind PlayerFor(int seed) => (seed & 1) == 0 ? PlayerKind.Random : PlayerKind.Greedy;

    public static Outcome Soak(IReadOnlyList<string> assetRoots, IReadOnlyList<int> levels, long moves, int seed, ProgressLine? progress = null)
    {
        progress?.Begin("moves", moves);
        var clock = Stopwatch.StartNew();
        long movesDone = 0;
        var plays = 0;
        var wins = 0;
        var powerups = 0;
        PlayResult? failure = null;
        var gate = new object();
        Parallel.For(0, int.MaxValue, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, (p, state) =>
        {
            if (Interlocked.Read(ref movesDone) >= moves || state.ShouldExitCurrentIteration) return;
            var result = PlayOne(assetRoots, levels[p % levels.Count], unchecked(seed + p));
            Interlocked.Add(ref movesDone, result.Moves);
            progress?.Add(result.Moves);
            lock (gate)
            {
                plays++;
                if (result.Won) wins++;
                powerups += result.PowerupsUsed;
                if (result.Problem is not null && (failure is null || p < failure.Value.Seed - seed)) failure = result;
            }
            if (result.Problem is not null || Interlocked.Read(ref movesDone) >= moves) state.Stop();
        });
        progress?.Finish();
        return new Outcome(movesDone, plays, wins, clock.Elapsed.TotalSeconds, failure, powerups);
    }

    /// <summary>One play of the soak, checked at every rest; its result names the problem if one showed.</summary>
    public static PlayResult PlayOne(IReadOnlyList<string> assetRoots, int level, int seed)
    {
        var play = new HeadlessPlay(level, seed, PlayerFor(seed), new AssetLoader(assetRoots), usePowerups: true);
        var invariants = new BoardInvariants(play.Game, play.Player.Activity);
        return play.Run(MaxFramesPerPlay, p => invariants.Check(p.IsReshuffleSliding));
    }
}
