using System.Numerics;
using TileChain.Game.Board;
using TileChain.Game.Level;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// Keeps the game screen laid out for the window's shape: places the top bar, the lives and coins strip and the
/// powerup bar where <see cref="GameScreenLayout"/> puts them, and gives the board the space left between them.
/// Lays out again whenever the window or the board changes size. Standing up, the armed powerup's instruction lies
/// over the level's name, so the name fades out as the instruction fades in.
/// </summary>
public sealed class GameScreenLayoutFit : Behaviour, IBoardArea
{
    LevelCreationSystem? board;
    int laidOutWidth;
    int laidOutHeight;
    RectF laidOutBoard;
    Graphic? levelName;
    Graphic? instruction;

    public SceneObject? TopBar { get; set; }
    public SceneObject? Strip { get; set; }

    /// <summary>The top canvas's copy of the strip's coins: placed with the strip, so the pill covers its own.</summary>
    public SceneObject? TopCanvasStrip { get; set; }
    public SceneObject? LevelLabel { get; set; }

    /// <summary>The powerup bar, when the screen has one: placed in the room the layout keeps for it.</summary>
    public SceneObject? PowerupBar { get; set; }

    /// <summary>The armed powerup's instruction: over the board's top edge in portrait, under the level's label in landscape.</summary>
    public SceneObject? PowerupText { get; set; }

    /// <summary>The layout last applied.</summary>
    public GameScreenLayout Current { get; private set; }

    protected override void Start()
    {
        levelName = LevelLabel?.GetBehaviour<Label>();
        instruction = PowerupText?.GetBehaviour<Label>();
        board = this.Game().World.FindSystem<LevelCreationSystem>();
        if (board is null) return;
        board.BoardArea = this;
        board.ZoomMainCamera();
    }

    protected override void LateUpdate(float deltaSeconds)
    {
        var renderer = this.Game().Host.Renderer;
        var width = renderer.ScreenWidth;
        var height = renderer.ScreenHeight;
        if (width <= 0 || height <= 0) return;
        var bounds = board?.BoardBounds ?? default;
        GiveWayToInstruction();
        if (width == laidOutWidth && height == laidOutHeight && bounds == laidOutBoard) return;
        laidOutWidth = width;
        laidOutHeight = height;
        laidOutBoard = bounds;
        Current = GameScreenLayout.For(Canvas.ScreenRectFor(width, height), BoardShape(bounds), Canvas.ScaleFor(width, height));
        var k = Current.UiScale;
        Place(TopBar, Current.TopBar, k);
        Place(Strip, Current.Strip, k);
        Place(TopCanvasStrip, Current.Strip, k);
        Place(PowerupBar, Current.PowerupBar, k);
        Place(LevelLabel, Current.LevelLabel, k);
        Place(PowerupText, Current.Instruction, k);
        board?.ZoomMainCamera();
    }

    void GiveWayToInstruction()
    {
        if (levelName is null) return;
        var shown = instruction is { IsActiveAndEnabled: true } ? instruction.Alpha : 0f;
        levelName.Alpha = Current.Landscape ? 1f : 1f - shown;
    }

    public RectF ScreenRectFor(int screenWidth, int screenHeight, Vector2 boardSize)
    {
        var screen = Canvas.ScreenRectFor(screenWidth, screenHeight);
        var scale = Canvas.ScaleFor(screenWidth, screenHeight);
        var area = GameScreenLayout.For(screen, boardSize, scale).Board;
        var offset = Canvas.OffsetFor(screenWidth, screenHeight);
        return new RectF(area.X * scale + offset.X, area.Y * scale + offset.Y, area.Width * scale, area.Height * scale);
    }

    static Vector2 BoardShape(RectF bounds) => bounds.Width > 0f && bounds.Height > 0f ? new Vector2(bounds.Width, bounds.Height) : Vector2.One;

    /// <summary>
    /// Pins <paramref name="obj"/>'s rect to <paramref name="rect"/>, measured from the window's top-left corner, its content drawn
    /// <paramref name="scale"/> times its own size.
    /// </summary>
    public void Place(SceneObject? obj, RectF rect, float scale)
    {
        if (obj is null) return;
        var t = RectTransform.Of(obj);
        t.Transform.LocalScale = new Vector3(scale, scale, 1f);
        t.FitToScreen = true;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.SizeDelta = new Vector2(rect.Width, rect.Height) / scale;
        t.AnchoredPosition = new Vector2(rect.X - Current.Screen.X, rect.Y - Current.Screen.Y);
    }
}
