using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play.Widgets;

/// <summary>
/// A burst of little stars flying out of the centre of its rect, drawn in the UI layer. It has its own random
/// numbers (the game's seeded generator is for the board) and allocates nothing once made.
/// </summary>
public sealed class SparkleBurst : Graphic
{
    const float LifetimeSeconds = 0.7f;

    readonly Vector2[] directions;
    readonly float[] speeds;
    readonly float[] sizes;
    float age = LifetimeSeconds;
    uint random = 0x9E3779B9u;

    public SparkleBurst() : this(10) { }

    public SparkleBurst(int count)
    {
        directions = new Vector2[count];
        speeds = new float[count];
        sizes = new float[count];
        RaycastTarget = false;
    }

    /// <summary>Drawn for every sparkle, tinted with the colour; null draws dots.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => age < LifetimeSeconds;

    public void Play()
    {
        for (var i = 0; i < directions.Length; i++)
        {
            var angle = (i + Next() * 0.6f) / directions.Length * MathF.Tau;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            speeds[i] = 45f + Next() * 50f;
            sizes[i] = 10f + Next() * 10f;
        }
        age = 0f;
    }

    protected override void Update(float deltaSeconds)
    {
        if (age < LifetimeSeconds) age += deltaSeconds;
    }

    protected override void Draw(IRenderer renderer, in UiDrawContext context)
    {
        if (!IsPlaying) return;
        var t = age / LifetimeSeconds;
        var fade = 1f - t * t;
        var color = FinalColor(Color, context.Alpha * fade);
        if (color.A == 0) return;
        var travel = 1f - (1f - t) * (1f - t);
        var scale = context.Scale.Y;
        var center = context.Rect.Center;
        for (var i = 0; i < directions.Length; i++)
        {
            var at = context.ToScreenPoint(center + directions[i] * speeds[i] * travel);
            var size = sizes[i] * (1f - 0.6f * t) * scale;
            if (Sprite is null) renderer.DrawCircle(at, size / 2f, color);
            else renderer.DrawSprite(Sprite, RectF.FromCenter(at, new Vector2(size, size)), age * 360f, color);
        }
    }

    float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) / 16777216f;
    }
}
