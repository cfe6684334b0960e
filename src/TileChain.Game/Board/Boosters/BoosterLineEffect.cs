using System.Numerics;
using TileChain.Game.Art;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board.Boosters;

/// <summary>
/// The flash of one booster line: a beam along the object's up axis that shoots out from the booster to both board
/// edges and fades, all within the 0.5 s the booster waits before the board falls. Put it on the booster effect
/// pool's template; the firing booster places and turns each copy.
/// </summary>
public sealed class BoosterLineEffect : Behaviour
{
    const float ShootSeconds = 0.18f;
    const float FadeSeconds = 0.42f;
    const float BeamWidth = 0.7f;
    // Reaches past both edges of the largest board from any cell.
    const float BeamLength = 34f;

    SpriteRenderer beam = null!;

    public int SortingOrder { get; set; } = 40;

    protected override void Awake()
    {
        var child = Owner.Graph.Create("Beam", Transform);
        beam = child.AddBehaviour<SpriteRenderer>();
        beam.Sprite = GameArt.Effects.BoosterBeam;
        beam.Size = new Vector2(BeamWidth, BeamLength);
        beam.SortingOrder = SortingOrder;
    }

    protected override void OnEnable()
    {
        var t = beam.Transform;
        Owner.Graph.Tweens.KillTweensOf(t);
        Owner.Graph.Tweens.KillTweensOf(beam);
        t.LocalScale = new Vector3(1f, 0.02f, 1f);
        beam.Alpha = 1f;
        t.ScaleTo(Vector3.One, ShootSeconds).SetEase(Easing.OutCubic);
        beam.FadeTo(0f, FadeSeconds).SetEase(Easing.InQuad);
    }

    /// <summary>Places the effect on the booster and turns its up axis along <paramref name="line"/>.</summary>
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
