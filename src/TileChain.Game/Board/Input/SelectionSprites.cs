using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Board.Input;

/// <summary>White pictures of the chain's look, tinted with the chain's colour: a soft glow and a bright core.</summary>
internal static class SelectionSprites
{
    const int Size = 64;

    /// <summary>A vertical bar, bright along its middle and fading to the sides; stretched along a line piece.</summary>
    public static readonly Sprite LineGlow = Sprite.FromCanvas("SelectionLineGlow", Size, Size, canvas =>
        canvas.FillRoundedRectangle(new RectF(0, 0, Size, Size), Size * 0.5f,
            Paint.Linear(new Vector2(0, 0), new Vector2(Size, 0),
                new GradientStop(0f, new Color(255, 255, 255, 0)),
                new GradientStop(0.5f, new Color(255, 255, 255, 170)),
                new GradientStop(1f, new Color(255, 255, 255, 0)))));

    public static readonly Sprite LineCore = Sprite.FromCanvas("SelectionLineCore", Size, Size, canvas =>
        canvas.FillRoundedRectangle(new RectF(Size * 0.2f, 0, Size * 0.6f, Size), Size * 0.3f, new Color(255, 255, 255)));

    /// <summary>A round halo with a bright ring, drawn under the marker's sparkles.</summary>
    public static readonly Sprite Halo = Sprite.FromCanvas("SelectionHalo", Size, Size, canvas =>
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        canvas.FillCircle(centre, Size * 0.5f, Paint.Radial(centre, Size * 0.5f, new Color(255, 255, 255, 150), new Color(255, 255, 255, 0)));
        canvas.StrokeCircle(centre, Size * 0.36f, 3f, new Color(255, 255, 255, 230));
    });

    public static readonly Sprite Sparkle = Sprite.FromCanvas("SelectionSparkle", Size / 2, Size / 2, canvas =>
        canvas.FillStar(new Vector2(Size / 4f, Size / 4f), Size / 4f, Size / 12f, 4, new Color(255, 255, 255)));
}
