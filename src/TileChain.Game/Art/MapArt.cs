/*
 * Paints the level map and two menu buttons in code, with one factory method for each kind of
 * picture. The callbacks given to Sprite.FromCanvas paint from back to front, so moving a
 * statement changes what hides what. Ground colours and decor are both chosen by zone, and both
 * treat a zone without its own arm as the last landscape. CreateDecor leans on Trunk and Crown for
 * its plants and on Glossy for most solid shapes, while the menu buttons reuse IconArt's plate and
 * glyph so that they match the other icons.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// The level map's pictures: the level buttons, the stepping stones of the path, the avatar's ring, the ground of
/// each landscape and the things that stand in it, and the home screen's round menu buttons.
/// </summary>
public static class MapArt
{
    public const int ButtonSize = 128;
    /// <summary>
    /// The coordinates in CreateDecor are written for this size and do not scale with it.
    /// </summary>
    public const int DecorSize = 160;
    public const int RingSize = 192;

    /// <summary>
    /// Four pixels above the middle, to leave room for the base under the plate, which reaches 60 +
    /// 7 + 50 = 117.
    /// </summary>
    static readonly Vector2 ButtonCenter = new(64f, 60f);

    /// <summary>
    /// The look's name becomes part of the sprite's name, lowered without regard to culture so it
    /// is the same on every machine: "Level button played".
    /// </summary>
    public static Sprite CreateLevelButton(LevelButtonLook look) => Sprite.FromCanvas("Level button " + look.ToString().ToLowerInvariant(), ButtonSize, ButtonSize, canvas =>
    {
        var color = look switch
        {
            LevelButtonLook.Current => Color.FromHex(0xFFA31A),
            LevelButtonLook.Played => Color.FromHex(0xFF5FA2),
            _ => Color.FromHex(0xA79FB2),
        };
        // The glow goes down first and fades to nothing at radius 64. The button then covers it
        // out to its rim at 53.5, so only a halo of about 10 pixels stays visible.
        if (look == LevelButtonLook.Current)
            canvas.FillCircle(ButtonCenter, 64f, Paint.Radial(ButtonCenter, 64f, Color.FromHex(0xFFF3B0).WithAlpha(0.9f), Color.FromHex(0xFFF3B0).WithAlpha(0f)));
        var plate = new CanvasPath().AddCircle(ButtonCenter, 50f);
        // A darker base under the plate makes it a button you could press.
        var basePlate = new CanvasPath().AddCircle(ButtonCenter + new Vector2(0f, 7f), 50f);
        // Cast from the base, which is the lowest part; Body is told shadow 0 so the plate adds
        // none of its own between the two.
        Glossy.DropShadow(canvas, basePlate, 1.1f);
        // The plate hides all of the base but a crescent at the bottom, up to 7 pixels high.
        canvas.Fill(basePlate, color.Darker(0.45f));
        Glossy.Body(canvas, plate, RectF.FromCenter(ButtonCenter, new Vector2(100f, 100f)), color, outline: 0f, shadow: 0f);
        canvas.StrokeCircle(ButtonCenter, 46f, 5f, Color.White.WithAlpha(look == LevelButtonLook.Locked ? 0.55f : 0.95f));
        canvas.StrokeCircle(ButtonCenter, 52f, 3f, color.Darker(0.55f));
        // Leaves only the drawing callback; the other two looks are finished here, with a clear
        // face for the number.
        if (look != LevelButtonLook.Locked) return;
        // A small lock in the upper half: the level's number goes under it.
        var metal = color.Darker(0.45f);
        // The half turn starts at the left, (54, 37), passes over the top at y 27 and ends at (74,
        // 37).
        var shackle = new CanvasPath().MoveTo(new(54f, 44f)).LineTo(new(54f, 37f)).ArcTo(new Vector2(64f, 37f), 10f, 180f, 180f).LineTo(new(74f, 44f));
        canvas.Stroke(shackle, 6f, metal);
        // Covers the shackle's ends at y 44 and stops at y 65, which keeps it clear of a number
        // centred at 60 + 25 = 85.
        canvas.FillRoundedRectangle(new RectF(48f, 42f, 32f, 23f), 5f, metal);
        canvas.FillCircle(new Vector2(64f, 51f), 3.6f, color.Lighter(0.3f));
    });

    /// <summary>Where the number sits on a locked button, from the button's centre, in sprite pixels.</summary>
    public const float LockedNumberOffset = 25f;

    /// <summary>One stepping stone of the path between two levels.</summary>
    public static Sprite CreatePathStone() => Sprite.FromCanvas("Map path stone", 48, 36, canvas =>
    {
        // Centred at y 16 in a sprite 36 high, so the shadow, moved 4 pixels down, has room below
        // the stone.
        var stone = new CanvasPath().AddEllipse(new Vector2(24f, 16f), 18f, 11f);
        canvas.Shadow(stone, Glossy.ShadowColor.WithAlpha(0.35f), 3f, new Vector2(0f, 4f));
        // The gradient's ends are the stone's own top and bottom, 16 - 11 = 5 and 16 + 11 = 27;
        // move them with the ellipse.
        canvas.Fill(stone, Paint.Linear(new Vector2(0f, 5f), new Vector2(0f, 27f), Color.FromHex(0xFFF8E8), Color.FromHex(0xE9D3B0)));
        canvas.Stroke(stone, 2f, Color.FromHex(0xB89A74).WithAlpha(0.8f));
    });

    /// <summary>A soft white patch, tinted to lighten or darken the ground under it.</summary>
    public static Sprite CreateGroundPatch() => Sprite.FromCanvas("Map ground patch", 256, 128, canvas =>
    {
        // The ellipse stops 4 pixels short of the sprite's edges, 128 - 124 across and 64 - 60
        // down.
        var c = new Vector2(128f, 64f);
        canvas.FillEllipse(c, 124f, 60f, Paint.Radial(c, 124f, new GradientStop(0f, Color.White), new GradientStop(0.55f, Color.White.WithAlpha(0.7f)), new GradientStop(1f, Color.White.WithAlpha(0f))));
    });

    /// <summary>A shade that darkens the top of the window and fades out, so the lives and coins read over any ground.</summary>
    public static Sprite CreateTopShade() => Sprite.FromCanvas("Map top shade", 8, 128, canvas =>
    {
        var ink = Color.FromHex(0x2A1648);
        // The colour varies only with height, so 8 pixels of width are enough to stretch sideways.
        // Opacity falls from 0.68 to 0.36 by y 51 and reaches 0 at the bottom, so no edge shows
        // where the shade ends.
        canvas.Fill(new CanvasPath().AddRectangle(new RectF(0f, 0f, 8f, 128f)), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 128f),
            new GradientStop(0f, ink.WithAlpha(0.68f)), new GradientStop(0.4f, ink.WithAlpha(0.36f)), new GradientStop(1f, ink.WithAlpha(0f))));
    });

    /// <summary>The disc behind the avatar's head.</summary>
    public static Sprite CreateAvatarBack() => Sprite.FromCanvas("Avatar back", RingSize, RingSize, canvas =>
    {
        var c = new Vector2(RingSize / 2f, RingSize / 2f);
        canvas.Shadow(new CanvasPath().AddCircle(c, 80f), Glossy.ShadowColor.WithAlpha(0.45f), 10f, new Vector2(0f, 8f));
        // Radius 82 lies between the ring's inner edge (78) and outer edge (94), so the disc's rim
        // is hidden under the ring when both are drawn at the same place and size. The gradient's
        // centre is 24 pixels higher, which lights the disc from above.
        canvas.FillCircle(c, 82f, Paint.Radial(c - new Vector2(0f, 24f), 100f, Color.FromHex(0xBFEAFF), Color.FromHex(0x5BB3F0)));
    });

    /// <summary>The gold ring over the avatar's head, open in the middle.</summary>
    public static Sprite CreateAvatarRing() => Sprite.FromCanvas("Avatar ring", RingSize, RingSize, canvas =>
    {
        var c = new Vector2(RingSize / 2f, RingSize / 2f);
        var gold = IconArt.Gold;
        // Only the band from 78 to 94 is filled; the middle stays transparent and lets the head
        // show through.
        canvas.FillRing(c, 78f, 94f, Paint.Linear(new Vector2(0f, 2f), new Vector2(0f, RingSize - 2f), gold.Lighter(0.45f), gold.Darker(0.35f)));
        canvas.StrokeCircle(c, 86f, 2.5f, Color.White.WithAlpha(0.7f));
        // The 3-pixel line ends at radius 95.5, just inside the sprite's half width of 96, so a
        // wider ring or line would be cut off.
        canvas.StrokeCircle(c, 94f, 3f, gold.Darker(0.6f));
        canvas.StrokeCircle(c, 78f, 3f, gold.Darker(0.6f));
        // A little pointer at the bottom says where she stands.
        var tip = new CanvasPath().AddRoundedPolygon([new(c.X - 16f, c.Y + 88f), new(c.X + 16f, c.Y + 88f), new(c.X, c.Y + 96f + 0f)], 3f);
        // Painted last, over the ring's lower edge. The point is laid at y 96 + 96 = 192, the
        // bottom of the sprite, so a longer pointer needs a larger RingSize.
        canvas.Fill(tip, gold.Darker(0.2f));
    });

    /// <summary>The ground of a landscape from its bottom (index 0) to where the next one begins.</summary>
    public static Sprite CreateGround(MapZone zone) => Sprite.FromCanvas("Map ground " + zone.ToString().ToLowerInvariant(), 16, 512, canvas =>
    {
        // The map climbs, so the bottom colour belongs at y 512 and the following zone's bottom
        // colour at y 0.
        var (bottom, top) = GroundColors(zone);
        var next = GroundColors(Next(zone)).Bottom;
        // From the foot up, the colour moves from bottom to top until y 92 (0.18 of 512), then
        // blends into the next zone's bottom colour. The next sprite starts with exactly that
        // colour, so two stacked grounds meet without a seam.
        canvas.Fill(new CanvasPath().AddRectangle(new RectF(0f, 0f, 16f, 512f)), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 512f),
            new GradientStop(0f, next), new GradientStop(0.18f, top), new GradientStop(1f, bottom)));
    });

    /// <summary>
    /// Wraps from the last zone to the first: with n zones, value n - 1 gives n % n = 0. This needs
    /// the enum's values to run from 0 without gaps; a new zone is then picked up by the count.
    /// </summary>
    static MapZone Next(MapZone zone) => (MapZone)(((int)zone + 1) % Enum.GetValues<MapZone>().Length);

    /// <summary>
    /// A zone without its own arm gets the last pair, the only one whose top is darker than its
    /// bottom. DecorOf falls back in the same way, so a new zone needs an arm in both.
    /// </summary>
    static (Color Bottom, Color Top) GroundColors(MapZone zone) => zone switch
    {
        MapZone.Meadow => (Color.FromHex(0x7CD66A), Color.FromHex(0xA8E67E)),
        MapZone.Forest => (Color.FromHex(0x3F9E58), Color.FromHex(0x5DBA6A)),
        MapZone.Beach => (Color.FromHex(0xF2D08A), Color.FromHex(0xFFE7AE)),
        MapZone.Snow => (Color.FromHex(0xD8ECFA), Color.FromHex(0xF4FAFF)),
        MapZone.Candy => (Color.FromHex(0xFFB3D6), Color.FromHex(0xFFD3E8)),
        _ => (Color.FromHex(0x5B4BB8), Color.FromHex(0x2E2A78)),
    };

    /// <summary>
    /// Standing things have their foot at or near y 148, leaving a margin of about 12 pixels below,
    /// while the cloud, star and moon float higher.
    /// </summary>
    public static Sprite CreateDecor(MapDecor decor) => Sprite.FromCanvas("Map " + decor.ToString().ToLowerInvariant(), DecorSize, DecorSize, canvas =>
    {
        // Used only by the trunks. The other shapes write 148 themselves, so changing this value
        // alone would move the trunks and leave the rest.
        var ground = new Vector2(80f, 148f);
        switch (decor)
        {
            case MapDecor.RoundTree:
                // The trunk comes before the crown, which covers its top: it starts at y 148 - 56
                // = 92, and the middle circle reaches y 110.
                Trunk(canvas, ground, 16f, 56f);
                Crown(canvas, new CanvasPath().AddCircle(new Vector2(80f, 66f), 44f).AddCircle(new Vector2(52f, 84f), 28f).AddCircle(new Vector2(108f, 84f), 28f), Color.FromHex(0x4DB84A));
                break;
            case MapDecor.Bush:
                // The rounded rectangle fills the gaps between the three circles near the ground.
                Crown(canvas, new CanvasPath().AddCircle(new Vector2(56f, 122f), 28f).AddCircle(new Vector2(84f, 110f), 34f).AddCircle(new Vector2(112f, 124f), 26f)
                    .AddRoundedRectangle(new RectF(30f, 120f, 104f, 28f), 12f), Color.FromHex(0x3FA956));
                foreach (var at in new[] { new Vector2(70f, 104f), new Vector2(100f, 118f), new Vector2(52f, 124f) })
                    canvas.FillCircle(at, 5f, Color.FromHex(0xFF5F7E));
                break;
            case MapDecor.Flower:
                // The stem ends at y 86, inside the blossom drawn over it, so its upper end does
                // not show.
                canvas.DrawLine(new Vector2(80f, 146f), new Vector2(80f, 86f), 7f, Color.FromHex(0x3C9A40));
                canvas.Fill(ShapePaths.Leaf(new Vector2(94f, 124f), 30f, 30f), Color.FromHex(0x52B84C));
                Glossy.Body(canvas, ShapePaths.Flower(new Vector2(80f, 70f), 70f), RectF.FromCenter(new Vector2(80f, 70f), new Vector2(70f, 70f)), Color.FromHex(0xFF7FB8), outline: 2f);
                canvas.FillCircle(new Vector2(80f, 70f), 11f, Color.FromHex(0xFFD23F));
                break;
            case MapDecor.Pine:
                Trunk(canvas, ground, 14f, 30f);
                Crown(canvas, new CanvasPath().AddRoundedPolygon([new(80f, 14f), new(124f, 122f), new(36f, 122f)], 8f), Color.FromHex(0x2F8A4A));
                // Follows the crown's slopes: 58 pixels below the tip the crown is 44 x 58 / 108,
                // or about 24, wide on either side, which matches the corners at 56 and 104.
                canvas.Fill(new CanvasPath().AddRoundedPolygon([new(80f, 14f), new(104f, 72f), new(56f, 72f)], 6f), Color.White.WithAlpha(0.12f));
                break;
            case MapDecor.Mushroom:
                // The cap, an ellipse down to y 130, covers the upper part of this stem, so about
                // 18 pixels of it remain in view.
                canvas.FillRoundedRectangle(new RectF(68f, 96f, 24f, 52f), 10f, Color.FromHex(0xFFF1DC));
                Glossy.Body(canvas, new CanvasPath().AddEllipse(new Vector2(80f, 96f), 52f, 34f), new RectF(28f, 62f, 104f, 40f), Color.FromHex(0xF0475A), outline: 2f);
                foreach (var (at, r) in new[] { (new Vector2(60f, 84f), 8f), (new Vector2(92f, 78f), 10f), (new Vector2(110f, 94f), 6f) })
                    canvas.FillCircle(at, r, Color.White.WithAlpha(0.95f));
                break;
            case MapDecor.Palm:
                // The curve ends at (88, 52), the point the leaves fan out from; move both
                // together.
                var trunk = new CanvasPath().MoveTo(new(76f, 148f)).QuadraticTo(new(70f, 96f), new(88f, 52f));
                canvas.Stroke(trunk, 14f, Color.FromHex(0xA5703E));
                // Height grows downwards, so negative angles point up and only the leaf at 20
                // degrees droops.
                foreach (var angle in new[] { -160f, -120f, -60f, -20f, 20f })
                {
                    var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
                    // Each leaf is placed 28 pixels from the trunk's top along its angle: for -60
                    // degrees that is about (102, 28).
                    canvas.Fill(ShapePaths.Leaf(new Vector2(88f, 52f) + dir * 28f, 62f, angle + 45f), Color.FromHex(0x3FAE4E));
                }
                // The nuts come after the leaves so they sit over the point where the leaves meet.
                canvas.FillCircle(new Vector2(84f, 60f), 7f, Color.FromHex(0x7A4A22));
                canvas.FillCircle(new Vector2(94f, 62f), 7f, Color.FromHex(0x7A4A22));
                break;
            case MapDecor.Cactus:
                // A column with two arms, each an upright piece and a crossbar that reaches into
                // the column. They share one path so that Crown shades the plant as a whole.
                var cactus = new CanvasPath().AddRoundedRectangle(new RectF(66f, 38f, 28f, 110f), 14f)
                    .AddRoundedRectangle(new RectF(36f, 70f, 20f, 44f), 10f).AddRoundedRectangle(new RectF(40f, 104f, 40f, 16f), 8f)
                    .AddRoundedRectangle(new RectF(104f, 56f, 20f, 44f), 10f).AddRoundedRectangle(new RectF(84f, 90f, 36f, 16f), 8f);
                Crown(canvas, cactus, Color.FromHex(0x57B85A));
                canvas.FillCircle(new Vector2(80f, 36f), 8f, Color.FromHex(0xFF7FB8));
                break;
            case MapDecor.Rock:
                // The box after the path is the polygon's extent, x 34 to 132 and y 84 to 148;
                // keep it in step with the corners.
                Glossy.Body(canvas, new CanvasPath().AddRoundedPolygon([new(34f, 148f), new(50f, 100f), new(86f, 84f), new(122f, 106f), new(132f, 148f)], 12f),
                    new RectF(34f, 84f, 98f, 64f), Color.FromHex(0xA89A8E), outline: 2.5f, gloss: 0.4f);
                break;
            case MapDecor.SnowPine:
                Trunk(canvas, ground, 14f, 30f);
                // The same trunk and crown outline as Pine in another green, so a change to the
                // silhouette belongs in both cases.
                Crown(canvas, new CanvasPath().AddRoundedPolygon([new(80f, 14f), new(124f, 122f), new(36f, 122f)], 8f), Color.FromHex(0x2E7D62));
                canvas.Fill(new CanvasPath().AddRoundedPolygon([new(80f, 14f), new(100f, 62f), new(88f, 56f), new(78f, 66f), new(68f, 56f), new(60f, 62f)], 4f), Color.White);
                // No clip is set, so the corners themselves must stay on the crown: at y 98 it
                // spans about 46 to 114, and the outermost snow corner there is at 110.
                canvas.Fill(new CanvasPath().AddRoundedPolygon([new(44f, 112f), new(58f, 100f), new(70f, 110f), new(84f, 98f), new(98f, 110f), new(110f, 98f), new(120f, 116f), new(40f, 120f)], 4f), Color.White.WithAlpha(0.92f));
                break;
            case MapDecor.Snowman:
                Glossy.Body(canvas, new CanvasPath().AddCircle(new Vector2(80f, 116f), 32f), RectF.FromCenter(new Vector2(80f, 116f), new Vector2(64f, 64f)), Color.FromHex(0xF4FAFF), outline: 2f, gloss: 0.3f);
                // The head ends at y 90 and overlaps the body, which starts at y 84, so it has to
                // be drawn second.
                Glossy.Body(canvas, new CanvasPath().AddCircle(new Vector2(80f, 66f), 24f), RectF.FromCenter(new Vector2(80f, 66f), new Vector2(48f, 48f)), Color.FromHex(0xF4FAFF), outline: 2f, gloss: 0.3f);
                canvas.FillCircle(new Vector2(72f, 62f), 3.5f, Glossy.ShadowColor);
                canvas.FillCircle(new Vector2(88f, 62f), 3.5f, Glossy.ShadowColor);
                canvas.FillPolygon([new(80f, 68f), new(98f, 72f), new(80f, 74f)], Color.FromHex(0xFF8A2A));
                // The scarf, y 84 to 94, goes on last and hides the join between the two balls.
                canvas.FillRoundedRectangle(new RectF(56f, 84f, 48f, 10f), 5f, Color.FromHex(0xF0475A));
                break;
            case MapDecor.IceCrystal:
                Glossy.Body(canvas, new CanvasPath().AddRoundedPolygon([new(80f, 30f), new(104f, 90f), new(80f, 148f), new(56f, 90f)], 4f),
                    new RectF(56f, 30f, 48f, 118f), Color.FromHex(0x8AD4FF), outline: 2f);
                // The small crystal is drawn second, so it stands in front where the two overlap
                // between x 100 and 104.
                Glossy.Body(canvas, new CanvasPath().AddRoundedPolygon([new(116f, 76f), new(132f, 116f), new(116f, 148f), new(100f, 116f)], 4f),
                    new RectF(100f, 76f, 32f, 72f), Color.FromHex(0xB3E4FF), outline: 2f);
                break;
            case MapDecor.Lollipop:
                // The stick starts at y 70 but the disc reaches y 96, so its upper end disappears
                // behind the sweet.
                canvas.FillRoundedRectangle(new RectF(76f, 70f, 8f, 78f), 4f, Color.FromHex(0xFFF6EC));
                Glossy.Body(canvas, new CanvasPath().AddCircle(new Vector2(80f, 58f), 38f), RectF.FromCenter(new Vector2(80f, 58f), new Vector2(76f, 76f)), Color.FromHex(0xFF4F9A), outline: 2f);
                // Sweeping 300 degrees instead of 360 leaves a 60-degree opening in the ring.
                canvas.Stroke(new CanvasPath().ArcTo(new Vector2(80f, 58f), 24f, 0f, 300f), 7f, Color.White.WithAlpha(0.8f));
                break;
            case MapDecor.CandyCane:
                // The negative sweep takes the hook from (92, 60) over the top to (52, 60); a
                // positive one would bend it underneath.
                var cane = new CanvasPath().MoveTo(new(92f, 148f)).LineTo(new(92f, 60f)).ArcTo(new Vector2(72f, 60f), 20f, 0f, -180f);
                canvas.Stroke(cane, 18f, Color.FromHex(0xB8284A));
                // Five pixels narrower than the dark stroke, which leaves a 2.5-pixel edge on each
                // side.
                canvas.Stroke(cane, 13f, Color.White);
                // Five slanted stripes, at y 70, 88, 106, 124 and 142, on the straight part only.
                // They span x 85 to 99, slightly more than the white band's 85.5 to 98.5, so no
                // white shows at their ends.
                for (var y = 70f; y < 148f; y += 18f)
                    canvas.FillPolygon([new(85f, y), new(99f, y - 8f), new(99f, y), new(85f, y + 8f)], Color.FromHex(0xF0475A));
                break;
            case MapDecor.Gumdrop:
                Glossy.Body(canvas, new CanvasPath().AddRoundedPolygon([new(40f, 148f), new(54f, 86f), new(80f, 70f), new(106f, 86f), new(120f, 148f)], 18f),
                    new RectF(40f, 70f, 80f, 78f), Color.FromHex(0x8A5FE0), outline: 2f);
                foreach (var at in new[] { new Vector2(64f, 110f), new Vector2(90f, 98f), new Vector2(96f, 128f) })
                    canvas.FillCircle(at, 3f, Color.White.WithAlpha(0.8f));
                break;
            case MapDecor.Cloud:
                // The rectangle joins the three circles and gives the cloud its flat underside at
                // y 116, just below the lowest circles at y 114.
                var cloud = new CanvasPath().AddCircle(new Vector2(52f, 90f), 24f).AddCircle(new Vector2(82f, 74f), 32f).AddCircle(new Vector2(112f, 88f), 26f)
                    .AddRoundedRectangle(new RectF(28f, 86f, 108f, 30f), 15f);
                canvas.Shadow(cloud, Color.FromHex(0x7A6AC8).WithAlpha(0.3f), 8f, new Vector2(0f, 6f));
                // The gradient spans the cloud exactly, from the middle circle's top at 74 - 32 =
                // 42 to the underside at 116.
                canvas.Fill(cloud, Paint.Linear(new Vector2(0f, 42f), new Vector2(0f, 116f), Color.White, Color.FromHex(0xE8E0FF)));
                break;
            case MapDecor.Star:
                // The glow lies behind the star and is fully transparent at radius 60, so it has
                // no visible edge.
                canvas.FillCircle(new Vector2(80f, 80f), 60f, Paint.Radial(new Vector2(80f, 80f), 60f, Color.FromHex(0xFFF3B0).WithAlpha(0.5f), Color.FromHex(0xFFF3B0).WithAlpha(0f)));
                Glossy.Body(canvas, ShapePaths.Star(new Vector2(80f, 80f), 70f, 0.15f), RectF.FromCenter(new Vector2(80f, 80f), new Vector2(70f, 70f)), IconArt.Gold, outline: 2f);
                break;
            // Draws the moon, and would draw it for any other value without a case of its own.
            default:
                canvas.FillCircle(new Vector2(80f, 80f), 64f, Paint.Radial(new Vector2(80f, 80f), 64f, Color.FromHex(0xFFF8D0).WithAlpha(0.45f), Color.FromHex(0xFFF8D0).WithAlpha(0f)));
                Glossy.Body(canvas, ShapePaths.Moon(new Vector2(80f, 80f), 90f), RectF.FromCenter(new Vector2(80f, 80f), new Vector2(90f, 90f)), Color.FromHex(0xFFE58A), outline: 2f);
                break;
        }
    });

    /// <summary>The things that stand in each landscape, the first one most often.</summary>
    public static MapDecor[] DecorOf(MapZone zone) => zone switch
    {
        MapZone.Meadow => [MapDecor.RoundTree, MapDecor.Flower, MapDecor.Bush],
        MapZone.Forest => [MapDecor.Pine, MapDecor.Mushroom, MapDecor.Bush],
        MapZone.Beach => [MapDecor.Palm, MapDecor.Cactus, MapDecor.Rock],
        MapZone.Snow => [MapDecor.SnowPine, MapDecor.Snowman, MapDecor.IceCrystal],
        MapZone.Candy => [MapDecor.Lollipop, MapDecor.CandyCane, MapDecor.Gumdrop],
        _ => [MapDecor.Cloud, MapDecor.Star, MapDecor.Moon],
    };

    public static Sprite CreateSettingsButton() => IconArt.RoundButton("Icon settings", Color.FromHex(0x3A9BF0), canvas =>
    {
        // Repeats the plate's centre from IconArt, which is private there; the two must agree or
        // the gear sits off centre.
        var c = new Vector2(64f, 62f);
        var gear = new CanvasPath().AddStar(c, 36f, 27f, 8, 0f, 4f);
        IconArt.Glyph(canvas, gear);
        // The hub is not cut out but painted over the glyph in the button's colour, so it must
        // change together with the colour given to RoundButton.
        canvas.FillCircle(c, 12f, Color.FromHex(0x3A9BF0));
    });

    public static Sprite CreateHomeButton() => IconArt.RoundButton("Icon home", Color.FromHex(0xFF8A2A), canvas =>
    {
        // The roof spans x 32 to 96 and the walls 40 to 88, so the eaves stick out 8 pixels on
        // each side.
        var house = new CanvasPath().AddRoundedPolygon([new(64f, 30f), new(96f, 60f), new(88f, 60f), new(88f, 92f), new(40f, 92f), new(40f, 60f), new(32f, 60f)], 4f);
        IconArt.Glyph(canvas, house);
        // A door in the button's colour, to be kept equal to it. It ends at y 92, level with the
        // foot of the walls, so it reads as an opening.
        canvas.FillRoundedRectangle(new RectF(56f, 70f, 16f, 22f), 3f, Color.FromHex(0xFF8A2A));
    });

    /// <summary>
    /// The ground point is the middle of the trunk's foot and the trunk grows up from it: width 16
    /// and height 56 at (80, 148) cover x 72 to 88 and y 92 to 148.
    /// </summary>
    static void Trunk(PixelCanvas canvas, Vector2 ground, float width, float height) =>
        canvas.FillRoundedRectangle(new RectF(ground.X - width / 2f, ground.Y - height, width, height), width / 3f, Color.FromHex(0x8A5A32));

    static void Crown(PixelCanvas canvas, CanvasPath shape, Color color)
    {
        // One fixed box for all crowns instead of each shape's own extent, so callers pass only a
        // path; a shape outside x 20 to 140 or y 10 to 150 would no longer fit it.
        var bounds = new RectF(20f, 10f, 120f, 140f);
        // No outline: the crown is a union of shapes, and a stroke would draw every one of them.
        Glossy.Body(canvas, shape, bounds, color, outline: 0f, gloss: 0.35f);
    }
}
