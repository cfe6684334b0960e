using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Meta;
using TileChain.Game.Meta.Adverts;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>
/// The "LevelMap" scene: a tall map in a scroll view across the whole window, through one landscape per ten levels,
/// with a path of stepping stones from level 1 at the bottom to the last level shipped, a button per level and the
/// avatar; the lives and coins across the top, the way home in a corner and the rewarded advert's slot at the side.
/// </summary>
public static class LevelMapLayout
{
    public const float ButtonSize = 124f;
    const float AvatarSize = 150f;
    const int StonesBetweenLevels = 4;
    // How far the landscape reaches sideways: enough for the widest window the canvas allows.
    const float LandscapeHalfWidth = 1500f;

    public static void Build(SceneGraph graph, GameContext context)
    {
        context.Host.Camera.BackgroundColor = Color.FromHex(0x7CD66A);
        var levels = context.Levels?.HighestLevel ?? 0;
        var livesChecker = graph.Create("FreeLivesChecker").AddBehaviour<CheckForFreeLives>();

        var canvasObject = graph.Create("MapCanvas");
        var canvas = canvasObject.AddBehaviour<Canvas>();
        var screen = graph.Create(LevelScreen.ObjectName).AddBehaviour<LevelScreen>();
        screen.Canvas = canvas;
        screen.FreeLivesChecker = livesChecker;

        var viewport = graph.Create("Viewport", canvasObject.Transform);
        RectTransform.Of(viewport).Stretch().FitToScreen = true;
        var hit = viewport.AddBehaviour<Image>();
        hit.Color = Color.Transparent;
        var scroll = viewport.AddBehaviour<ScrollView>();

        var content = graph.Create("Map", viewport.Transform);
        var contentRect = RectTransform.Of(content);
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1f, 0f);
        contentRect.Pivot = new Vector2(0.5f, 0f);
        contentRect.SizeDelta = new Vector2(0f, MapGeometry.ContentHeight(levels));
        scroll.Content = contentRect;
        screen.ScrollRect = scroll;
        screen.ScrollView = contentRect;

        BuildLandscape(content.Transform, levels);
        BuildPath(content.Transform, levels);
        var buttons = ZoneGroups(content.Transform, "Levels", levels);
        for (var level = 1; level <= levels; level++) screen.AddButton(BuildButton(buttons[ZoneIndex(level)], screen, level, levels));
        BuildTopSign(content.Transform);
        screen.Avatar = BuildAvatar(content.Transform);

        BuildTopShade(canvasObject.Transform);
        ResourceStrip.Build(canvasObject.Transform, atTop: true);
        BuildCorners(canvasObject.Transform, screen);

        var toGame = screen.Owner.AddBehaviour<ScreenTransition>();
        toGame.ChangeScene = () => context.Navigation?.OpenChosenLevel();
        screen.GameTransition = toGame;
        var toHome = screen.Owner.AddBehaviour<ScreenTransition>();
        toHome.ChangeScene = () => context.Navigation?.ShowHome();
        screen.HomeTransition = toHome;
    }

    static LevelButton BuildButton(Transform parent, LevelScreen screen, int level, int levels)
    {
        var obj = parent.Owner.Graph.Create($"Level{level}", parent);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 0f), new Vector2(ButtonSize, ButtonSize), MapGeometry.ButtonPosition(level, levels), new Vector2(0.5f, 0.5f));
        var image = obj.AddBehaviour<Image>();
        // The locked face says it all; a tint on top would only muddy it.
        obj.AddBehaviour<Button>().Transition = SelectableTransition.None;
        var animated = obj.AddBehaviour<AnimatedButton>();
        var button = obj.AddBehaviour<LevelButton>();
        animated.OnClick.Add(button.OnButtonPressed);

        var label = NumberLabel(obj, "Number", new Vector2(0f, -4f), new Vector2(ButtonSize - 30f, 70f), 50f, 30f);
        label.EffectColor = new Color(90, 30, 70, 220);
        // A locked level still says which it is, small and quiet under its lock.
        var lockedOffset = MapArt.LockedNumberOffset * ButtonSize / MapArt.ButtonSize;
        var lockedLabel = NumberLabel(obj, "LockedNumber", new Vector2(0f, lockedOffset), new Vector2(ButtonSize - 56f, 34f), 30f, 20f);
        lockedLabel.Color = new Color(250, 246, 255);
        lockedLabel.EffectColor = new Color(84, 72, 104, 230);
        lockedLabel.EffectDistance = new Vector2(2f, 2f);

        var stars = new Image[StoredStars.Max];
        for (var i = 0; i < stars.Length; i++)
        {
            var star = obj.CreateChild($"Star{i + 1}");
            var drop = i == 1 ? 8f : 0f;
            RectTransform.Of(star).Place(new Vector2(0.5f, 1f), new Vector2(42f, 42f), new Vector2((i - 1) * 38f, -4f + drop), new Vector2(0.5f, 0.5f));
            stars[i] = star.AddBehaviour<Image>();
            stars[i].RaycastTarget = false;
        }

        button.NumLevel = level;
        button.ButtonImage = image;
        button.NumLevelText = label;
        button.LockedNumberText = lockedLabel;
        button.Stars = stars;
        button.Button = animated;
        button.Screen = screen;
        return button;
    }

    static Label NumberLabel(SceneObject button, string name, Vector2 position, Vector2 size, float fontSize, float minFontSize)
    {
        var obj = button.CreateChild(name);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 0.5f), size, position);
        var label = obj.AddBehaviour<Label>();
        label.FontSize = fontSize;
        label.AutoShrink = true;
        label.MinFontSize = minFontSize;
        label.Effect = TextEffect.Outline;
        label.EffectDistance = new Vector2(3f, 3f);
        return label;
    }

    /// <summary>The ground of each landscape, and the things standing in it on both sides of the path.</summary>
    static void BuildLandscape(Transform map, int levels)
    {
        var graph = map.Owner.Graph;
        var ground = graph.Create("Ground", map);
        RectTransform.Of(ground).Stretch();
        var zones = ZoneCount(levels);
        for (var z = 0; z < zones; z++)
        {
            var first = z * MapGeometry.LevelsPerZone + 1;
            var last = first + MapGeometry.LevelsPerZone - 1;
            var bottom = z == 0 ? MapGeometry.ContentHeight(levels) : MapGeometry.PathPoint(first - 0.5f, levels).Y;
            var top = z == zones - 1 ? 0f : MapGeometry.PathPoint(last + 0.5f, levels).Y;
            var band = graph.Create($"Zone{z + 1}", ground.Transform);
            var rect = RectTransform.Of(band);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            // Wider than any window: the bands cover the landscape's far sides too.
            rect.SizeDelta = new Vector2(0f, bottom - top + 2f);
            rect.AnchoredPosition = new Vector2(0f, top - 1f);
            var image = band.AddBehaviour<Image>();
            image.Sprite = GameArt.Map.Ground(MapGeometry.ZoneOf(first));
            image.RaycastTarget = false;
        }

        var patches = ZoneGroups(ground.Transform, "Patches", levels);
        var decor = ZoneGroups(map, "Decor", levels);
        for (var level = 1; level <= levels; level++)
        {
            PlacePatches(patches[ZoneIndex(level)], level, levels);
            PlaceDecor(decor[ZoneIndex(level)], level, levels);
        }
    }

    static int ZoneCount(int levels) => Math.Max(1, (levels + MapGeometry.LevelsPerZone - 1) / MapGeometry.LevelsPerZone);

    static int ZoneIndex(int level) => (level - 1) / MapGeometry.LevelsPerZone;

    /// <summary>
    /// A layer of the map (one object, as large as the map) with a group per landscape inside it, in order, so the
    /// layer draws as before while the scroll view can skip the groups of landscapes out of view at once.
    /// </summary>
    static Transform[] ZoneGroups(Transform map, string name, int levels)
    {
        var layer = map.Owner.Graph.Create(name, map);
        RectTransform.Of(layer).Stretch();
        var groups = new Transform[ZoneCount(levels)];
        for (var z = 0; z < groups.Length; z++)
        {
            var group = layer.Graph.Create($"{name}{z + 1}", layer.Transform);
            RectTransform.Of(group).Stretch();
            groups[z] = group.Transform;
        }
        return groups;
    }

    /// <summary>Lighter and darker patches, so the ground reads as grass, sand or snow rather than a flat colour.</summary>
    static void PlacePatches(Transform parent, int level, int levels)
    {
        var at = MapGeometry.ButtonPosition(level, levels);
        for (var i = 0; i < 3; i++)
        {
            var k = Hash(level * 13 + i);
            var obj = parent.Owner.Graph.Create("Patch", parent);
            var size = new Vector2(260f + k % 260, 90f + k % 70);
            RectTransform.Of(obj).Place(new Vector2(0.5f, 0f), size, new Vector2(k % 1800 - 900f, at.Y + k % 140 - 70f), new Vector2(0.5f, 0.5f));
            var image = obj.AddBehaviour<Image>();
            image.Sprite = GameArt.Map.GroundPatch;
            image.Color = i == 0 ? new Color(40, 30, 60, 26) : new Color(255, 255, 255, 46);
            image.RaycastTarget = false;
        }
    }

    /// <summary>A few things beside each level: one near the path on the side it swings away from, more further out for wide windows.</summary>
    static void PlaceDecor(Transform parent, int level, int levels)
    {
        var kinds = MapArt.DecorOf(MapGeometry.ZoneOf(level));
        var at = MapGeometry.ButtonPosition(level, levels);
        var side = at.X > 0f ? -1f : 1f;
        var h = Hash(level);
        Decor(parent, kinds[h % 3 == 0 ? 1 : 0], new Vector2(side * (288f + h % 30), at.Y - 20f + h % 50), 118f + h % 40);
        for (var i = 0; i < 3; i++)
        {
            var k = Hash(level * 7 + i);
            var farSide = i % 2 == 0 ? -side : side;
            Decor(parent, kinds[k % kinds.Length], new Vector2(farSide * (440f + k % 1000), at.Y + k % 150 - 75f), 120f + k % 60);
        }
    }

    static void Decor(Transform parent, MapDecor kind, Vector2 position, float size)
    {
        var obj = parent.Owner.Graph.Create(kind.ToString(), parent);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 0f), new Vector2(size, size), position, new Vector2(0.5f, 0.85f));
        var image = obj.AddBehaviour<Image>();
        image.Sprite = GameArt.Map.Decor(kind);
        image.RaycastTarget = false;
    }

    static void BuildPath(Transform map, int levels)
    {
        var path = ZoneGroups(map, "Path", levels);
        for (var level = 1; level < levels; level++)
        for (var s = 1; s <= StonesBetweenLevels; s++)
        {
            var stone = map.Owner.Graph.Create("Stone", path[ZoneIndex(level)]);
            var step = level + s / (StonesBetweenLevels + 1f);
            RectTransform.Of(stone).Place(new Vector2(0.5f, 0f), new Vector2(42f, 32f), MapGeometry.PathPoint(step, levels), new Vector2(0.5f, 0.5f));
            var image = stone.AddBehaviour<Image>();
            image.Sprite = GameArt.Map.PathStone;
            image.RaycastTarget = false;
        }
    }

    static void BuildTopSign(Transform map)
    {
        var sign = PopupKit.Text(map, "MoreSoon", "More levels soon!", 44f, new Vector2(0f, MapGeometry.TopMargin - 230f), new Vector2(560f, 70f));
        sign.Color = Color.White;
        sign.Effect = TextEffect.Outline;
        sign.EffectColor = new Color(60, 30, 90, 200);
        sign.EffectDistance = new Vector2(3f, 3f);
    }

    /// <summary>The girl's head in a gold ring; drawn above the buttons.</summary>
    static LevelAvatar BuildAvatar(Transform map)
    {
        var obj = map.Owner.Graph.Create("Avatar", map);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 0f), new Vector2(AvatarSize, AvatarSize), Vector2.Zero, new Vector2(0.5f, 0.5f));
        Layer(obj.Transform, "Back", GameArt.Map.AvatarBack, Vector2.Zero, new Vector2(AvatarSize, AvatarSize));
        var parts = GameArt.Character;
        var scale = 0.56f;
        var focus = new Vector2(128f, 112f);
        foreach (var part in new[] { parts.Hair, parts.Head, parts.EyesOpen, parts.MouthSmile })
        {
            var size = new Vector2(part.Sprite.PixelWidth, part.Sprite.PixelHeight) * scale;
            Layer(obj.Transform, part.Sprite.Name, part.Sprite, (part.Center - focus) * scale, size);
        }
        Layer(obj.Transform, "Ring", GameArt.Map.AvatarRing, Vector2.Zero, new Vector2(AvatarSize, AvatarSize));
        return obj.AddBehaviour<LevelAvatar>();
    }

    static void Layer(Transform parent, string name, Sprite sprite, Vector2 offset, Vector2 size)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 0.5f), size, offset);
        var image = obj.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    /// <summary>A band across the top of the window, dark at the edge and fading out, that the lives and coins sit on.</summary>
    static void BuildTopShade(Transform canvas)
    {
        var band = canvas.Owner.Graph.Create("TopShade", canvas);
        var rect = RectTransform.Of(band);
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, ResourceStrip.Height + 90f);
        rect.FitToScreen = true;
        var image = band.AddBehaviour<Image>();
        image.Sprite = GameArt.Map.TopShade;
        image.RaycastTarget = false;
    }

    /// <summary>Home in the bottom left corner of the window and the rewarded advert's slot on its right edge.</summary>
    static void BuildCorners(Transform canvas, LevelScreen screen)
    {
        var frame = canvas.Owner.Graph.Create("Corners", canvas);
        RectTransform.Of(frame).Stretch().FitToScreen = true;
        var home = PopupKit.IconButton(frame.Transform, "Home", GameArt.Map.Home, Vector2.Zero, 110f, screen.OnHomeButtonPressed);
        RectTransform.Of(home.Owner).Place(new Vector2(0f, 1f), new Vector2(110f, 110f), new Vector2(20f, -24f));

        var slot = canvas.Owner.Graph.Create("RewardSlot", frame.Transform);
        RectTransform.Of(slot).Place(new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-20f, -24f));
        screen.RewardedAdButton = BuildRewardedAdButton(slot, screen);
    }

    /// <summary>The bonus reel's button: a coin with the reward on it; it shows and hides itself.</summary>
    static SceneObject BuildRewardedAdButton(SceneObject slot, LevelScreen screen)
    {
        var context = GameContext.Of(slot.Graph);
        var reward = slot.AddBehaviour<RewardedAdButton>();
        var button = PopupKit.IconButton(slot.Transform, "Reward", GameArt.Icons.Coin, new Vector2(0f, 0f), 130f, reward.ShowRewardedAd);
        var earn = PopupKit.Text(button.Owner.Transform, "Earn", "", 40f, new Vector2(0f, 78f), new Vector2(150f, 56f));
        earn.Color = Color.White;
        earn.Effect = TextEffect.Outline;
        earn.EffectColor = new Color(90, 30, 70, 230);
        earn.EffectDistance = new Vector2(3f, 3f);
        reward.GameConfig = context.Config;
        reward.CoinsSystem = MetaGame.Of(slot.Graph).CoinsSystem;
        reward.LevelScreen = screen;
        reward.Button = button.Owner;
        reward.Earn = earn;
        return button.Owner;
    }

    static int Hash(int n)
    {
        unchecked
        {
            var x = (uint)n * 2654435761u;
            x ^= x >> 15;
            x *= 2246822519u;
            x ^= x >> 13;
            return (int)(x & 0x7FFFFFFF);
        }
    }
}
