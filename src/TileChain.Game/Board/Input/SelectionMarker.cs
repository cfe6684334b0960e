/*
 * Builds a halo and a sparkle emitter on one object in Awake, which must run before SetColor or
 * Color is used, then rescales that object in Update from a clock that OnEnable resets.
 */
using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Input;

/// <summary>The glow on a selected (or hinted) tile: a pulsing halo and a ring of sparkles in the chain's colour.</summary>
public sealed class SelectionMarker : Behaviour
{
    /// <summary>
    /// Above the chain line, whose glow and core use 20 and 21; the sparkles take 23.
    /// </summary>
    const int SortingOrder = 22;
    const float PulseSeconds = 0.45f;

    public static readonly SceneTemplate Template = new("SelectionMarker", root =>
    {
        root.AddBehaviour<SelectionMarker>();
        root.SetActive(false);
    });

    SpriteRenderer halo = null!;
    ParticleEffect sparkles = null!;
    float pulseTime;

    protected override void Awake()
    {
        halo = Owner.AddBehaviour<SpriteRenderer>();
        halo.Sprite = SelectionSprites.Halo;
        halo.Size = new Vector2(1.2f, 1.2f);
        halo.SortingOrder = SortingOrder;
        sparkles = Owner.AddBehaviour<ParticleEffect>();
        sparkles.Sprite = SelectionSprites.Sparkle;
        sparkles.Count = 6;
        sparkles.RatePerSecond = 6f;
        sparkles.EmitRadius = 0.35f;
        sparkles.MinSpeed = 0.3f;
        sparkles.MaxSpeed = 0.9f;
        sparkles.Gravity = Vector2.Zero;
        sparkles.MinSpin = -180f;
        sparkles.MaxSpin = 180f;
        sparkles.SortingOrder = SortingOrder + 1;
    }

    protected override void OnEnable() => pulseTime = 0f;

    protected override void Update(float deltaSeconds)
    {
        // A soft breathing of the halo while the tile stays selected.
        pulseTime += deltaSeconds;
        // A full swing lasts 0.9 s, twice PulseSeconds: scale 1.08 at 0.225 s, 1 at 0.45 s, 0.92
        // at 0.675 s.
        var s = 1f + 0.08f * MathF.Sin(pulseTime * MathF.Tau / (PulseSeconds * 2f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    public void SetColor(Color color)
    {
        halo.Color = color;
        sparkles.StartColor = Color.Lerp(color, Color.White, 0.4f);
        // The same colour at zero alpha, so sparkles fade out instead of vanishing abruptly.
        sparkles.EndColor = color.WithAlpha(0f);
    }

    /// <summary>
    /// Read from the halo, which is given the unmixed colour; the sparkles start 40% towards white.
    /// </summary>
    public Color Color => halo.Color;
}
