/*
 * Draws the character as separate sprites that share one 256 by 320 frame. Each Create method
 * passes Part a sprite size, a centre and a pivot in frame coordinates, and a painter that works
 * in the sprite's own pixels. The head, hair, eyes, mouth and body all pivot at Neck, while the
 * arms pivot at their shoulders. Eyes and mouths come in variants with equal size and placement,
 * so one can replace another without a jump. The right arm is made from the finished left one.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>A cheerful girl with space buns, big eyes and rosy cheeks, drawn as separate parts.</summary>
public static class CharacterArt
{
    /// <summary>
    /// Part centres and pivots are measured in this frame, and CreateRightArm mirrors across its
    /// width, so a new width means moving the parts too.
    /// </summary>
    public const int FrameWidth = 256;
    public const int FrameHeight = 320;

    public enum Mouth
    {
        Smile,
        Oh,
        Sad,
    }

    static readonly Color Skin = Color.FromHex(0xFFD9BF);
    static readonly Color SkinLine = Color.FromHex(0xC47F62);
    static readonly Color HairColor = Color.FromHex(0x8A4526);
    static readonly Color Dress = Color.FromHex(0xFF6F91);
    static readonly Color Ink = Color.FromHex(0x3A2030);

    // The neck: where the head and everything on the face turn.
    static readonly Vector2 Neck = new(128f, 184f);

    /// <summary>
    /// A sprite's top-left corner in the frame is its centre minus half its size: the head, 176
    /// square around (128, 116), starts at (40, 28). Add that to a painter's coordinates to compare
    /// parts.
    /// </summary>
    static CharacterPart Part(string name, int width, int height, Vector2 center, Vector2 pivot, Action<PixelCanvas> draw) =>
        new(Sprite.FromCanvas("Character " + name, width, height, draw), center, pivot);

    internal static CharacterPart CreateHead() => Part("head", 176, 176, new Vector2(128f, 116f), Neck, canvas =>
    {
        var face = new CanvasPath().AddEllipse(new Vector2(88f, 92f), 72f, 68f);
        Glossy.Body(canvas, face, new RectF(16f, 24f, 144f, 136f), Skin, outline: 3.5f, gloss: 0.25f, rimShade: 0.3f);
        // The blush fades to the same pink at zero alpha, not to another colour, so its rim melts
        // into the skin. The cheeks sit 46 units either side of the face's centre at x = 88.
        foreach (var cheek in new[] { new Vector2(42f, 120f), new Vector2(134f, 120f) })
            canvas.FillEllipse(cheek, 16f, 10f, Paint.Radial(cheek, 16f, Color.FromHex(0xFF7F9A).WithAlpha(0.7f), Color.FromHex(0xFF7F9A).WithAlpha(0f)));
        canvas.Stroke(new CanvasPath().MoveTo(new(84f, 116f)).QuadraticTo(new(88f, 120f), new(92f, 116f)), 3f, SkinLine);
    });

    internal static CharacterPart CreateHair() => Part("hair", 224, 200, new Vector2(128f, 100f), Neck, canvas =>
    {
        // Both buns go into one path and are drawn before the cap, which then overlaps their inner
        // edges.
        var buns = new CanvasPath().AddCircle(new Vector2(38f, 40f), 30f).AddCircle(new Vector2(186f, 40f), 30f);
        Glossy.Body(canvas, buns, new RectF(8f, 10f, 208f, 60f), HairColor, outline: 3.5f, gloss: 0.5f);
        // Goes over the crown from left to right, then back along the fringe in scallops. The
        // fringe hangs to about y = 94 in the frame, clear of the open eyes, whose whites begin at
        // 106.
        var cap = new CanvasPath().MoveTo(new(30f, 132f))
            .CubicTo(new(18f, 40f), new(70f, 16f), new(112f, 16f))
            .CubicTo(new(154f, 16f), new(206f, 40f), new(194f, 132f))
            .QuadraticTo(new(186f, 92f), new(168f, 82f))
            .QuadraticTo(new(152f, 104f), new(132f, 86f))
            .QuadraticTo(new(112f, 108f), new(92f, 86f))
            .QuadraticTo(new(72f, 104f), new(56f, 82f))
            .QuadraticTo(new(38f, 92f), new(30f, 132f))
            .Close();
        Glossy.Body(canvas, cap, new RectF(20f, 16f, 184f, 116f), HairColor, outline: 3.5f, gloss: 0.6f);
        canvas.Stroke(new CanvasPath().MoveTo(new(70f, 34f)).QuadraticTo(new(90f, 28f), new(104f, 60f)), 3f, HairColor.Lighter(0.3f).WithAlpha(0.7f));
        canvas.Stroke(new CanvasPath().MoveTo(new(140f, 30f)).QuadraticTo(new(160f, 40f), new(164f, 66f)), 3f, HairColor.Lighter(0.3f).WithAlpha(0.7f));
        // A star clip, the game's own symbol.
        var clip = ShapePaths.Star(new Vector2(172f, 74f), 40f, 0.1f, 12f);
        Glossy.Body(canvas, clip, RectF.FromCenter(new Vector2(172f, 74f), new Vector2(40f, 38f)), IconArt.Gold, outline: 3f, shadow: 0.6f);
    });

    internal static CharacterPart CreateEyes(bool open) => Part(open ? "eyes open" : "eyes closed", 128, 64, new Vector2(128f, 128f), Neck, canvas =>
    {
        // The side value is -1 for the left eye and 1 for the right; multiplying x offsets by it
        // mirrors the lashes outwards.
        foreach (var (x, side) in new[] { (34f, -1f), (94f, 1f) })
        {
            var center = new Vector2(x, 32f);
            if (open) OpenEye(canvas, center, side);
            else ClosedEye(canvas, center, side);
        }
    });

    static void OpenEye(PixelCanvas canvas, Vector2 center, float side)
    {
        var white = new CanvasPath().AddEllipse(center, 18f, 22f);
        canvas.Fill(white, Paint.Linear(center - new Vector2(0f, 22f), center + new Vector2(0f, 22f), Color.FromHex(0xE8E4F0), Color.White));
        // Keeps the iris and pupil inside the white even if their size or offset is changed; it is
        // reset before the outline so that the line keeps its full width.
        canvas.SetClip(white);
        // Sits 1.5 units towards the outer side of each eye and 4 below its centre.
        var iris = center + new Vector2(1.5f * side, 4f);
        canvas.FillCircle(iris, 14f, Paint.Linear(iris - new Vector2(0f, 14f), iris + new Vector2(0f, 14f), Color.FromHex(0x3A1E12), Color.FromHex(0x9A5A2A)));
        canvas.FillCircle(iris, 7.5f, Color.FromHex(0x1A0A08));
        canvas.ResetClip();
        canvas.Stroke(white, 3.5f, Ink);
        // The highlights do not use side, so both eyes shine at the same spots, as if lit from one
        // direction.
        canvas.FillCircle(iris + new Vector2(-4f, -5f), 5f, Color.White);
        canvas.FillCircle(iris + new Vector2(4.5f, 5f), 2.2f, Color.White);
        // Lashes flick outwards at the outer corner.
        var lash = center + new Vector2(side * 15f, -14f);
        canvas.DrawLine(lash, lash + new Vector2(side * 9f, -6f), 3.5f, Ink);
        canvas.DrawLine(lash + new Vector2(-side * 5f, -5f), lash + new Vector2(side * 3f, -13f), 3.5f, Ink);
    }

    static void ClosedEye(PixelCanvas canvas, Vector2 center, float side)
    {
        // The control point lies 16 below the centre, but a quadratic curve goes only part of the
        // way: the lid is lowest at (2 + 2 * 16 + 2) / 4 = 9.
        var lid = new CanvasPath().MoveTo(center + new Vector2(-17f, 2f)).QuadraticTo(center + new Vector2(0f, 16f), center + new Vector2(17f, 2f));
        canvas.Stroke(lid, 4.5f, Ink);
        var lash = center + new Vector2(side * 16f, 3f);
        canvas.DrawLine(lash, lash + new Vector2(side * 8f, -5f), 3.5f, Ink);
    }

    internal static CharacterPart CreateMouth(Mouth mouth) => Part("mouth " + mouth.ToString().ToLowerInvariant(), 64, 48, new Vector2(128f, 166f), Neck, canvas =>
    {
        var inside = Color.FromHex(0xA02A44);
        var tongue = Color.FromHex(0xFF7F9A);
        // Smile and Oh fill the mouth, clip to it for the details and outline it last; the default
        // arm draws Sad and would also take any value added to the enum.
        switch (mouth)
        {
            case Mouth.Smile:
            {
                var shape = new CanvasPath().MoveTo(new(10f, 12f)).QuadraticTo(new(32f, 18f), new(54f, 12f)).QuadraticTo(new(50f, 42f), new(32f, 42f)).QuadraticTo(new(14f, 42f), new(10f, 12f)).Close();
                canvas.Fill(shape, inside);
                canvas.SetClip(shape);
                // Centred on the lower lip at y = 42, so the clip leaves just the upper half of
                // the tongue.
                canvas.FillEllipse(new Vector2(32f, 42f), 14f, 9f, tongue);
                // The teeth are a plain rectangle wider than the mouth at that height in places;
                // the clip gives them their curved edge.
                canvas.Fill(new CanvasPath().AddRectangle(new RectF(10f, 10f, 44f, 8f)), Color.White);
                canvas.ResetClip();
                canvas.Stroke(shape, 3.5f, Ink);
                break;
            }
            case Mouth.Oh:
            {
                var shape = new CanvasPath().AddEllipse(new Vector2(32f, 24f), 10f, 13f);
                canvas.Fill(shape, inside);
                canvas.SetClip(shape);
                canvas.FillEllipse(new Vector2(32f, 36f), 8f, 6f, tongue);
                canvas.ResetClip();
                canvas.Stroke(shape, 3.5f, Ink);
                break;
            }
            default:
                // An open arch whose ends are at y = 32 and whose top is at y = 24, halfway to the
                // control point.
                canvas.Stroke(new CanvasPath().MoveTo(new(16f, 32f)).QuadraticTo(new(32f, 16f), new(48f, 32f)), 4.5f, Ink);
                break;
        }
    });

    internal static CharacterPart CreateBody() => Part("body", 160, 140, new Vector2(128f, 250f), Neck, canvas =>
    {
        // The neck starts at y = 180 in the frame, above the chin at 188, so the head drawn later
        // hides its top, and the dress covers its lower end.
        canvas.FillRoundedRectangle(new RectF(66f, 0f, 28f, 24f), 8f, Skin.Darker(0.12f));
        var dress = new CanvasPath().AddRoundedPolygon([new(44f, 16f), new(116f, 16f), new(150f, 136f), new(10f, 136f)], 22f);
        Glossy.Body(canvas, dress, new RectF(10f, 16f, 140f, 120f), Dress, outline: 3.5f, gloss: 0.4f, rimShade: 0.5f);
        // Two ellipses tilted 20 degrees in opposite directions form the collar halves; one path
        // lets a single call shade them together.
        var collar = new CanvasPath().AddEllipse(new Vector2(64f, 22f), 18f, 12f, 20f).AddEllipse(new Vector2(96f, 22f), 18f, 12f, -20f);
        Glossy.Body(canvas, collar, new RectF(46f, 10f, 68f, 24f), Color.White, outline: 3f, shadow: 0.5f, gloss: 0f);
        var heart = ShapePaths.Heart(new Vector2(80f, 74f), 30f);
        Glossy.Body(canvas, heart, RectF.FromCenter(new Vector2(80f, 74f), new Vector2(30f, 28f)), IconArt.Gold, outline: 2.5f, shadow: 0.5f);
    });

    /// <summary>
    /// The pivot (84, 208) is at local point (32, 8), near the top of the sleeve, so the arm swings
    /// from the shoulder.
    /// </summary>
    internal static CharacterPart CreateLeftArm() => Part("left arm", 48, 104, new Vector2(76f, 252f), new Vector2(84f, 208f), DrawArm);

    /// <summary>
    /// Reflects the centre and pivot across the frame as well as the picture: x = 76 becomes 180
    /// and 84 becomes 172. Changes to DrawArm therefore reach both arms.
    /// </summary>
    internal static CharacterPart CreateRightArm(CharacterPart left) =>
        new(left.Sprite.MirroredX, new Vector2(FrameWidth - left.Center.X, left.Center.Y), new Vector2(FrameWidth - left.Pivot.X, left.Pivot.Y));

    static void DrawArm(PixelCanvas canvas)
    {
        var arm = new CanvasPath().MoveTo(new(28f, 30f)).QuadraticTo(new(20f, 56f), new(22f, 80f));
        // The wide dark stroke under the narrower skin stroke leaves an outline of (27 - 21) / 2 =
        // 3 units on each side.
        canvas.Stroke(arm, 27f, SkinLine);
        canvas.Stroke(arm, 21f, Skin);
        // The hand and then the sleeve go over the two ends of the arm stroke and hide them, so
        // they have to follow it.
        var hand = new CanvasPath().AddCircle(new Vector2(22f, 84f), 15f);
        Glossy.Body(canvas, hand, RectF.FromCenter(new Vector2(22f, 84f), new Vector2(30f, 30f)), Skin, outline: 3f, shadow: 0.4f, gloss: 0.3f, rimShade: 0.3f);
        var sleeve = new CanvasPath().AddEllipse(new Vector2(28f, 26f), 19f, 22f, -15f);
        Glossy.Body(canvas, sleeve, RectF.FromCenter(new Vector2(28f, 26f), new Vector2(38f, 44f)), Dress, outline: 3f, shadow: 0.5f);
    }
}
