using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board.Boosters;

/// <summary>
/// Makes a booster line's beam (the sprite on the same object, long axis up) shoot out from the booster to both
/// board edges and fade, within the 0.5 s the booster waits before the board falls. Put it on the booster effect
/// pool's template; the firing booster places and turns each copy with <see cref="Show"/>.
/// </summary>
public sealed class BoosterLineEffect : Behaviour
{
    const float ShootSeconds = 0.18f;
    const float FadeSeconds = 0.42f;
    static readonly Vector3 Collapsed = new(1f, 0.02f, 1f);

    SpriteRenderer? beam;

    protected override void Awake() => beam = GetBehaviour<SpriteRenderer>();

    protected override void OnEnable()
    {
        Owner.Graph.Tweens.KillTweensOf(Owner);
        Transform.LocalScale = Collapsed;
        Transform.ScaleTo(Vector3.One, ShootSeconds).SetEase(Easing.OutCubic);
        if (beam is null) return;
        beam.Alpha = 1f;
        beam.FadeTo(0f, FadeSeconds).SetEase(Easing.InQuad);
    }

    /// <summary>Places an effect on the booster and turns its up axis along <paramref name="line"/>.</summary>
    public static void Show(SceneObject effect, Vector3 boosterPosition, BoosterLine line)
    {
        effect.Transform.Position = boosterPosition;
        // Angles turn the up axis counter-clockwise: a row points to +X, a column stays up.
        effect.Transform.LocalRotation = line switch
        {
            BoosterLine.Row => -90f,
            BoosterLine.Column => 0f,
            BoosterLine.DiagonalLeft => 45f,
            _ => -45f,
        };
    }
}
