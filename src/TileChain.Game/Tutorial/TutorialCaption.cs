using System.Numerics;
using TileChain.Game.Board;
using TileChain.Game.Layouts;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Tutorial;

/// <summary>
/// The tutorial's line of text: standing up, a pill between the top bar and the cells, where the level's name is,
/// which steps aside while it shows (where it does not fit there, on the board's bottom edge, or its top edge when the
/// cells the tutorial shows are low on the board, so it never covers them); lying down, in the free column beside
/// the board. Follows the board when the window changes.
/// </summary>
public sealed class TutorialCaption : Behaviour
{
    public const float Height = 76f;
    public const float MaxWidth = 660f;

    bool atTop;
    bool shown;

    /// <summary>The pill, shown and hidden with the caption.</summary>
    public SceneObject Pill { get; set; } = null!;

    public Label Label { get; set; } = null!;

    public bool IsShown => shown;

    public string Text => Label.Text;

    /// <summary>Shows <paramref name="text"/> on the board's top edge when <paramref name="onTop"/>, else on its bottom edge.</summary>
    public void Show(string text, bool onTop)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Hide();
            return;
        }
        Label.Text = text;
        atTop = onTop;
        shown = true;
        Pill.SetActive(true);
        Place();
    }

    public void Hide()
    {
        shown = false;
        Pill.SetActive(false);
        ShowLevelLabel(true);
    }

    void ShowLevelLabel(bool show)
    {
        if (Owner.Graph.FindObjectOfType<GameScreenLayoutFit>()?.LevelLabel is { } label && label.ActiveSelf != show) label.SetActive(show);
    }

    protected override void LateUpdate(float deltaSeconds)
    {
        if (shown) Place();
    }

    void Place()
    {
        var game = this.Game();
        if (game.World.FindSystem<LevelCreationSystem>() is not { } board) return;
        var bounds = board.BoardBounds;
        if (bounds.Width <= 0f || bounds.Height <= 0f) return;
        var renderer = game.Host.Renderer;
        int w = renderer.ScreenWidth, h = renderer.ScreenHeight;
        if (w <= 0 || h <= 0) return;
        // Lying down, the board takes the whole height: the line goes in the free middle of the column beside it.
        var fit = Owner.Graph.FindObjectOfType<GameScreenLayoutFit>();
        if (fit?.Current is { Landscape: true } layout)
        {
            ShowLevelLabel(true);
            fit.Place(Pill, layout.Caption, layout.UiScale);
            return;
        }
        var screen = Canvas.ScreenRectFor(w, h);
        var rect = RectTransform.Of(Pill);
        rect.Transform.LocalScale = Vector3.One;
        rect.FitToScreen = true;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var camera = game.Host.Camera;
        var scale = Canvas.ScaleFor(w, h);
        var offset = Canvas.OffsetFor(w, h);
        // Canvas units, y down; world y grows upwards, so the cells' top edge is their largest y.
        Vector2 EdgeCentre(float worldY) => ((camera.WorldToScreen(new Vector2(bounds.Center.X, worldY), w, h)) - offset) / scale;
        var left = camera.WorldToScreen(new Vector2(bounds.X, bounds.Y), w, h);
        var right = camera.WorldToScreen(new Vector2(bounds.X + bounds.Width, bounds.Y), w, h);
        var width = MathF.Min(MaxWidth, MathF.Max(320f, (right.X - left.X) / scale));
        rect.SizeDelta = new Vector2(width, Height);

        // Between the top bar and the cells, where the level's name steps aside, the line covers no tile wherever the
        // tutorial's cells are; only where it does not fit there does it go on the frame's edge away from them.
        var cellsTop = EdgeCentre(board.CellBounds.Y + board.CellBounds.Height);
        var barBottom = fit?.Current.TopBar.Bottom ?? float.NegativeInfinity;
        var fitsAbove = cellsTop.Y - barBottom >= Height;
        ShowLevelLabel(!fitsAbove && !atTop);
        var centre = fitsAbove ? new Vector2(cellsTop.X, (cellsTop.Y + barBottom) / 2f) : EdgeCentre(atTop ? bounds.Y + bounds.Height : bounds.Y);
        rect.AnchoredPosition = new Vector2(centre.X - screen.X, centre.Y - screen.Y);
    }
}
