using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Meta;
using TileChain.Game.Play;
using TileChain.Game.Powerups;
using TileChain.Game.Services;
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
        var strip = BuildBottomStrip(canvasObject.Transform);
        var layout = canvasObject.AddBehaviour<GameScreenLayoutFit>();
        layout.TopBar = topBar.Owner;
        layout.Strip = strip;
        layout.PowerupBar = topBar.PowerupsWidget.Owner;
        screen.TopCanvas = BuildTopCanvas(graph);
        BuildPowerupOverlay(graph, screen);

        var transition = screen.Owner.AddBehaviour<ScreenTransition>();
        transition.ChangeScene = () => context.Navigation?.LeaveLevel();
        screen.ScreenTransition = transition;
    }

    /// <summary>The lives and coins strip; <see cref="GameScreenLayoutFit"/> places it for the window's shape.</summary>
    static SceneObject BuildBottomStrip(Transform canvas)
    {
        var strip = canvas.Owner.Graph.Create("BottomStrip", canvas);
        BuildLivesWidget(strip.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        BuildCoinsWidget(strip.Transform, new Vector2(1f, 0.5f), new Vector2(-16f, 0f));
        return strip;
    }

    static void BuildLivesWidget(Transform parent, Vector2 anchor, Vector2 position)
    {
        var obj = Pill(parent, "Lives", anchor, position, new Vector2(330f, 80f));
        var widget = obj.AddBehaviour<BuyLivesWidget>();
        Icon(obj.Transform, GameArt.Icons.Heart, new Vector2(8f, 0f));
        widget.NumLivesText = PillLabel(obj.Transform, "Count", new Vector2(10f, 0f), new Vector2(50f, 56f), 40f);
        widget.TimeToNextLifeText = PillLabel(obj.Transform, "NextLife", new Vector2(64f, 0f), new Vector2(124f, 56f), 36f);
        var buy = PopupKit.IconButton(obj.Transform, "BuyLives", GameArt.Icons.Plus, Vector2.Zero, 60f, widget.OnBuyButtonPressed);
        RectTransform.Of(buy.Owner).Place(new Vector2(1f, 0.5f), new Vector2(60f, 60f), new Vector2(-10f, 0f));
        widget.ButtonImage = buy.Owner;
    }

    static void BuildCoinsWidget(Transform parent, Vector2 anchor, Vector2 position)
    {
        var obj = Pill(parent, "Coins", anchor, position, new Vector2(260f, 80f));
        var widget = obj.AddBehaviour<BuyCoinsWidget>();
        Icon(obj.Transform, GameArt.Icons.Coin, new Vector2(8f, 0f));
        widget.NumCoinsText = PillLabel(obj.Transform, "Balance", new Vector2(40f, 0f), new Vector2(140f, 56f), 40f);
        var buy = PopupKit.IconButton(obj.Transform, "BuyCoins", GameArt.Icons.Plus, Vector2.Zero, 60f, widget.OnBuyButtonPressed);
        RectTransform.Of(buy.Owner).Place(new Vector2(1f, 0.5f), new Vector2(60f, 60f), new Vector2(-10f, 0f));
    }

    /// <summary>Above the popups' dimming while the out-of-moves offer is open, so the player sees the coins to pay with.</summary>
    static SceneObject BuildTopCanvas(SceneGraph graph)
    {
        var obj = graph.Create("TopCanvas");
        obj.AddBehaviour<Canvas>().SortingOrder = 10;
        BuildCoinsWidget(obj.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f));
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
        screen.PowerupOverlay = graph.Create("PowerupOverlay").AddBehaviour<PowerupOverlay>();
    }

    static SceneObject Pill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        RectTransform.Of(obj).Place(anchor, size, position);
        var background = obj.AddBehaviour<Image>();
        background.Color = Color.FromHex(0x4B2A6B, 220);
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
