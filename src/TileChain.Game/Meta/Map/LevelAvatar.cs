using System.Numerics;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Meta;

/// <summary>
/// The girl's head in a ring, standing over the current level on the map. It bobs up and down while it stands; the
/// height is worked out from the running time, so uneven frames never make it drift.
/// </summary>
public sealed class LevelAvatar : Behaviour
{
    /// <summary>How far above a button's centre it stands, in reference units.</summary>
    public const float Lift = 118f;
    public const float FloatAmplitude = 9f;

    Vector2 basePosition;
    bool floating;
    float runningTime;

    /// <summary>The level whose button it stands at; 0 while it walks.</summary>
    public int StandingLevel { get; private set; }

    public bool IsFloating => floating;

    /// <summary>Puts it over the button at <paramref name="buttonPosition"/> (map coordinates) of <paramref name="level"/>.</summary>
    public void PlaceAt(int level, Vector2 buttonPosition)
    {
        Owner.Graph.Tweens.KillTweensOf(Transform);
        StandingLevel = level;
        basePosition = buttonPosition - new Vector2(0f, Lift);
        Transform.LocalPosition = new Vector3(basePosition, 0f);
    }

    public void StartFloatingAnimation()
    {
        floating = true;
        runningTime = 0f;
    }

    /// <summary>Waits, then walks from where it stands to <paramref name="level"/>'s button and calls <paramref name="arrived"/> there.</summary>
    public void WalkTo(int level, Vector2 buttonPosition, float waitSeconds, float walkSeconds, Action arrived)
    {
        floating = false;
        Transform.LocalPosition = new Vector3(basePosition, 0f);
        var target = buttonPosition - new Vector2(0f, Lift);
        StandingLevel = 0;
        Owner.Graph.Tweens.CreateSequence()
            .Wait(waitSeconds)
            .Append(Transform.MoveLocalTo(new Vector3(target, 0f), walkSeconds).SetEase(Easing.InOutQuad))
            .Call(() =>
            {
                StandingLevel = level;
                basePosition = target;
                arrived();
            })
            .SetTarget(Transform);
    }

    protected override void Update(float deltaSeconds)
    {
        if (!floating) return;
        runningTime += deltaSeconds;
        // Up is negative y on the canvas.
        Transform.LocalPosition = new Vector3(basePosition.X, basePosition.Y - FloatAmplitude * MathF.Sin(2f * runningTime), 0f);
    }
}
