/*
 * Creates the powerup bar's scene objects and returns the widget that holds its buttons. Build
 * makes the pill with its widget and arrangement, then calls BuildButton for each catalog entry,
 * handing the finished button to the widget and its well to the arrangement. The arrangement
 * positions the wells in its LateUpdate and again whenever the bar's size changes, so the
 * placement given here is only a starting point. No state is kept between calls: each Build adds
 * another bar to the canvas.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Model;
using TileChain.Game.Powerups;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// The powerup bar: four wells on a pill, in a row or a column as the room the screen's layout gives it is wide or
/// tall, each with its picture, the stock in a badge, the "buy more" plus at 0 and a glow while armed. Each pressable
/// part is named after its powerup, the name scripts click it by.
/// </summary>
public static class PowerupBarLayout
{
    public const float WellSize = 112f;
    /// <summary>
    /// Centre-to-centre step. A glow measures WellSize + 18 = 130, so neighbouring glows stay 8
    /// apart.
    /// </summary>
    public const float Spacing = 138f;
    public const float Height = 128f;

    static readonly Color PillColor = Color.FromHex(0x4B2A6B, 170);
    static readonly Color GlowColor = Color.FromHex(0xFFE14D);

    public static BuyPowerupsWidget Build(Transform canvas)
    {
        var bar = canvas.Owner.Graph.Create("PowerupBar", canvas);
        // One step per powerup plus 16 spare: four give 138 × 4 + 16 = 568. The outer wells'
        // centres then lie 207 from the middle and their edges 263, leaving 21 at each end.
        var width = Spacing * PowerupCatalog.All.Length + 16f;
        RectTransform.Of(bar).Place(new Vector2(0.5f, 1f), new Vector2(width, Height), new Vector2(0f, -120f));
        var pill = bar.AddBehaviour<Image>();
        pill.Color = PillColor;
        pill.CornerRadius = Height / 2f;
        var widget = bar.AddBehaviour<BuyPowerupsWidget>();
        var arrangement = bar.AddBehaviour<PowerupBarArrangement>();
        // The same step that sized the bar, so the row of wells stays centred within that width.
        arrangement.Spacing = Spacing;
        var sprites = new Sprite[PowerupCatalog.All.Length];
        foreach (var type in PowerupCatalog.All)
        {
            // Indexed by enum value, so the catalog's types must lie between 0 and Length − 1, or
            // this throws.
            sprites[(int)type] = GameArt.Powerup(type);
            // With a zero offset the wells share the bar's centre until the arrangement first
            // runs.
            var button = BuildButton(bar.Transform, type, Vector2.Zero);
            widget.AddButton(button);
            // The arrangement reacts to a changed size, not to a longer list, so wells have to be
            // added before its first LateUpdate.
            arrangement.Wells.Add(button.Owner);
        }
        widget.BoosterSprites = sprites;
        return widget;
    }

    static PowerupButton BuildButton(Transform bar, PowerupType type, Vector2 offset)
    {
        var graph = bar.Owner.Graph;
        var well = graph.Create($"{type}Well", bar);
        RectTransform.Of(well).Place(new Vector2(0.5f, 0.5f), new Vector2(WellSize, WellSize), offset);

        var glow = well.CreateChild("Armed");
        RectTransform.Of(glow).Place(new Vector2(0.5f, 0.5f), new Vector2(WellSize + 18f, WellSize + 18f), Vector2.Zero);
        var glowImage = glow.AddBehaviour<Image>();
        glowImage.Sprite = GameArt.Effects.SelectionMarker;
        glowImage.Color = GlowColor;
        // Reaches 9 past the well on each side, so it must not catch presses meant for the
        // pressable part.
        glowImage.RaycastTarget = false;

        var background = well.CreateChild("Background");
        RectTransform.Of(background).Stretch();
        var bgImage = background.AddBehaviour<Image>();
        bgImage.Sprite = GameArt.Icons.PowerupFrame;
        bgImage.RaycastTarget = false;

        var picture = PopupKit.Picture(well.Transform, "Picture", GameArt.Powerup(type), Vector2.Zero, new Vector2(78f, 78f));
        RectTransform.Of(picture.Owner).Place(new Vector2(0.5f, 0.5f), new Vector2(78f, 78f), new Vector2(0f, -2f));

        var amount = well.CreateChild("Amount");
        RectTransform.Of(amount).Place(new Vector2(1f, 1f), new Vector2(48f, 40f), new Vector2(-2f, -2f));
        var amountBack = amount.AddBehaviour<Image>();
        amountBack.Color = Color.FromHex(0xE8344E);
        amountBack.CornerRadius = 20f;
        amountBack.RaycastTarget = false;
        var label = amount.CreateChild("Count").AddBehaviour<Label>();
        label.RectTransform.Stretch();
        label.FontSize = 30f;
        label.AutoShrink = true;
        label.MinFontSize = 20f;
        label.Color = Color.White;
        label.Effect = TextEffect.Shadow;

        var more = well.CreateChild("More");
        RectTransform.Of(more).Place(new Vector2(1f, 1f), new Vector2(46f, 46f), new Vector2(0f, 0f));
        var moreImage = more.AddBehaviour<Image>();
        moreImage.Sprite = GameArt.Icons.Plus;
        moreImage.RaycastTarget = false;

        // Added before the pressable part, which needs its press handler; its own Build comes
        // last, once the parts it takes exist.
        var powerupButton = well.AddBehaviour<PowerupButton>();
        var pressable = PopupKit.IconButton(well.Transform, PowerupCatalog.ButtonName(type), GameArt.Icons.PowerupFrame, Vector2.Zero, WellSize, powerupButton.OnButtonPressed);
        RectTransform.Of(pressable.Owner).Stretch();
        // The well draws the frame; the pressable part only takes the press.
        pressable.Owner.GetBehaviour<Image>()!.Color = Color.White.WithAlpha(0f);
        powerupButton.Build(type, bgImage, GameArt.Icons.PowerupFrame, GameArt.Icons.PowerupFrameLocked, picture, more, pressable.Owner, label, amount, glow);
        return powerupButton;
    }
}
