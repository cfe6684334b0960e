using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Meta;
using TileChain.Game.Play;
using TileChain.Game.Powerups;
using TileChain.Game.Services;
using TileChain.Game.Tutorial;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// The "Game" scene: a backdrop, the board root with its pools, the UI canvas with the top bar, the lives and coins
/// strip at the bottom, the top canvas of the out-of-moves offer, the powerup overlay, and the game screen itself.
/// </summary>
public static class GameSceneLayout
{
    public const string ScreenObjectName = "GameScreen";
    public static void Build(SceneGraph graph, GameContext context)
    {
        ScreenBackdrop.Create(graph, GameArt.Backdrop);
        var board = graph.Create("Board");
        BoardSceneBuilder.Build(board.Transform);

        var livesChecker = graph.Create("FreeLivesChecker").AddBehaviour<CheckForFreeLives>();

        var canvasObject = graph.Create("GameCanvas");
        var canvas = canvasObject.AddBehaviour<Canvas>();
        var screen = graph.Create(ScreenObjectName).AddBehaviour<GameScreen>();
        screen.Canvas = canvas;
        screen.FreeLivesChecker = livesChecker;

        var topBar = GameTopBarLayout.Build(canvasObject.Transform, screen.OnSettingsButtonPressed);
        topBar.PowerupsWidget = PowerupBarLayout.Build(canvasObject.Transform);
        var strip = ResourceStrip.Build(canvasObject.Transform, atTop: false);
        var layout = canvasObject.AddBehaviour<GameScreenLayoutFit>();
        layout.TopBar = topBar.Owner;
        layout.Strip = strip;
        layout.PowerupBar = topBar.PowerupsWidget.Owner;
        layout.LevelLabel = BuildLevelNumber(canvasObject.Transform);
        screen.TopCanvas = BuildTopCanvas(graph, out var coinsOverStrip);
        layout.TopCanvasStrip = coinsOverStrip;
        BuildPowerupOverlay(graph, screen);
        layout.PowerupText = screen.PowerupText?.Owner;
        BuildTutorialCaption(graph);

        var transition = screen.Owner.AddBehaviour<ScreenTransition>();
        transition.ChangeScene = () => context.Navigation?.LeaveLevel();
        screen.ScreenTransition = transition;
    }

    static SceneObject BuildLevelNumber(Transform canvas)
    {
        var obj = canvas.Owner.Graph.Create("LevelNumber", canvas);
        var label = obj.AddBehaviour<Label>();
        label.FontSize = 34f;
        label.AutoShrink = true;
        label.MinFontSize = 26f;
        label.Color = Color.White;
        label.Effect = TextEffect.Outline;
        label.EffectColor = Color.FromHex(0x4B2A6B);
        label.EffectDistance = new Vector2(2f, 2f);
        obj.AddBehaviour<Play.Widgets.LevelNumberWidget>().Text = label;
        return obj;
    }

    /// <summary>
    /// Above the popups' dimming while the out-of-moves offer or the shop is open, so the player sees the coins to pay
    /// with: the strip's own coins, lifted over the dim where they stand, so the goals left stay in sight.
    /// </summary>
    static SceneObject BuildTopCanvas(SceneGraph graph, out SceneObject strip)
    {
        var obj = graph.Create("TopCanvas");
        obj.AddBehaviour<Canvas>().SortingOrder = 10;
        strip = obj.CreateChild("StripCoins");
        ResourceStrip.CoinsWidget(strip.Transform, ResourceStrip.CoinsAnchor, ResourceStrip.CoinsPosition);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The instruction under the powerup bar, and the board's dim and marks in the world.</summary>
    static void BuildPowerupOverlay(SceneGraph graph, GameScreen screen)
    {
        var obj = graph.Create("PowerupCanvas");
        obj.AddBehaviour<Canvas>().SortingOrder = -1;
        var text = PopupKit.Text(obj.Transform, "Text", "", 40f, new Vector2(0f, GameTopBarLayout.Height + 12f), new Vector2(640f, 60f));
        text.Color = Color.White;
        text.Effect = TextEffect.Outline;
        text.EffectColor = PopupKit.Ink;
        text.EffectDistance = new Vector2(3f, 3f);
        text.Alpha = 0f;
        obj.SetActive(false);
        screen.PowerupCanvas = obj;
        screen.PowerupText = text;
        var overlay = graph.Create("PowerupOverlay").AddBehaviour<PowerupOverlay>();
        overlay.Instruction = text;
        overlay.InstructionCanvas = obj;
        screen.PowerupOverlay = overlay;
    }

    /// <summary>The tutorial's line: over the board, under the popups.</summary>
    static void BuildTutorialCaption(SceneGraph graph)
    {
        var obj = graph.Create("TutorialCanvas");
        obj.AddBehaviour<Canvas>().SortingOrder = -1;
        var caption = obj.AddBehaviour<TutorialCaption>();
        var pill = obj.CreateChild("Pill");
        var background = pill.AddBehaviour<Image>();
        background.Sprite = GameArt.Button(ButtonColor.Blue);
        background.RaycastTarget = false;
        var label = PopupKit.Text(pill.Transform, "Text", "", 34f, new Vector2(0f, 8f), new Vector2(TutorialCaption.MaxWidth - 60f, TutorialCaption.Height - 16f));
        label.Color = Color.White;
        label.Effect = TextEffect.Shadow;
        // Fills the pill, whichever size the caption gives it, with a margin inside its rounded ends.
        label.RectTransform.Stretch().SizeDelta = new Vector2(-44f, -12f);
        caption.Pill = pill;
        caption.Label = label;
        pill.SetActive(false);
    }
}
