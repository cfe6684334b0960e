/*
 * Draws the tutorial's pointing glove from overlapping rounded shapes that must read as one hand.
 * Create returns a recipe whose callback lays down a shadow, then every outline, then every fill,
 * and last the creases and nail. That order merges the shapes, since the fills wipe out the lines
 * between them.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>The tutorial's pointing hand: a white glove with its index finger up, 128 x 128 pixels.</summary>
public static class HandArt
{
    public const int Size = 128;

    /// <summary>Where the fingertip is, in the sprite's pixels from its top-left corner: the point the hand shows.</summary>
    public static readonly Vector2 Fingertip = new(40f, 6f);

    static readonly Color Glove = Color.FromHex(0xFFFFFF);
    static readonly Color GloveShade = Color.FromHex(0xE4DDF0);
    static readonly Color Outline = Color.FromHex(0x4A2566);
    static readonly Color Cuff = Color.FromHex(0xB8407A);

    public static Sprite Create() => Sprite.FromCanvas("Tutorial hand", Size, Size, canvas =>
    {
        // The first shape is the raised index finger, x 29 to 52 with its top at y 4. Fingertip is
        // a separate constant, so move the two together.
        CanvasPath[] parts =
        [
            new CanvasPath().AddRoundedRectangle(new RectF(29f, 4f, 23f, 72f), 11.5f),
            new CanvasPath().AddRoundedRectangle(new RectF(50f, 42f, 21f, 36f), 10f),
            new CanvasPath().AddRoundedRectangle(new RectF(67f, 47f, 20f, 34f), 10f),
            new CanvasPath().AddRoundedRectangle(new RectF(83f, 54f, 18f, 30f), 9f),
            new CanvasPath().AddRoundedRectangle(new RectF(30f, 56f, 72f, 56f), 20f),
            new CanvasPath().AddEllipse(new Vector2(27f, 84f), 12f, 22f, -32f),
        ];
        var cuff = new CanvasPath().AddRoundedRectangle(new RectF(40f, 104f, 60f, 20f), 6f);

        // Gathered into one path so the hand casts a single shadow; separate ones would darken
        // where the shapes overlap.
        var shadowed = new CanvasPath();
        foreach (var part in parts) shadowed.AddPath(part);
        shadowed.AddPath(cuff);
        canvas.Shadow(shadowed, Color.Black.WithAlpha(0.35f), 6f, new Vector2(3f, 4f));
        // Half of each 7 pixel stroke falls inside its shape and is covered by the fills below,
        // leaving a 3.5 pixel border around the joined hand.
        foreach (var part in parts) canvas.Stroke(part, 7f, Outline);
        canvas.Stroke(cuff, 7f, Outline);
        // The gradient is fixed to the canvas and not to each shape, so neighbouring shapes have
        // the same colour where they meet.
        var shade = Paint.Linear(new Vector2(30f, 0f), new Vector2(102f, 0f), Glove, GloveShade);
        foreach (var part in parts) canvas.Fill(part, shade);
        canvas.Fill(cuff, Cuff);
        // The folded fingers' creases and the nail of the pointing finger.
        canvas.DrawLine(new Vector2(60f, 66f), new Vector2(60f, 80f), 3f, GloveShade.Darker(0.25f));
        canvas.DrawLine(new Vector2(77f, 70f), new Vector2(77f, 84f), 3f, GloveShade.Darker(0.25f));
        canvas.DrawLine(new Vector2(92f, 74f), new Vector2(92f, 86f), 3f, GloveShade.Darker(0.25f));
        canvas.FillRoundedRectangle(new RectF(35f, 10f, 11f, 12f), 5f, GloveShade);
    });
}
