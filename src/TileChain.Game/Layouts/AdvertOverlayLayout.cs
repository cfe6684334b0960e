/*
 * Builds the advert overlay's whole object tree in one call and returns the AdvertOverlay
 * behaviour with its references filled in. The canvas object carries that behaviour and is left
 * active, while the Advert root under it holds the dim and the card and ends up inactive, so the
 * tree is complete but unseen until the root is activated. Texts start empty, and the overlay's
 * fields are the handles for filling them later. The overlay is added before the buttons because
 * their press handlers are its own methods.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Meta.Adverts;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// The house advert's layer: its own canvas above every screen and popup (a screen fade still passes over it), a dimming
/// layer across the whole window that takes every press, and the card in the middle.
/// </summary>
public static class AdvertOverlayLayout
{
    public const int CanvasOrder = 9_000;
    // Tall enough for the tip's two-line note under the button, inside the frame.
    static readonly Vector2 cardSize = new(620f, 990f);
    static readonly Color badgeInk = Color.FromHex(0xFFF4D6);
    static readonly Color trackColor = new(90, 46, 122, 70);
    static readonly Color fillColor = Color.FromHex(0xF2B33D);

    public static AdvertOverlay Build(SceneGraph graph)
    {
        var canvasObject = graph.Create("AdvertCanvas");
        // The canvas outlives the scene it was built in, so each further call to Build on the same
        // graph would add another lasting overlay.
        graph.SurviveSceneChanges(canvasObject);
        canvasObject.AddBehaviour<Canvas>().SortingOrder = CanvasOrder;
        var overlay = canvasObject.AddBehaviour<AdvertOverlay>();

        var root = graph.Create("Advert", canvasObject.Transform);
        RectTransform.Of(root).Stretch().FitToScreen = true;
        var dim = root.AddBehaviour<Image>();
        dim.Color = new Color(20, 8, 36, 225);
        overlay.Root = root;

        var card = graph.Create("Card", root.Transform);
        RectTransform.Of(card).Place(new Vector2(0.5f, 0.5f), cardSize, Vector2.Zero);
        card.AddBehaviour<Image>().Sprite = GameArt.Panel((int)cardSize.X, (int)cardSize.Y);
        var c = card.Transform;

        // The card's rows are stacked by hand as offset plus height: badge 30 to 100, picture 125
        // to 395, title 420 to 490, body 495 to 645, track 665 to 695, status 705 to 761. Growing
        // one row means moving those below it.
        overlay.Badge = PopupKit.Text(c, "Badge", "", 50f, new Vector2(0f, 30f), new Vector2(520f, 70f));
        overlay.Badge.Color = badgeInk;
        overlay.Badge.Effect = TextEffect.Outline;
        overlay.Badge.EffectColor = PopupKit.TitleOutline;
        overlay.Badge.EffectDistance = new Vector2(3f, 3f);
        overlay.Picture = PopupKit.Picture(c, "Picture", null, new Vector2(0f, 125f), new Vector2(270f, 270f));
        var mark = graph.Create("Mark", overlay.Picture.Owner.Transform);
        RectTransform.Of(mark).Stretch();
        overlay.PictureMark = mark.AddBehaviour<Image>();
        overlay.PictureMark.PreserveAspect = true;
        overlay.PictureMark.RaycastTarget = false;
        mark.SetActive(false);
        overlay.Title = PopupKit.Text(c, "Title", "", 52f, new Vector2(0f, 420f), new Vector2(540f, 70f));
        overlay.Body = PopupKit.Text(c, "Body", "", 34f, new Vector2(0f, 495f), new Vector2(540f, 150f));

        var track = graph.Create("Progress", c);
        RectTransform.Of(track).Place(new Vector2(0.5f, 0f), new Vector2(480f, 30f), new Vector2(0f, 665f), new Vector2(0.5f, 0f));
        var trackImage = track.AddBehaviour<Image>();
        trackImage.Color = trackColor;
        // Half the track's height of 30, which makes the ends full half circles; the fill uses the
        // same radius to match.
        trackImage.CornerRadius = 15f;
        trackImage.RaycastTarget = false;
        var fill = graph.Create("Fill", track.Transform);
        RectTransform.Of(fill).Stretch();
        overlay.ProgressFill = fill.AddBehaviour<Image>();
        overlay.ProgressFill.Color = fillColor;
        overlay.ProgressFill.CornerRadius = 15f;
        overlay.ProgressFill.FillMethod = FillMethod.Horizontal;
        overlay.ProgressFill.RaycastTarget = false;
        // The fill is a child of the track, so switching this one object hides or shows both.
        overlay.ProgressTrack = track;

        overlay.Status = PopupKit.Text(c, "Status", "", 32f, new Vector2(0f, 705f), new Vector2(560f, 56f));
        // The three buttons share one place: the card shows the one that applies.
        var buttonAt = new Vector2(0f, 765f);
        // Each button is kept as its scene object, not as the button behaviour, because SetActive
        // is called on the object.
        overlay.SkipButton = PopupKit.TextButton(c, "Skip", "Skip", ButtonColor.Blue, buttonAt, overlay.OnSkipPressed).Owner;
        overlay.CollectButton = PopupKit.TextButton(c, "Collect", "Collect", ButtonColor.Green, buttonAt, overlay.OnCollectPressed).Owner;
        overlay.CloseButton = PopupKit.TextButton(c, "Close", "Close", ButtonColor.Orange, buttonAt, overlay.OnClosePressed).Owner;
        overlay.Note = PopupKit.Text(c, "Note", "", 26f, new Vector2(0f, 872f), new Vector2(540f, 72f));
        overlay.Note.Color = new Color(90, 46, 122, 190);

        overlay.SkipButton.SetActive(false);
        overlay.CollectButton.SetActive(false);
        overlay.CloseButton.SetActive(false);
        root.SetActive(false);
        return overlay;
    }
}
