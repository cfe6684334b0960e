/*
 * Builds the title scene once: it sets the camera, lays down the backdrop, starts nine tiles
 * moving in world space, then puts a canvas with the labels and the play button in front of them.
 * The button's level is read from the preferences during the build and kept by the click handler,
 * so a later change of the preference shows only after the scene is built again. After the build,
 * the path loops and the added behaviours carry the motion.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Layouts;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Title;

/// <summary>The opening scene: the name, a few tiles drifting on their paths, and a button into the first level.</summary>
public static class TitleScreen
{
    const float CameraSize = 8f;

    public static void Build(SceneGraph graph, GameContext context)
    {
        context.Host.Camera.Size = CameraSize;
        context.Host.Camera.Position = Vector2.Zero;
        context.Host.Camera.BackgroundColor = Color.FromHex(0x6E5BB8);

        ScreenBackdrop.Create(graph, GameArt.Backdrop);

        BuildDriftingTiles(graph);

        var front = graph.Create("TitleFront");
        // Order 10 keeps the title and button in front of the tiles, which sort at 1.
        front.AddBehaviour<Canvas>().SortingOrder = 10;
        RectTransform.Of(front).Stretch();
        AddLabel(front.Transform, "Title", "TileChain", 110f, new Vector2(0.5f, 0.22f), new Vector2(680, 150), Color.White);
        AddLabel(front.Transform, "Tagline", "Chain three or more of a kind", 34f, new Vector2(0.5f, 0.31f), new Vector2(640, 60), new Color(255, 244, 214));

        // A missing preference gives level 1, and a stored 0 or negative number is raised to 1; no
        // upper limit is applied here.
        var level = Math.Max(1, context.Host.Preferences.GetInt(GameplayConstants.NextLevelPrefKey, 1));
        var play = graph.Create("Play", front.Transform);
        RectTransform.Of(play).Place(new Vector2(0.5f, 0.78f), new Vector2(360, 120), Vector2.Zero);
        var playImage = play.AddBehaviour<Image>();
        playImage.Sprite = GameArt.Button(ButtonColor.Green);
        playImage.RaycastTarget = true;
        var button = play.AddBehaviour<Button>();
        button.TargetGraphic = playImage;
        button.Transition = SelectableTransition.Scale;
        AddLabel(play.Transform, "Caption", level == 1 ? "Play" : $"Level {level}", 52f, new Vector2(0.5f, 0.47f), new Vector2(340, 100), Color.White);
        // Navigation is looked up at the click, not during the build, so it may be set later;
        // while it is null a click does nothing.
        button.OnClick.Add(() => context.Navigation?.StartLevel(level));
        play.AddBehaviour<TitlePulse>();

        graph.Create("Bursts").AddBehaviour<ClickBursts>();
    }

    static void BuildDriftingTiles(SceneGraph graph)
    {
        var colors = Enum.GetValues<ColorTileType>();
        for (var i = 0; i < 9; i++)
        {
            var tile = graph.Create($"Drifter{i}");
            var renderer = tile.AddBehaviour<SpriteRenderer>();
            // Colours repeat from the first when there are fewer than nine.
            renderer.Sprite = GameArt.Tile(colors[i % colors.Length]);
            renderer.Size = new Vector2(1.6f, 1.6f);
            renderer.SortingOrder = 1;
            // The tiles start on a 3 by 3 grid, filled row by row from the top: i = 5 is column 2
            // of row 1, so x = 3.1 and y = 1.1.
            var x = -3.1f + (i % 3) * 3.1f;
            var y = 4.5f - (i / 3) * 3.4f;
            var wobble = 0.55f + 0.15f * (i % 4);
            // Four corners of a flat diamond with the start at its lowest point: a wobble of 1
            // swings 1 to each side and climbs 1.2.
            var path = new List<Vector3>
            {
                new(x, y, 0), new(x + wobble, y + wobble * 0.6f, 0), new(x, y + wobble * 1.2f, 0), new(x - wobble, y + wobble * 0.6f, 0),
            };
            tile.Transform.LocalPosition = path[0];
            tile.Transform.LocalRotation = (i % 2 == 0 ? 1 : -1) * 8f;
            // The loop value grows from 5.5 for the first tile to 8.7 for the ninth, so the tiles
            // drift out of step; linear easing avoids a slow-down within the loop.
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
