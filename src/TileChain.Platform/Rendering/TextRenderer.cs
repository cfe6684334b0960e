using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>A line of text in the world, vertically centred on its object and aligned horizontally by <see cref="Alignment"/>.</summary>
public sealed class TextRenderer : WorldDrawable, IFadable
{
    public string Text { get; set; } = "";

    /// <summary>Line height in world units, before the transform's scale.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public float Alpha
    {
        get => Color.Alpha01;
        set => Color = Color.WithAlpha(value);
    }

    public override void Draw(IRenderer renderer, Camera camera)
    {
        if (Text.Length == 0 || Color.A == 0) return;
        var position = Transform.Position;
        var anchor = camera.WorldToScreen(new Vector2(position.X, position.Y), renderer.ScreenWidth, renderer.ScreenHeight);
        var pixelSize = Size * MathF.Abs(Transform.LossyScale.Y) * camera.PixelsPerUnit(renderer.ScreenHeight);
        if (pixelSize < 1f) return;
        var measured = renderer.MeasureText(Text, pixelSize);
        var left = Alignment switch
        {
            TextAlignment.Left => anchor.X,
            TextAlignment.Right => anchor.X - measured.X,
            _ => anchor.X - measured.X * 0.5f,
        };
        renderer.DrawText(Text, new Vector2(left, anchor.Y - pixelSize * 0.5f), pixelSize, Color);
    }
}
