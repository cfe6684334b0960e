/*
 * Draws the interface icons in code, each as a callback that paints on a 128-pixel canvas. Plain
 * icons go straight through Icon, while the round buttons go through RoundButton, which paints the
 * plate, calls back for the white symbol and then lays a sheen over both. Most callbacks build a
 * path and hand it to Glossy or to Glyph for shading. Later calls paint over earlier ones, so the
 * order of statements is the layering, and a clip that is set has to be reset before anything may
 * reach outside it again.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>User-interface icons, 128 x 128 pixels: stars, lives, coins, round buttons with white glyphs, the lock and level-map nodes.</summary>
public static class IconArt
{
    public const int Size = 128;

    public static readonly Color Gold = Color.FromHex(0xFFC933);
    static readonly Color ButtonBlue = Color.FromHex(0x3A9BF0);
    static readonly Color ButtonRed = Color.FromHex(0xF0475A);
    static readonly Color ButtonGreen = Color.FromHex(0x4CC43E);
    static readonly Color OffRed = Color.FromHex(0xE8344E);
    /// <summary>
    /// Two pixels above the true middle (64), which leaves more room below for parts that hang
    /// down: the level node's base reaches 62 + 6 + 54 = 122.
    /// </summary>
    static readonly Vector2 Center = new(64f, 62f);

    static Sprite Icon(string name, Action<PixelCanvas> draw) => Sprite.FromCanvas(name, Size, Size, draw);

    public static Sprite CreateStar() => Icon("Icon star", canvas =>
    {
        var star = ShapePaths.Star(Center, 118f, 0.1f);
        Glossy.Body(canvas, star, RectF.FromCenter(Center, new Vector2(118f, 112f)), Gold, outline: 4f);
        // The facet's right corner lies on no edge of the star, so the clip is what trims it to
        // the star's shape.
        canvas.SetClip(star);
        // A facet down from the top point gives the star some depth.
        canvas.FillPolygon([new(64f, 8f), new(64f, 66f), new(118f, 46f)], Color.White.WithAlpha(0.12f));
        canvas.ResetClip();
    });

    /// <summary>A star not earned: grey and sunk into the panel.</summary>
    public static Sprite CreateStarEmpty() => Icon("Icon star empty", canvas =>
    {
        var star = ShapePaths.Star(Center, 118f, 0.1f);
        var grey = Color.FromHex(0xB9B0C4);
        // Dark at the top and light at the bottom, the reverse of a raised shape, which makes the
        // star look pressed in.
        canvas.Fill(star, Paint.Linear(new Vector2(0f, 8f), new Vector2(0f, 118f), grey.Darker(0.25f), grey.Lighter(0.1f)));
        canvas.SetClip(star);
        // An inner shadow: the outline moved 1 right and 3 down falls inside the star along its
        // upper edges, and the clip cuts away what lands outside.
        canvas.Stroke(ShapePaths.Star(Center + new Vector2(1f, 3f), 118f, 0.1f), 6f, grey.Darker(0.5f).WithAlpha(0.5f));
        canvas.ResetClip();
        // Stroked after the clip is gone, because half of the 3-pixel line lies outside the star
        // and would be lost.
        canvas.Stroke(star, 3f, grey.Darker(0.4f));
    });

    public static Sprite CreateHeart() => Icon("Icon heart", canvas =>
    {
        var heart = ShapePaths.Heart(Center + new Vector2(0f, 4f), 116f);
        Glossy.Body(canvas, heart, RectF.FromCenter(Center, new Vector2(112f, 104f)), Color.FromHex(0xF03A5C), outline: 4f);
    });

    public static Sprite CreateCoin() => Icon("Icon coin", canvas =>
    {
        var coin = new CanvasPath().AddCircle(Center, 54f);
        // Gloss is 0 here because the highlight is added at the end, where it also covers the
        // embossed star.
        Glossy.Body(canvas, coin, RectF.FromCenter(Center, new Vector2(108f, 108f)), Gold, outline: 4f, gloss: 0f);
        canvas.StrokeCircle(Center, 40f, 4f, Gold.Darker(0.3f));
        // A thinner light ring 1.5 pixels lower than the dark one, so the pair reads as an
        // engraved groove.
        canvas.StrokeCircle(Center + new Vector2(0f, 1.5f), 40f, 2f, Gold.Lighter(0.5f).WithAlpha(0.7f));
        var star = ShapePaths.Star(Center, 58f, 0.08f);
        Glossy.Emboss(canvas, star, RectF.FromCenter(Center, new Vector2(58f, 58f)), Gold.Darker(0.1f), 0.9f);
        canvas.SetClip(coin);
        Glossy.Highlight(canvas, RectF.FromCenter(Center, new Vector2(108f, 108f)), 0.8f);
        canvas.ResetClip();
    });

    /// <summary>The round plate the remaining moves are written on.</summary>
    public static Sprite CreateMovesBadge() => Icon("Icon moves badge", canvas =>
    {
        var plate = new CanvasPath().AddCircle(Center, 56f);
        Glossy.Body(canvas, plate, RectF.FromCenter(Center, new Vector2(112f, 112f)), Color.FromHex(0x8A4FE0), outline: 4f, gloss: 0.6f);
        canvas.StrokeCircle(Center, 46f, 4f, Color.White.WithAlpha(0.85f));
        // Stops at radius 43, one pixel inside the white ring (44 to 48), and is translucent so
        // the plate's shading still shows.
        canvas.FillCircle(Center, 43f, Color.FromHex(0x6A34BE).WithAlpha(0.55f));
    });

    public static Sprite CreatePause() => RoundButton("Icon pause", ButtonBlue, canvas =>
    {
        Glyph(canvas, new CanvasPath().AddRoundedRectangle(new RectF(44f, 38f, 14f, 48f), 5f).AddRoundedRectangle(new RectF(70f, 38f, 14f, 48f), 5f));
    });

    /// <summary>
    /// The flag changes only the sprite's name and the slash; the note is the same in both states.
    /// </summary>
    public static Sprite CreateMusic(bool on) => RoundButton(on ? "Icon music on" : "Icon music off", ButtonBlue, canvas =>
    {
        // Two heads, two stems and a slanted beam overlap in one path, so Glyph shadows and fills
        // them together instead of casting one part's shadow on another.
        var note = new CanvasPath()
            .AddEllipse(new Vector2(48f, 82f), 12f, 9f, -20f)
            .AddEllipse(new Vector2(82f, 74f), 12f, 9f, -20f)
            .AddPolygon([new(54f, 82f), new(54f, 40f), new(60f, 40f), new(60f, 80f)])
            .AddPolygon([new(88f, 74f), new(88f, 32f), new(94f, 32f), new(94f, 72f)])
            .AddPolygon([new(54f, 38f), new(94f, 28f), new(94f, 40f), new(54f, 50f)]);
        Glyph(canvas, note);
        if (!on) OffSlash(canvas);
    });

    public static Sprite CreateSound(bool on) => RoundButton(on ? "Icon sound on" : "Icon sound off", ButtonBlue, canvas =>
    {
        var speaker = new CanvasPath().AddRoundedPolygon([new(34f, 50f), new(48f, 50f), new(66f, 34f), new(66f, 90f), new(48f, 74f), new(34f, 74f)], 3f);
        if (on)
        {
            // Waves are added only when the sound is on, and before Glyph, so they share its
            // shadow and fill. With width 5, radii 14 and 26 cover 11.5 to 16.5 and 23.5 to 28.5,
            // leaving a gap of 7.
            speaker.AddPath(Arc(new Vector2(68f, 62f), 14f, 5f)).AddPath(Arc(new Vector2(68f, 62f), 26f, 5f));
        }
        Glyph(canvas, speaker);
        if (!on) OffSlash(canvas);
    });

    public static Sprite CreateClose() => RoundButton("Icon close", ButtonRed, canvas =>
    {
        // Two bars between opposite corners of a 44-pixel square around (64, 62) cross to make the
        // X.
        var cross = ShapePaths.Arrow(new Vector2(42f, 40f), new Vector2(86f, 84f), 16f, 16f, 0.01f, doubleHeaded: false, cornerRadius: 7f)
            .AddPath(ShapePaths.Arrow(new Vector2(86f, 40f), new Vector2(42f, 84f), 16f, 16f, 0.01f, doubleHeaded: false, cornerRadius: 7f));
        Glyph(canvas, cross);
    });

    /// <summary>A goal met.</summary>
    public static Sprite CreateTick() => RoundButton("Icon tick", ButtonGreen, canvas =>
    {
        var tick = new CanvasPath().MoveTo(new(38f, 64f)).LineTo(new(56f, 82f)).LineTo(new(90f, 42f));
        // Glyph fills its path, so the open three-point line is first turned into the outline of a
        // 17-pixel stroke; filled as it stands it would give a wedge.
        Glyph(canvas, tick.StrokeOutline(17f));
    });

    /// <summary>"Buy more" on a powerup without stock.</summary>
    public static Sprite CreatePlus() => RoundButton("Icon plus", ButtonGreen, canvas =>
    {
        Glyph(canvas, new CanvasPath().AddRoundedRectangle(new RectF(56f, 34f, 16f, 56f), 7f).AddRoundedRectangle(new RectF(36f, 54f, 56f, 16f), 7f));
    });

    public static Sprite CreateLock() => Icon("Icon lock", canvas =>
    {
        // Up the left leg, half a turn over the top from (40, 44) to (88, 44), then down the right
        // leg.
        var shackle = new CanvasPath().MoveTo(new(40f, 62f)).LineTo(new(40f, 44f)).ArcTo(new Vector2(64f, 44f), 24f, 180f, 180f).LineTo(new(88f, 62f));
        var metal = Color.FromHex(0xB8BCCB);
        canvas.Shadow(shackle.StrokeOutline(14f), Glossy.ShadowColor.WithAlpha(0.3f), 4f, new Vector2(1f, 3f));
        // The 16-pixel dark stroke under the 11-pixel light one leaves a 2.5-pixel edge on both
        // sides.
        canvas.Stroke(shackle, 16f, metal.Darker(0.5f));
        canvas.Stroke(shackle, 11f, Paint.Linear(new Vector2(30f, 0f), new Vector2(98f, 0f), metal.Lighter(0.4f), metal.Darker(0.1f)));
        var body = new RectF(24f, 56f, 80f, 62f);
        // Painted after the shackle: the body starts at y 56 and hides the leg ends at y 62.
        Glossy.Body(canvas, new CanvasPath().AddRoundedRectangle(body, 14f), body, Gold, outline: 4f);
        var keyhole = new CanvasPath().AddCircle(new Vector2(64f, 80f), 8f).AddRoundedPolygon([new(60f, 82f), new(68f, 82f), new(71f, 102f), new(57f, 102f)], 2f);
        canvas.Fill(keyhole, Gold.Darker(0.6f));
    });

    /// <summary>A level on the map; the number is written over it.</summary>
    public static Sprite CreateLevelNode(bool unlocked) => Icon(unlocked ? "Level node" : "Level node locked", canvas =>
    {
        var color = unlocked ? Color.FromHex(0xFF5FA2) : Color.FromHex(0xA79FB2);
        var plate = new CanvasPath().AddCircle(Center, 54f);
        // A darker base under the plate makes it a button you could press.
        var basePlate = new CanvasPath().AddCircle(Center + new Vector2(0f, 6f), 54f);
        // The shadow comes from the lower base, and Body gets shadow 0 below so the plate does not
        // cast a second one onto that base.
        Glossy.DropShadow(canvas, basePlate, 1.1f);
        canvas.Fill(basePlate, color.Darker(0.45f));
        Glossy.Body(canvas, plate, RectF.FromCenter(Center, new Vector2(108f, 108f)), color, outline: 0f, shadow: 0f);
        canvas.StrokeCircle(Center, 50f, 5f, Color.White.WithAlpha(unlocked ? 0.95f : 0.6f));
        canvas.StrokeCircle(Center, 56f, 3f, color.Darker(0.55f));
    });

    /// <summary>The round well a powerup sits in; grey when a level does not allow the powerup.</summary>
    public static Sprite CreatePowerupFrame(bool available) => Icon(available ? "Powerup frame" : "Powerup frame locked", canvas =>
    {
        var color = available ? Color.FromHex(0xFFF1DA) : Color.FromHex(0xC9C2D2);
        var plate = new CanvasPath().AddCircle(Center, 56f);
        Glossy.Body(canvas, plate, RectF.FromCenter(Center, new Vector2(112f, 112f)), color, outline: 4f, gloss: 0.5f);
        // The gradient's centre sits above the disc's, and the colour darkens outwards, which
        // hollows the well.
        canvas.FillCircle(Center + new Vector2(0f, 2f), 44f, Paint.Radial(Center - new Vector2(0f, 10f), 56f, color.Darker(0.08f), color.Darker(0.22f)));
        if (!available)
        {
            var shackle = new CanvasPath().MoveTo(new(54f, 62f)).LineTo(new(54f, 54f)).ArcTo(new Vector2(64f, 54f), 10f, 180f, 180f).LineTo(new(74f, 62f));
            canvas.Stroke(shackle, 6f, color.Darker(0.55f));
            // Starts at y 60, so it covers the shackle's ends at y 62; both use one tone and merge
            // into a single silhouette.
            canvas.FillRoundedRectangle(new RectF(48f, 60f, 32f, 24f), 6f, color.Darker(0.55f));
        }
    });

    /// <summary>
    /// The callback runs with no clip set, after the rims and before the highlight, so the sheen
    /// also covers the glyph. The white ring spans radius 49.5 to 54.5 and the dark rim 54.5 to
    /// 57.5, so they meet without a gap.
    /// </summary>
    internal static Sprite RoundButton(string name, Color color, Action<PixelCanvas> glyph) => Icon(name, canvas =>
    {
        var plate = new CanvasPath().AddCircle(Center, 54f);
        Glossy.Body(canvas, plate, RectF.FromCenter(Center, new Vector2(108f, 108f)), color, outline: 0f, gloss: 0f);
        canvas.StrokeCircle(Center, 52f, 5f, Color.White);
        canvas.StrokeCircle(Center, 56f, 3f, color.Darker(0.55f));
        glyph(canvas);
        canvas.SetClip(plate);
        Glossy.Highlight(canvas, RectF.FromCenter(Center, new Vector2(108f, 108f)), 0.55f);
        canvas.ResetClip();
    });

    /// <summary>A white glyph with a soft dark shadow, readable on any button colour.</summary>
    internal static void Glyph(PixelCanvas canvas, CanvasPath glyph)
    {
        canvas.Shadow(glyph, Glossy.ShadowColor.WithAlpha(0.45f), 4f, new Vector2(0f, 3f));
        // The gradient runs over fixed canvas heights, not the glyph's own extent, so glyphs of
        // different sizes are shaded alike.
        canvas.Fill(glyph, Paint.Linear(new Vector2(0f, 30f), new Vector2(0f, 94f), Color.White, Color.FromHex(0xE6EEFF)));
    }

    /// <summary>
    /// Call it after Glyph, so the bar crosses the finished symbol; the 16-pixel white stroke
    /// leaves a 3.5-pixel border around the 9-pixel red one.
    /// </summary>
    static void OffSlash(PixelCanvas canvas)
    {
        var slash = new CanvasPath().MoveTo(new(36f, 32f)).LineTo(new(92f, 92f));
        canvas.Stroke(slash, 16f, Color.White);
        canvas.Stroke(slash, 9f, OffRed);
    }

    // A sound wave: the outline of an arc's stroke, so it joins the speaker in one glyph.
    static CanvasPath Arc(Vector2 center, float radius, float width) =>
        new CanvasPath().ArcTo(center, radius, -45f, 90f).StrokeOutline(width);
}
