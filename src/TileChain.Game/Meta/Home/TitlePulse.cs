using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Game.Meta;

/// <summary>A slow breathing scale that invites a press.</summary>
public sealed class TitlePulse : Behaviour
{
    float time;

    protected override void Update(float deltaSeconds)
    {
        time += deltaSeconds;
        var s = 1f + 0.035f * MathF.Sin(time * 3.2f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
