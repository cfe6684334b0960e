using System.Numerics;
using TileChain.Game.Services;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Effects;

/// <summary>A short shake of the world's camera (the UI stays still) for the strongest boosters and long chains.</summary>
public sealed class ScreenShake : Behaviour
{
    const float Frequency = 38f;

    float remaining;
    float duration;
    float amplitude;
    float phase;

    public bool IsShaking => remaining > 0f;

    /// <summary>Shakes for <paramref name="seconds"/> by up to <paramref name="worldUnits"/>; a stronger shake wins.</summary>
    public void Start(float worldUnits, float seconds)
    {
        if (remaining > 0f && worldUnits < amplitude * remaining / duration) return;
        amplitude = worldUnits;
        duration = remaining = Math.Max(seconds, 1e-3f);
        phase = 0f;
    }

    protected override void Update(float deltaSeconds)
    {
        if (remaining <= 0f) return;
        var camera = this.Game().Host.Camera;
        remaining -= deltaSeconds;
        if (remaining <= 0f)
        {
            camera.Shake = Vector2.Zero;
            return;
        }
        phase += deltaSeconds * Frequency;
        var strength = amplitude * remaining / duration;
        // Two unrelated rates, so the shake never settles into a line.
        camera.Shake = new Vector2(MathF.Sin(phase * 1.3f), MathF.Cos(phase * 0.9f + 1.7f)) * strength;
    }

    protected override void OnDisable()
    {
        remaining = 0f;
        if (GameContext.Find(Owner.Graph) is { } game) game.Host.Camera.Shake = Vector2.Zero;
    }
}
