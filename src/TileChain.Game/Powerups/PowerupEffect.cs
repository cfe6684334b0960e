using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Powerups;

/// <summary>
/// Moves the crusher's hammer and the bomb on their cell while the use waits: the hammer lifts and swings down onto
/// the cell, the bomb swells, shakes and flushes red before it goes off. Timed to the use's delay.
/// </summary>
public sealed class PowerupEffect : Behaviour
{
    const float LiftDegrees = 55f;
    const float HitDegrees = -15f;

    PowerupType type;
    float elapsed;
    float seconds;
    SpriteRenderer? sprite;
    Vector3 cell;

    public void Play(PowerupType playing)
    {
        type = playing;
        elapsed = 0f;
        seconds = playing == PowerupType.Bomb ? GameplayConstants.UseItemBombDelay : GameplayConstants.UseItemCrushDelay;
        sprite = Owner.GetBehaviour<SpriteRenderer>();
        cell = Transform.Position;
        Pose(0f);
    }

    protected override void Update(float deltaSeconds)
    {
        elapsed += deltaSeconds;
        Pose(Math.Clamp(elapsed / seconds, 0f, 1f));
    }

    void Pose(float t)
    {
        if (type == PowerupType.Bomb) PoseBomb(t);
        else PoseHammer(t);
    }

    // Up for the first 60 %, then a fast swing that lands at 85 % and rests on the cell.
    void PoseHammer(float t)
    {
        float angle;
        if (t < 0.6f) angle = LiftDegrees * EaseOut(t / 0.6f);
        else if (t < 0.85f) angle = LiftDegrees + (HitDegrees - LiftDegrees) * EaseIn((t - 0.6f) / 0.25f);
        else angle = HitDegrees;
        Transform.LocalRotation = angle;
        Transform.Position = cell + new Vector3(0.35f, 0.35f, 0f);
        var squash = t >= 0.85f ? 1f - 0.12f * MathF.Sin((t - 0.85f) / 0.15f * MathF.PI) : 1f;
        Transform.LocalScale = new Vector3(1f, squash, 1f);
        if (sprite is not null) sprite.Color = Color.White;
    }

    void PoseBomb(float t)
    {
        var swell = 1f + 0.3f * t + 0.06f * MathF.Sin(t * 40f);
        Transform.LocalScale = new Vector3(swell, swell, 1f);
        Transform.LocalRotation = 8f * t * MathF.Sin(t * 55f);
        Transform.Position = cell;
        if (sprite is null) return;
        var heat = t * t;
        sprite.Color = Color.FromFloats(1f, 1f - 0.55f * heat, 1f - 0.65f * heat);
    }

    static float EaseOut(float x) => 1f - (1f - x) * (1f - x);

    static float EaseIn(float x) => x * x;
}
