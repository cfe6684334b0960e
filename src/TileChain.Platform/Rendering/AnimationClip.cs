using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Keyframed changes to an object over <see cref="Duration"/> seconds. Scale keys multiply the object's resting scale,
/// rotation keys (degrees) add to its resting rotation, colour keys replace the renderer's colour and frame keys swap
/// its sprite. Properties without keys are left alone.
/// </summary>
public sealed class AnimationClip
{
    static readonly Func<Vector2, Vector2, float, Vector2> BlendVector = Vector2.Lerp;
    static readonly Func<float, float, float, float> BlendFloat = float.Lerp;
    static readonly Func<Color, Color, float, Color> BlendColor = Color.Lerp;
    static readonly Func<Sprite, Sprite, float, Sprite> HoldFrame = (from, _, _) => from;

    readonly Keyframes<Vector2> scale = new();
    readonly Keyframes<float> rotation = new();
    readonly Keyframes<Color> color = new();
    readonly Keyframes<Sprite> frames = new();

    public AnimationClip(float durationSeconds, bool loop = false)
    {
        Duration = float.IsFinite(durationSeconds) ? Math.Max(durationSeconds, 0f) : 0f;
        Loop = loop;
    }

    public float Duration { get; }
    public bool Loop { get; }

    internal bool AnimatesScale => !scale.IsEmpty;
    internal bool AnimatesRotation => !rotation.IsEmpty;
    internal bool AnimatesColor => !color.IsEmpty;
    internal bool AnimatesSprite => !frames.IsEmpty;

    public AnimationClip ScaleKey(float time, float uniformScale) => ScaleKey(time, new Vector2(uniformScale, uniformScale));

    public AnimationClip ScaleKey(float time, Vector2 scaleFactor)
    {
        scale.Add(time, scaleFactor);
        return this;
    }

    public AnimationClip RotationKey(float time, float degrees)
    {
        rotation.Add(time, degrees);
        return this;
    }

    public AnimationClip ColorKey(float time, Color value)
    {
        color.Add(time, value);
        return this;
    }

    /// <summary>Shows <paramref name="sprite"/> from <paramref name="time"/> until the next frame key.</summary>
    public AnimationClip FrameKey(float time, Sprite sprite)
    {
        frames.Add(time, sprite);
        return this;
    }

    internal Vector2 ScaleAt(float time) => scale.Evaluate(time, BlendVector);
    internal float RotationAt(float time) => rotation.Evaluate(time, BlendFloat);
    internal Color ColorAt(float time) => color.Evaluate(time, BlendColor);
    internal Sprite SpriteAt(float time) => frames.Evaluate(time, HoldFrame);
}
