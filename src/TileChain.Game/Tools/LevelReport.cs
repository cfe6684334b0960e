/*
 * Gathers the plays of one level and turns them into a win rate, averages and a Markdown table
 * row. LevelChecker.PlayAll adds the results in seed order once its parallel plays have ended, so
 * the plain list needs no lock. The figures are recomputed from that list on each read, so a later
 * Add changes them.
 */
using System.Globalization;
using TileChain.Game.Player;

namespace TileChain.Game.Tools;

/// <summary>What the plays of one level came to.</summary>
public sealed class LevelReport
{
    readonly List<PlayResult> plays = new();

    public LevelReport(int level) => Level = level;

    public int Level { get; }
    public IReadOnlyList<PlayResult> Plays => plays;

    public void Add(PlayResult play) => plays.Add(play);

    public int Wins => plays.Count(p => p.Won);
    /// <summary>
    /// The cast keeps the fraction: 5 wins in 20 plays give 0.25, where integer division would give
    /// 0.
    /// </summary>
    public double WinRate => plays.Count == 0 ? 0 : (double)Wins / plays.Count;
    /// <summary>
    /// Average throws on an empty sequence, so a level without a win reports 0.
    /// </summary>
    public double AverageMovesLeftWhenWon => Wins == 0 ? 0 : plays.Where(p => p.Won).Average(p => p.MovesLeftWhenWon);
    public double AverageStarsWhenWon => Wins == 0 ? 0 : plays.Where(p => p.Won).Average(p => p.Stars);
    public double AverageScoreWhenWon => Wins == 0 ? 0 : plays.Where(p => p.Won).Average(p => p.Score);
    public double AverageReshuffles => plays.Count == 0 ? 0 : plays.Average(p => p.Reshuffles);
    public double AverageMilliseconds => plays.Count == 0 ? 0 : plays.Average(p => p.Seconds) * 1000;

    /// <summary>The first play that went wrong (an exception, a refused chain, a stuck board), or null.</summary>
    public PlayResult? FirstProblem => plays.Where(p => p.Problem is not null).OrderBy(p => p.Seed).Cast<PlayResult?>().FirstOrDefault();

    public static string Header =>
        "| Level | Plays | Won | Win rate | Moves left when won | Stars when won | Score when won | Reshuffles per play | ms per play |\n" +
        "|------:|------:|----:|---------:|--------------------:|---------------:|---------------:|--------------------:|------------:|";

    /// <summary>
    /// The arguments must keep the column order of Header.
    /// </summary>
    public string Row => string.Format(CultureInfo.InvariantCulture,
        "| {0,5} | {1,5} | {2,3} | {3,6:0} % | {4,19:0.0} | {5,14:0.0} | {6,14:0} | {7,19:0.00} | {8,11:0} |",
        Level, plays.Count, Wins, WinRate * 100, AverageMovesLeftWhenWon, AverageStarsWhenWon, AverageScoreWhenWon, AverageReshuffles, AverageMilliseconds);
}
