/*
 * Checks easing curves as plain functions from progress to value: their ends, known points between
 * them, and overshoot. The end check takes its cases from the enum itself, so a newly added easing
 * is covered without a change here.
 */
using TileChain.Platform.Timing;

namespace TileChain.Tests.Platform.Timing;

public class EaseTests
{
    public static TheoryData<Easing> All => new(Enum.GetValues<Easing>());

    [Theory]
    [MemberData(nameof(All))]
    public void Every_curve_starts_at_0_and_ends_at_1_without_a_jump(Easing easing)
    {
        // The ends must be exact, without a tolerance, so that a finished tween lands right on its
        // target.
        Assert.Equal(0f, Ease.Evaluate(easing, 0f));
        Assert.Equal(1f, Ease.Evaluate(easing, 1f));
        // Just inside the ends the formula itself must agree, or the tween would jump on its first or last frame.
        Assert.Equal(0f, Ease.Evaluate(easing, 1e-4f), 2);
        Assert.Equal(1f, Ease.Evaluate(easing, 1f - 1e-4f), 2);
    }

    /// <summary>
    /// Points that follow from the formulas, compared to 4 decimals. InOutQuad at 0.25 is 2 * 0.25²
    /// = 0.125, and at 0.75 it mirrors that: 1 - 0.125 = 0.875. OutSine at 1/3 is the sine of 30
    /// degrees, 0.5.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.3f, 0.3f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Easing.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Easing.InCubic, 0.5f, 0.125f)]
    [InlineData(Easing.OutCubic, 0.5f, 0.875f)]
    [InlineData(Easing.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Easing.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Easing.InOutSine, 0.5f, 0.5f)]
    [InlineData(Easing.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Easing.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Easing.InOutBack, 0.5f, 0.5f)]
    [InlineData(Easing.InOutElastic, 0.5f, 0.5f)]
    public void Known_points(Easing easing, float t, float expected) => Assert.Equal(expected, Ease.Evaluate(easing, t), 4);

    /// <summary>
    /// One sample above 1 among the 99 inner points is enough, so code using these curves must not
    /// assume values within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Easing.OutBack)]
    [InlineData(Easing.OutElastic)]
    public void Overshooting_curves_pass_beyond_the_end(Easing easing) =>
        Assert.Contains(Enumerable.Range(1, 99), i => Ease.Evaluate(easing, i / 100f) > 1f);
}
