namespace TileChain.Game.Tools.Curve;

/// <summary>
/// The win rate the levels aim at for the greedy player: a straight fall from <see cref="StartWinRate"/> at level 1 to
/// <see cref="EndWinRate"/> at the last level. Hard levels and the breathers after them sit on either side of it; a
/// level further away than <see cref="Margin"/> breaks the curve.
/// </summary>
public static class LevelCurve
{
    public const double StartWinRate = 0.90;
    public const double EndWinRate = 0.35;
    public const double Margin = 0.20;

    public static double Target(int level, int lastLevel) =>
        lastLevel <= 1 ? StartWinRate : StartWinRate + (EndWinRate - StartWinRate) * (Math.Clamp(level, 1, lastLevel) - 1) / (lastLevel - 1);

    public static bool BreaksCurve(double winRate, int level, int lastLevel) => Math.Abs(winRate - Target(level, lastLevel)) > Margin;
}
