using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// Effect pieces, drawn white (or nearly) so they can be tinted with a tile's display colour: the chain line and
/// marker, the booster beam and particles for bursts.
/// </summary>
public static class EffectArt
{
    /// <summary>One piece of the chain line: a glowing capsule lying along +x, 128 x 48 pixels, to be stretched between two cells.</summary>
    public static Sprite CreateSelectionLine() => Sprite.FromCanvas("Selection line", 128, 48, canvas =>
    {
        var capsule = new CanvasPath().AddRoundedRectangle(new RectF(8f, 14f, 112f, 20f), 10f);
        canvas.Shadow(capsule, Color.White.WithAlpha(0.7f), 10f);
        canvas.Fill(capsule, Gradients.Linear(new Vector2(0f, 14f), new Vector2(0f, 34f), new Color(235, 235, 235), Color.White, new Color(215, 215, 215)));
        canvas.FillRoundedRectangle(new RectF(14f, 18f, 100f, 5f), 2.5f, Color.White);
    });

    /// <summary>Shows on each chained tile: a glowing ring around a bright dot.</summary>
    public static Sprite CreateSelectionMarker() => Sprite.FromCanvas("Selection marker", 128, 128, canvas =>
    {
        var center = new Vector2(64f, 64f);
        var ring = new CanvasPath().AddCircle(center, 54f).AddCircle(center, 46f);
        canvas.Shadow(ring, Color.White.WithAlpha(0.9f), 8f, default, FillRule.EvenOdd);
        canvas.Fill(ring, Color.White, FillRule.EvenOdd);
        canvas.FillCircle(center, 20f, Paint.Radial(center, 20f, new GradientStop(0f, Color.White), new GradientStop(0.5f, Color.White.WithAlpha(0.8f)), new GradientStop(1f, Color.White.WithAlpha(0f))));
    });

    /// <summary>A powerup's mark on a cell: a rounded square ring, 128 x 128 pixels, to be tinted.</summary>
    public static Sprite CreateTargetRing() => Sprite.FromCanvas("Target ring", 128, 128, canvas =>
    {
        var ring = new CanvasPath().AddRoundedRectangle(new RectF(6f, 6f, 116f, 116f), 22f).AddRoundedRectangle(new RectF(16f, 16f, 96f, 96f), 14f);
        canvas.Shadow(ring, Color.White.WithAlpha(0.8f), 6f, default, FillRule.EvenOdd);
        canvas.Fill(ring, Color.White, FillRule.EvenOdd);
    });

    /// <summary>The flash along a booster's line: a tall beam, its long axis up, 64 x 512 pixels.</summary>
    public static Sprite CreateBoosterBeam() => Sprite.FromCanvas("Booster beam", 64, 512, canvas =>
    {
        var beam = new CanvasPath().AddRoundedRectangle(new RectF(20f, 8f, 24f, 496f), 12f);
        canvas.Shadow(beam, Color.White.WithAlpha(0.85f), 14f);
        canvas.Fill(beam, Gradients.Linear(new Vector2(20f, 0f), new Vector2(44f, 0f), new Color(230, 230, 230, 220), Color.White, new Color(230, 230, 230, 220)));
        canvas.FillRoundedRectangle(new RectF(28f, 12f, 8f, 488f), 4f, Color.White);
    });

    public static Sprite CreateSpark() => Sprite.FromCanvas("Particle spark", 64, 64, canvas =>
    {
        var center = new Vector2(32f, 32f);
        canvas.FillCircle(center, 30f, Paint.Radial(center, 30f, new GradientStop(0f, Color.White), new GradientStop(0.25f, Color.White.WithAlpha(0.85f)), new GradientStop(1f, Color.White.WithAlpha(0f))));
    });

    public static Sprite CreateShard() => Sprite.FromCanvas("Particle shard", 64, 64, canvas =>
    {
        var shard = new CanvasPath().AddRoundedPolygon([new(30f, 6f), new(52f, 24f), new(44f, 56f), new(14f, 46f), new(10f, 22f)], 3f);
        canvas.Fill(shard, Paint.Linear(new Vector2(10f, 6f), new Vector2(52f, 56f), Color.White, new Color(200, 200, 200)));
        canvas.Fill(new CanvasPath().AddPolygon([new(30f, 6f), new(52f, 24f), new(32f, 30f), new(10f, 22f)]), Color.White);
        canvas.Stroke(shard, 2f, new Color(150, 150, 150, 200));
    });

    public static Sprite CreateStar() => Sprite.FromCanvas("Particle star", 64, 64, canvas =>
    {
        var center = new Vector2(32f, 32f);
        var star = ShapePaths.Star(center, 50f, 0.08f);
        canvas.Shadow(star, Color.White.WithAlpha(0.9f), 6f);
        canvas.Fill(star, Color.White);
    });

    public static Sprite CreateLeaf() => Sprite.FromCanvas("Particle leaf", 64, 64, canvas =>
    {
        var green = Color.FromHex(0x5CCB3A);
        var leaf = ShapePaths.Leaf(new Vector2(32f, 32f), 54f);
        canvas.Fill(leaf, Paint.Linear(new Vector2(10f, 10f), new Vector2(54f, 54f), green.Lighter(0.35f), green.Darker(0.2f)));
        canvas.Stroke(leaf, 2f, green.Darker(0.5f));
    });

    public static Sprite CreateFlake() => Sprite.FromCanvas("Particle flake", 64, 64, canvas =>
    {
        var center = new Vector2(32f, 32f);
        canvas.FillCircle(center, 28f, Paint.Radial(center, 28f, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0f)));
        Decor.Snowflake(canvas, center, 24f, Color.White);
    });
}
