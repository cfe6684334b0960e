/*
 * Assembles the home scene in code: Build sets the camera, then creates each object in the scene
 * graph and wires it to the HomeScreen behaviour that handles the button presses. Two canvases
 * carry the picture, the drifting decor from BuildDecor at sorting order 5 and the title, girl and
 * buttons at 10. The small helpers each create one kind of object and hand it back for the caller
 * to place or wire further. HomeScreen has to exist before the buttons, because its methods are
 * their click handlers, while its toggle buttons and Play transition are filled in as they are
 * created.
 */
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
/// The "Home" scene: the name, a few tiles and clouds drifting beside it, the girl waving, Play into the level map,
/// the music, sound and settings buttons, and the lives and coins across the top.
/// </summary>
public static class HomeSceneLayout
{
    public const string ScreenObjectName = "HomeScreen";
    const float CameraSize = 8f;
    const float MenuButtonSize = 112f;

    /// <summary>
    /// Uses context.Host straight away, but reads context.Navigation only when the Play transition
    /// changes scene.
    /// </summary>
    public static void Build(SceneGraph graph, GameContext context)
    {
        context.Host.Camera.Size = CameraSize;
        context.Host.Camera.Position = Vector2.Zero;
        context.Host.Camera.BackgroundColor = Color.FromHex(0x6E5BB8);

        ScreenBackdrop.Create(graph, GameArt.Backdrop);
        BuildDecor(graph);
        graph.Create("FreeLivesChecker").AddBehaviour<CheckForFreeLives>();

        var front = graph.Create("HomeCanvas");
        var canvas = front.AddBehaviour<Canvas>();
        canvas.SortingOrder = 10;
        RectTransform.Of(front).Stretch();
        // Sits on its own object rather than under the canvas, and comes before the buttons
        // because they take its methods as callbacks.
        var screen = graph.Create(ScreenObjectName).AddBehaviour<HomeScreen>();
        screen.Canvas = canvas;

        var title = AddLabel(front.Transform, "Title", "TileChain", 110f, new Vector2(0.5f, 0.2f), new Vector2(680, 150), Color.White);
        AddFlash(title.Owner);
        AddLabel(front.Transform, "Tagline", "Chain three or more of a kind", 34f, new Vector2(0.5f, 0.28f), new Vector2(640, 60), new Color(255, 244, 214));

        var girl = GirlCharacter.Create(front.Transform, 330f);
        // Vertical anchors grow downwards, so pivot (0.5, 1) is her bottom edge: she stands at 64%
        // of the canvas height and a taller figure would grow upwards, towards the tagline. Her
        // size is read back from what Create gave her.
        RectTransform.Of(girl.Owner).Place(new Vector2(0.5f, 0.64f), RectTransform.Of(girl.Owner).SizeDelta, Vector2.Zero, new Vector2(0.5f, 1f));

        var play = PopupKit.TextButton(front.Transform, "Play", "Play", ButtonColor.Green, Vector2.Zero, screen.OnPlayButtonPressed, 360f);
        RectTransform.Of(play.Owner).Place(new Vector2(0.5f, 0.74f), RectTransform.Of(play.Owner).SizeDelta, Vector2.Zero);
        play.Owner.AddBehaviour<TitlePulse>();

        var row = graph.Create("Menu", front.Transform);
        // Three buttons of 112 and two gaps of 40 make a row 416 wide. The outer buttons sit 112 +
        // 40 = 152 from the centre, so their far edges land at 208, exactly half the row. The gap
        // is written out here and in both outer offsets, so all three must change together.
        RectTransform.Of(row).Place(new Vector2(0.5f, 0.88f), new Vector2(3 * MenuButtonSize + 2 * 40f, MenuButtonSize), Vector2.Zero);
        screen.MusicButton = Toggle(row.Transform, "Music", GameArt.Icons.MusicOn, GameArt.Icons.MusicOff, -(MenuButtonSize + 40f), screen.OnMusicButtonPressed);
        screen.SoundButton = Toggle(row.Transform, "Sound", GameArt.Icons.SoundOn, GameArt.Icons.SoundOff, 0f, screen.OnSoundButtonPressed);
        var settings = PopupKit.IconButton(row.Transform, "Settings", GameArt.Map.Settings, Vector2.Zero, MenuButtonSize, screen.OnSettingsButtonPressed);
        RectTransform.Of(settings.Owner).Place(new Vector2(0.5f, 0.5f), new Vector2(MenuButtonSize, MenuButtonSize), new Vector2(MenuButtonSize + 40f, 0f));

        ResourceStrip.Build(front.Transform, atTop: true);

        var transition = screen.Owner.AddBehaviour<ScreenTransition>();
        // Navigation is looked up when the transition runs, not while the scene is built; if it is
        // null then, nothing happens.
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
        // The clip begins and ends at scale 1 and rotation 0, so falling back to Idle, which has
        // no clip, causes no jump.
        var animator = title.AddBehaviour<Animator>();
        var flash = new AnimationClip(0.6f)
            .ScaleKey(0f, 1f).ScaleKey(0.15f, 1.12f).ScaleKey(0.35f, 0.96f).ScaleKey(0.6f, 1f)
            .RotationKey(0f, 0f).RotationKey(0.15f, -4f).RotationKey(0.35f, 3f).RotationKey(0.6f, 0f);
        // The FlashTrigger constant names both the state and the trigger that enters it, so the
        // argument order in the first transition cannot be told from the call.
        animator.AddState("Idle").AddState(IdleAnimatorController.FlashTrigger, flash)
            .AddTransition("Idle", IdleAnimatorController.FlashTrigger, IdleAnimatorController.FlashTrigger)
            .AddTransitionAtEnd(IdleAnimatorController.FlashTrigger, "Idle");
        title.AddBehaviour<IdleAnimatorController>().Animator = animator;
    }

    // Tiles beside the girl, clear of the name, the buttons and the strip, in the reference column every window shows.
    static readonly (float X, float Y)[] ColumnTiles = [(100f, 480f), (620f, 560f), (96f, 720f), (624f, 800f)];

    // For a wide window's sides: clouds and more tiles, spread by a fraction of the side's width.
    static readonly (bool Left, float Fraction, float Y, bool Cloud, float Size)[] SideThings =
    [
        (true, 0.32f, 320f, true, 300f), (true, 0.72f, 430f, false, 120f), (true, 0.3f, 640f, false, 132f),
        (true, 0.64f, 860f, true, 250f), (true, 0.76f, 1040f, false, 112f), (true, 0.28f, 1130f, false, 124f),
        (false, 0.7f, 270f, false, 124f), (false, 0.36f, 470f, true, 290f), (false, 0.28f, 760f, false, 128f),
        (false, 0.74f, 880f, false, 116f), (false, 0.42f, 1110f, true, 330f), (false, 0.8f, 1170f, false, 104f),
    ];

    /// <summary>Drifting tiles and clouds on a canvas behind the buttons: beside the girl, and over a wide window's sides.</summary>
    static void BuildDecor(SceneGraph graph)
    {
        var root = graph.Create("HomeDecor");
        var canvas = root.AddBehaviour<Canvas>();
        canvas.SortingOrder = 5;
        RectTransform.Of(root).Stretch();
        var colors = Enum.GetValues<ColorTileType>();
        // Runs on through both loops: column tiles take 0 to 3 and side things 4 to 15. Clouds use
        // up a number too, so inserting an entry shifts the colour and motion of those after it.
        var n = 0;

        var column = graph.Create("Column", root.Transform);
        RectTransform.Of(column).Stretch();
        foreach (var (x, y) in ColumnTiles)
        {
            // Arguments are evaluated left to right, so the colour and the index passed on both
            // use n before it is increased.
            var tile = Decor(column.Transform, GameArt.Tile(colors[n % colors.Length]), 104f, n++);
            RectTransform.Of(tile).Place(Vector2.Zero, new Vector2(104f, 104f), new Vector2(x, y), new Vector2(0.5f, 0.5f));
        }

        var sides = graph.Create("Sides", root.Transform);
        // Unlike the column, which keeps to the reference area, this rect follows the whole
        // window, so its things can reach a wide window's sides.
        RectTransform.Of(sides).Stretch().FitToScreen = true;
        var decor = sides.AddBehaviour<SideDecor>();
        decor.Canvas = canvas;
        foreach (var thing in SideThings)
        {
            var sprite = thing.Cloud ? GameArt.Map.Decor(MapDecor.Cloud) : GameArt.Tile(colors[n % colors.Length]);
            var obj = Decor(sides.Transform, sprite, thing.Size, n++, thing.Cloud);
            var rect = RectTransform.Of(obj);
            rect.SizeDelta = new Vector2(thing.Size, thing.Size);
            // Only the size is set here; side, fraction and height go to SideDecor along with the
            // rect.
            decor.Add(rect, thing.Left, thing.Fraction, thing.Y);
        }
    }

    static SceneObject Decor(Transform parent, Sprite sprite, float size, int index, bool cloud = false)
    {
        var obj = parent.Owner.Graph.Create(cloud ? "Cloud" : "Drifter", parent);
        RectTransform.Of(obj).SizeDelta = new Vector2(size, size);
        var image = obj.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var drift = obj.AddBehaviour<Drift>();
        // Steps of 0.37 wrapped into 0 to 1 keep neighbours out of step: index 3 gives 1.11, which
        // wraps to 0.11.
        drift.Phase = index * 0.37f % 1f;
        if (cloud)
        {
            // Clouds sail slowly to and fro and do not lean.
            drift.Amplitude = new Vector2(46f, 5f);
            // Gives 26, 30 or 34 seconds; the first cloud has index 4, so 30.
            drift.PeriodSeconds = 26f + index % 3 * 4f;
        }
        else
        {
            // Amplitude cycles every 3 indices, period every 4 and lean every 2, so the
            // combination repeats only after 12. Index 2 gets 24 units, 7.8 seconds and a lean of
            // 9 degrees.
            drift.Amplitude = new Vector2(16f + index % 3 * 4f, 11f);
            drift.PeriodSeconds = 6f + index % 4 * 0.9f;
            drift.SwayDegrees = index % 2 == 0 ? 9f : -9f;
        }
        return obj;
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
