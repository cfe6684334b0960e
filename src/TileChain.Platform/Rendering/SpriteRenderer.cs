using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Draws a sprite (or, without one, a plain rectangle) of <see cref="Size"/> world units centred on its object,
/// rotated and scaled by the transform.
/// </summary>
public sealed class SpriteRenderer : WorldDrawable, IFadable
{
    Sprite? sprite;
    Vector2 size = Vector2.One;
    Color color = Color.White;
    bool flipX;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            ForgetPrepared();
        }
    }

    /// <summary>World units before the transform's scale; a tile is 1 x 1.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ForgetPrepared();
        }
    }

    /// <summary>Tint multiplied into the sprite; the rectangle's colour when there is no sprite.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            ForgetPrepared();
        }
    }

    /// <summary>The colour's alpha as 0..1.</summary>
    public float Alpha
    {
        get => Color.Alpha01;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            ForgetPrepared();
        }
    }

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
        var prepared = default(PreparedDraw);
        Prepare(ref prepared, camera, renderer.ScreenWidth, renderer.ScreenHeight);
        WorldRenderer.Emit(renderer, prepared);
    }

    internal override void Prepare(ref PreparedDraw prepared, Camera camera, int screenWidth, int screenHeight)
    {
        if (color.A == 0)
        {
            prepared.Kind = PreparedDrawKind.Nothing;
            return;
        }
        var transform = Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        var worldSize = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
        prepared.Dest = camera.WorldToScreenRect(new Vector2(position.X, position.Y), worldSize, screenWidth, screenHeight);
        // World angles turn counter-clockwise with y up; the renderer's turn clockwise on screen.
        prepared.Rotation = -transform.Rotation;
        prepared.Color = color;
        if (sprite is null)
        {
            prepared.Kind = PreparedDrawKind.Quad;
            prepared.Sprite = null;
            return;
        }
        var mirrored = flipX ^ (scale.X < 0f);
        prepared.Kind = PreparedDrawKind.Sprite;
        prepared.Sprite = mirrored ? sprite.MirroredX : sprite;
    }
}
