using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Game.Tutorial;

/// <summary>
/// Makes the hand press down at each point of its path: it shrinks a little about the fingertip once every
/// <see cref="TutorialSystem.SecondsPerPoint"/>, so a path of one cell still shows a tap.
/// </summary>
public sealed class HandTap : Behaviour
{
    const float PressedScale = 0.86f;
    float time;

    protected override void Update(float deltaSeconds)
    {
        time = (time + deltaSeconds) % TutorialSystem.SecondsPerPoint;
        // Down in the first fifth of each beat, back up over the next fifth.
        var beat = time / TutorialSystem.SecondsPerPoint;
        var press = beat < 0.2f ? beat / 0.2f : beat < 0.4f ? 1f - (beat - 0.2f) / 0.2f : 0f;
        var scale = 1f - (1f - PressedScale) * press;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
