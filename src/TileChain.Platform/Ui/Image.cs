using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Platform.Ui;

/// <summary>A sprite, or a plain (optionally rounded) colour, filling the object's rect; can show only a part of itself.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>Null draws a plain rectangle in <see cref="Graphic.Color"/>; otherwise the colour tints the sprite.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in reference units for plain colour images.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Fit the sprite inside the rect at its own aspect ratio, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills only.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 shows nothing, 1 the whole image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(IRenderer renderer, in UiDrawContext context)
    {
        var color = FinalColor(Color, context);
        if (color.A == 0) return;
        var rect = PreserveAspect ? FitSprite(context.Rect) : context.Rect;
        switch (FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                if (fillAmount <= 0f) return;
                if (fillAmount >= 1f) DrawWhole(renderer, context, rect, color);
                else DrawPart(renderer, context, rect, LinearPart(rect), color);
                return;
            case FillMethod.Radial360:
                DrawRadial(renderer, context, rect, color);
                return;
            default:
                DrawWhole(renderer, context, rect, color);
                return;
        }
    }

    Sprite? DrawnSprite(in UiDrawContext context) => context.Greyed ? Sprite?.Greyed : Sprite;

    RectF FitSprite(RectF rect)
    {
        if (Sprite is not { PixelWidth: > 0, PixelHeight: > 0 } sprite || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var aspect = (float)sprite.PixelWidth / sprite.PixelHeight;
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        return RectF.FromCenter(rect.Center, size);
    }

    RectF LinearPart(RectF rect)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * fillAmount;
            return FillOrigin == FillOrigin.Right ? rect with { X = rect.Right - width, Width = width } : rect with { Width = width };
        }
        var height = rect.Height * fillAmount;
        return FillOrigin == FillOrigin.Top ? rect with { Height = height } : rect with { Y = rect.Bottom - height, Height = height };
    }

    void DrawWhole(IRenderer renderer, in UiDrawContext context, RectF rect, Color color)
    {
        var rotation = context.RotationDegrees;
        var dest = context.ToScreenRect(rect);
        if (DrawnSprite(context) is { } sprite)
        {
            renderer.DrawSprite(sprite, dest, rotation, color);
            return;
        }
        if (MathF.Abs(rotation) > 0.01f)
        {
            // No rotated rectangle in the renderer: two triangles, corners not rounded.
            var a = context.ToScreenPoint(new Vector2(rect.X, rect.Y));
            var b = context.ToScreenPoint(new Vector2(rect.Right, rect.Y));
            var c = context.ToScreenPoint(new Vector2(rect.Right, rect.Bottom));
            var d = context.ToScreenPoint(new Vector2(rect.X, rect.Bottom));
            renderer.DrawTriangle(a, c, b, color);
            renderer.DrawTriangle(a, d, c, color);
            return;
        }
        DrawPlain(renderer, dest, context.Scale.Y, color);
    }

    /// <summary>Parts are drawn axis-aligned; a rotated image draws whole only.</summary>
    void DrawPart(IRenderer renderer, in UiDrawContext context, RectF rect, RectF part, Color color)
    {
        var dest = context.ToScreenRect(part);
        if (DrawnSprite(context) is not { } sprite)
        {
            DrawPlain(renderer, dest, context.Scale.Y, color);
            return;
        }
        var source = new RectF((part.X - rect.X) / rect.Width, (part.Y - rect.Y) / rect.Height, part.Width / rect.Width, part.Height / rect.Height);
        renderer.DrawSpriteRegion(sprite, source, dest, color);
    }

    void DrawPlain(IRenderer renderer, RectF dest, float scale, Color color)
    {
        var radius = MathF.Min(CornerRadius * scale, MathF.Min(dest.Width, dest.Height) / 2f);
        if (radius > 0f) renderer.DrawRoundedRectangle(dest, radius, color);
        else renderer.DrawRectangle(dest, color);
    }

    void DrawRadial(IRenderer renderer, in UiDrawContext context, RectF rect, Color color)
    {
        if (fillAmount <= 0f) return;
        if (fillAmount >= 1f)
        {
            DrawWhole(renderer, context, rect, color);
            return;
        }
        if (Sprite is null)
        {
            // A pie sector big enough to cover the rect, cut to the rect.
            var dest = context.ToScreenRect(rect);
            var sweep = fillAmount * 360f;
            // The renderer's ring angles run clockwise on screen from the right; ours from straight up.
            var start = RadialFill.OriginDegrees(FillOrigin) - 90f;
            var (from, to) = FillClockwise ? (start, start + sweep) : (start - sweep, start);
            var radius = MathF.Sqrt(dest.Width * dest.Width + dest.Height * dest.Height) / 2f;
            renderer.PushClip(UiDrawContext.Intersect(context.Clip, dest));
            renderer.DrawRing(dest.Center, 0f, radius, from, to, color);
            renderer.PopClip();
            return;
        }
        Span<RectF> strips = stackalloc RectF[RadialFill.MaxRects];
        var count = RadialFill.Cut(rect, fillAmount, FillOrigin, FillClockwise, strips);
        for (var i = 0; i < count; i++) DrawPart(renderer, context, rect, strips[i], color);
    }
}
