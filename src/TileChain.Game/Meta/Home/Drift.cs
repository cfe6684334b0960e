using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Game.Meta;

/// <summary>
/// A slow figure-of-eight around where the object was placed, with a gentle sway. Worked out from the running time
/// (an offset on top of the layout's position), so it never wanders off however uneven the frames are.
/// </summary>
public sealed class Drift : Behaviour
{
    float time;

    /// <summary>Half the width and half the height of the figure, in the parent's units.</summary>
    public Vector2 Amplitude { get; set; } = new(18f, 12f);

    public float PeriodSeconds { get; set; } = 7f;

    /// <summary>Where in its lap it starts, 0 to 1, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    /// <summary>How far it leans either way, in degrees.</summary>
    public float SwayDegrees { get; set; }

    protected override void Update(float deltaSeconds)
    {
        time = (time + deltaSeconds) % PeriodSeconds;
        var angle = 2f * MathF.PI * (time / PeriodSeconds + Phase);
        Transform.LocalPosition = new Vector3(Amplitude.X * MathF.Sin(angle), Amplitude.Y * MathF.Sin(2f * angle), 0f);
        Transform.LocalRotation = SwayDegrees * MathF.Sin(angle + 0.8f);
    }
}
