/*
 * Builds the strip that holds the lives and coins pills and wires each pill to the behaviour that
 * runs it. Build anchors the strip to a window edge, then hands it to LivesWidget and CoinsWidget,
 * which can also be called directly to put a pill under another parent. Both start from Pill, add
 * their behaviour, fill in an icon and labels through the private helpers, and finish with a plus
 * button that calls the behaviour's press handler.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Meta;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// The lives and coins pills every screen shows, across the whole window's width: in a wide window they go to its
/// corners, clear of what the screen shows in the middle. Their "+" buttons are named "BuyLives" and "BuyCoins".
/// </summary>
public static class ResourceStrip
{
    /// <summary>
    /// Leaves 8 above and below the pills, which are 80 high and centred in the strip.
    /// </summary>
    public const float Height = 96f;
    /// <summary>Where the coins pill stands in the strip.</summary>
    public static readonly Vector2 CoinsAnchor = new(1f, 0.5f);
    /// <summary>
    /// Measured from the right edge, so the negative x moves the pill inwards, mirroring the 16
    /// used for lives on the left.
    /// </summary>
    public static readonly Vector2 CoinsPosition = new(-16f, 0f);

    /// <summary>The strip at the top (<paramref name="atTop"/>) or bottom edge of the window.</summary>
    public static SceneObject Build(Transform canvas, bool atTop)
    {
        var strip = canvas.Owner.Graph.Create(atTop ? "TopStrip" : "BottomStrip", canvas);
        var rect = RectTransform.Of(strip);
        // Y runs downwards: 0 is the parent's top edge and 1 its bottom. The pivot uses the same
        // value, so the strip grows inwards from its edge.
        var edge = atTop ? 0f : 1f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        // The anchors span the parent's width, so x is a difference: −8 makes the strip 8 narrower
        // than its parent, 4 on each side. The y anchors coincide, so Height is the real height.
        rect.SizeDelta = new Vector2(-8f, Height);
        rect.AnchoredPosition = new Vector2(0f, atTop ? 8f : -8f);
        rect.FitToScreen = true;
        LivesWidget(strip.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        CoinsWidget(strip.Transform, CoinsAnchor, CoinsPosition);
        return strip;
    }

    public static void LivesWidget(Transform parent, Vector2 anchor, Vector2 position)
    {
        var obj = Pill(parent, "Lives", anchor, position, new Vector2(330f, 80f));
        var widget = obj.AddBehaviour<BuyLivesWidget>();
        Icon(obj.Transform, GameArt.Icons.Heart, new Vector2(8f, 0f));
        // PillLabel adds 64 to x, so the count stands at 74 and the countdown below at 128.
        widget.NumLivesText = PillLabel(obj.Transform, "Count", new Vector2(10f, 0f), new Vector2(50f, 56f), 40f);
        widget.TimeToNextLifeText = PillLabel(obj.Transform, "NextLife", new Vector2(64f, 0f), new Vector2(124f, 56f), 36f);
        // The widget must exist by now, because the button takes its handler. The zero position is
        // only provisional; the next line moves the button to the pill's right end.
        var buy = PopupKit.IconButton(obj.Transform, "BuyLives", GameArt.Icons.Plus, Vector2.Zero, 60f, widget.OnBuyButtonPressed);
        RectTransform.Of(buy.Owner).Place(new Vector2(1f, 0.5f), new Vector2(60f, 60f), new Vector2(-10f, 0f));
        // Takes the button's whole scene object, not its Image.
        widget.ButtonImage = buy.Owner;
    }

    public static void CoinsWidget(Transform parent, Vector2 anchor, Vector2 position)
    {
        var obj = Pill(parent, "Coins", anchor, position, new Vector2(260f, 80f));
        var widget = obj.AddBehaviour<BuyCoinsWidget>();
        Icon(obj.Transform, GameArt.Icons.Coin, new Vector2(8f, 0f));
        widget.NumCoinsText = PillLabel(obj.Transform, "Balance", new Vector2(40f, 0f), new Vector2(140f, 56f), 40f);
        var buy = PopupKit.IconButton(obj.Transform, "BuyCoins", GameArt.Icons.Plus, Vector2.Zero, 60f, widget.OnBuyButtonPressed);
        RectTransform.Of(buy.Owner).Place(new Vector2(1f, 0.5f), new Vector2(60f, 60f), new Vector2(-10f, 0f));
    }

    static SceneObject Pill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        RectTransform.Of(obj).Place(anchor, size, position);
        var background = obj.AddBehaviour<Image>();
        background.Color = Color.FromHex(0x4B2A6B, 236);
        // Half the height rounds the ends fully: 40 for a pill 80 high.
        background.CornerRadius = size.Y / 2f;
        return obj;
    }

    static void Icon(Transform pill, Sprite sprite, Vector2 position)
    {
        var obj = pill.Owner.Graph.Create("Icon", pill);
        RectTransform.Of(obj).Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), position);
        var image = obj.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Makes a left-aligned label whose position counts from 64 past the pill's left edge, the
    /// width of the icon, so callers give only the offset beyond that. Text too long for the size
    /// shrinks from fontSize.
    /// </summary>
    static Label PillLabel(Transform pill, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var obj = pill.Owner.Graph.Create(name, pill);
        RectTransform.Of(obj).Place(new Vector2(0f, 0.5f), size, position + new Vector2(64f, 0f));
        var label = obj.AddBehaviour<Label>();
        label.FontSize = fontSize;
        label.AutoShrink = true;
        label.Color = Color.White;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        return label;
    }
}
