using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// The "Home" scene: the name over a few tiles drifting on their paths, the girl waving, Play into the level map,
/// the music, sound and settings buttons, and the lives and coins across the top.
/// </summary>
public static class HomeSceneLayout
{
    public const string ScreenObjectName = "HomeScreen";
    const float CameraSize = 8f;
    const float MenuButtonSize = 112f;

    public static void Build(SceneGraph graph, GameContext context)
    {
        context.Host.Camera.Size = CameraSize;
        context.Host.Camera.Position = Vector2.Zero;
        context.Host.Camera.BackgroundColor = Color.FromHex(0x6E5BB8);

        ScreenBackdrop.Create(graph, GameArt.Backdrop);
        BuildDriftingTiles(graph);
        graph.Create("FreeLivesChecker").AddBehaviour<CheckForFreeLives>();

        var front = graph.Create("HomeCanvas");
        var canvas = front.AddBehaviour<Canvas>();
        canvas.SortingOrder = 10;
        RectTransform.Of(front).Stretch();
        var screen = graph.Create(ScreenObjectName).AddBehaviour<HomeScreen>();
        screen.Canvas = canvas;

        var title = AddLabel(front.Transform, "Title", "TileChain", 110f, new Vector2(0.5f, 0.2f), new Vector2(680, 150), Color.White);
        AddFlash(title.Owner);
        AddLabel(front.Transform, "Tagline", "Chain three or more of a kind", 34f, new Vector2(0.5f, 0.28f), new Vector2(640, 60), new Color(255, 244, 214));

        var girl = GirlCharacter.Create(front.Transform, 330f);
        RectTransform.Of(girl.Owner).Place(new Vector2(0.5f, 0.64f), RectTransform.Of(girl.Owner).SizeDelta, Vector2.Zero, new Vector2(0.5f, 1f));

        var play = PopupKit.TextButton(front.Transform, "Play", "Play", ButtonColor.Green, Vector2.Zero, screen.OnPlayButtonPressed, 360f);
        RectTransform.Of(play.Owner).Place(new Vector2(0.5f, 0.74f), RectTransform.Of(play.Owner).SizeDelta, Vector2.Zero);
        play.Owner.AddBehaviour<TitlePulse>();

        var row = graph.Create("Menu", front.Transform);
        RectTransform.Of(row).Place(new Vector2(0.5f, 0.88f), new Vector2(3 * MenuButtonSize + 2 * 40f, MenuButtonSize), Vector2.Zero);
        screen.MusicButton = Toggle(row.Transform, "Music", GameArt.Icons.MusicOn, GameArt.Icons.MusicOff, -(MenuButtonSize + 40f), screen.OnMusicButtonPressed);
        screen.SoundButton = Toggle(row.Transform, "Sound", GameArt.Icons.SoundOn, GameArt.Icons.SoundOff, 0f, screen.OnSoundButtonPressed);
        var settings = PopupKit.IconButton(row.Transform, "Settings", GameArt.Map.Settings, Vector2.Zero, MenuButtonSize, screen.OnSettingsButtonPressed);
        RectTransform.Of(settings.Owner).Place(new Vector2(0.5f, 0.5f), new Vector2(MenuButtonSize, MenuButtonSize), new Vector2(MenuButtonSize + 40f, 0f));

        ResourceStrip.Build(front.Transform, atTop: true);

        var transition = screen.Owner.AddBehaviour<ScreenTransition>();
        transition.ChangeScene = () => context.Navigation?.ShowLevelMap();
        screen.PlayTransition = transition;

        graph.Create("Bursts").AddBehaviour<ClickBursts>();
    }

    static AnimatedButton Toggle(Transform parent, string name, Sprite on, Sprite off, float x, Action onClick)
    {
        var button = PopupKit.Toggle(parent, name, on, off, Vector2.Zero, MenuButtonSize, onClick);
        RectTransform.Of(button.Owner).Place(new Vector2(0.5f, 0.5f), new Vector2(MenuButtonSize, MenuButtonSize), new Vector2(x, 0f));
        return button;
    }

    // Every so often the name pops and wiggles.
    static void AddFlash(SceneObject title)
    {
        var animator = title.AddBehaviour<Animator>();
        var flash = new AnimationClip(0.6f)
            .ScaleKey(0f, 1f).ScaleKey(0.15f, 1.12f).ScaleKey(0.35f, 0.96f).ScaleKey(0.6f, 1f)
            .RotationKey(0f, 0f).RotationKey(0.15f, -4f).RotationKey(0.35f, 3f).RotationKey(0.6f, 0f);
        animator.AddState("Idle").AddState(IdleAnimatorController.FlashTrigger, flash)
            .AddTransition("Idle", IdleAnimatorController.FlashTrigger, IdleAnimatorController.FlashTrigger)
            .AddTransitionAtEnd(IdleAnimatorController.FlashTrigger, "Idle");
        title.AddBehaviour<IdleAnimatorController>().Animator = animator;
    }

    static void BuildDriftingTiles(SceneGraph graph)
    {
        var colors = Enum.GetValues<ColorTileType>();
        for (var i = 0; i < 9; i++)
        {
            var tile = graph.Create($"Drifter{i}");
            var renderer = tile.AddBehaviour<SpriteRenderer>();
            renderer.Sprite = GameArt.Tile(colors[i % colors.Length]);
            renderer.Size = new Vector2(1.6f, 1.6f);
            renderer.SortingOrder = 1;
            var x = -3.1f + (i % 3) * 3.1f;
            var y = 4.5f - (i / 3) * 3.4f;
            var wobble = 0.55f + 0.15f * (i % 4);
            var path = new List<Vector3>
            {
                new(x, y, 0), new(x + wobble, y + wobble * 0.6f, 0), new(x, y + wobble * 1.2f, 0), new(x - wobble, y + wobble * 0.6f, 0),
            };
            tile.Transform.LocalPosition = path[0];
            tile.Transform.LocalRotation = (i % 2 == 0 ? 1 : -1) * 8f;
            tile.Transform.LoopAlongPath(path, 5.5f + i * 0.4f).SetEase(Easing.Linear);
        }
    }

    static Label AddLabel(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box, Color color)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        RectTransform.Of(obj).Place(anchor, box, Vector2.Zero);
        var label = obj.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Effect = TextEffect.Shadow;
        label.EffectColor = new Color(60, 30, 90, 170);
        label.EffectDistance = new Vector2(3f, 4f);
        return label;
    }
}
