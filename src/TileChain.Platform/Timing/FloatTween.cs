/*
 * Tweens any float reached through a getter and a setter. Begin reads the start once, before
 * Apply; later outside changes are overwritten because Apply never reads the getter again.
 */
namespace TileChain.Platform.Timing;

internal sealed class FloatTween : Tween
{
    readonly Func<float> getter;
    readonly Action<float> setter;
    readonly float end;
    float start;

    public FloatTween(TweenRunner runner, Func<float> getter, Action<float> setter, float end, float seconds)
        : base(runner, null, seconds)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private protected override void Begin() => start = getter();

    private protected override void Apply(float easedProgress) => setter(Mix(start, end, easedProgress));
}
