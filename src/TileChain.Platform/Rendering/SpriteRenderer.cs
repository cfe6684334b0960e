using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Draws a sprite (or, without one, a plain rectangle) of <see cref="Size"/> world units centred on its object,
/// rotated and scaled by the transform.
/// </summary>
public sealed class SpriteRenderer : WorldDrawable, IFadable
{
    public Sprite? Sprite { get; set; }

    /// <summary>World units before the transform's scale; a tile is 1 x 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tint multiplied into the sprite; the rectangle's colour when there is no sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha as 0..1.</summary>
    public float Alpha
    {
        get => Color.Alpha01;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX { get; set; }

    /// <summary>World size after the transform's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
        }
    }

    /// <summary>World-space box around the drawn quad; X, Y is its bottom-left corner.</summary>
    public RectF Bounds
    {
        get
        {
            var center = Transform.Position;
            var half = WorldSize * 0.5f;
            var radians = Transform.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(radians);
            var extentX = MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin);
            var extentY = MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos);
            return new RectF(center.X - extentX, center.Y - extentY, 2f * extentX, 2f * extentY);
        }
    }

    public override void Draw(IRenderer renderer, Camera camera)
    {
        if (Color.A == 0) return;
        var transform = Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        var worldSize = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
        var dest = camera.WorldToScreenRect(new Vector2(position.X, position.Y), worldSize, renderer.ScreenWidth, renderer.ScreenHeight);
        // World angles turn counter-clockwise with y up; the renderer's turn clockwise on screen.
        var screenRotation = -transform.Rotation;
        if (Sprite is null)
        {
            ScreenQuad.Fill(renderer, dest, screenRotation, Color);
            return;
        }
        var mirrored = FlipX ^ (scale.X < 0f);
        renderer.DrawSprite(mirrored ? Sprite.MirroredX : Sprite, dest, screenRotation, Color);
    }
}
