/*
 * Fades a target's alpha to a fixed end value. Begin captures the alpha of that moment as the
 * start, so it must run before Apply mixes the two.
 */
using TileChain.Platform.Rendering;

namespace TileChain.Platform.Timing;

internal sealed class FadeTween : Tween
{
    readonly IFadable fadable;
    readonly float end;
    float start;

    public FadeTween(TweenRunner runner, IFadable fadable, float end, float seconds) : base(runner, fadable, seconds)
    {
        this.fadable = fadable;
        this.end = end;
    }

    private protected override void Begin() => start = fadable.Alpha;

    private protected override void Apply(float easedProgress) => fadable.Alpha = Mix(start, end, easedProgress);
}
