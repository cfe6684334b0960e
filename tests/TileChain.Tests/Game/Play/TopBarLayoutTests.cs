/*
 * Checks the layout of the top bar at its most crowded, by geometry alone. A level with four goals
 * is started, each part's rectangle is turned into screen coordinates, and the rectangles are
 * compared with the bar and with one another. Names travel with the rectangles so that a failure
 * tells which two parts collide.
 */
using System.Numerics;
using TileChain.Game.Layouts;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Game.Play;

public sealed class TopBarLayoutTests
{
    // The fullest bar a level can ask for: four goals.
    static LevelData FourGoals() => new()
    {
        Moves = 30, Star1Score = 100, Star2Score = 200, Star3Score = 300,
        Goals =
        [
            new LevelGoalData { Type = GoalType.CollectCollectibles, CollectibleType = CollectibleType.Cake, Amount = 10 },
            new LevelGoalData { Type = GoalType.CollectCollectibles, CollectibleType = CollectibleType.Donut, Amount = 10 },
            new LevelGoalData { Type = GoalType.CollectBlockers, BlockerType = BlockerType.Wood, Amount = 88 },
            new LevelGoalData { Type = GoalType.CollectSlots, SlotType = SlotType.Ice, Amount = 88 },
        ],
    };

    [Fact]
    public void Nothing_on_the_top_bar_covers_anything_else_and_everything_stays_on_it()
    {
        var f = new PlayFixture();
        f.StartLevel(FourGoals());
        var bar = f.Ui.Transform;

        var parts = new List<(string Name, RectF Rect)>
        {
            ("moves badge", ScreenRect(bar.Find("Moves")!.Find("Badge")!)),
            ("moves caption", ScreenRect(bar.Find("Moves")!.Find("Caption")!)),
            ("score caption", ScreenRect(bar.Find("Score")!.Find("ScoreCaption")!)),
            ("score", ScreenRect(f.Ui.ScoreWidget.ScoreText.Transform)),
            ("score bar", ScreenRect(f.Ui.ScoreWidget.ProgressBarImage.Transform.Parent!)),
            ("third star", ScreenRect(f.Ui.ScoreWidget.Star3Widget.Transform)),
            ("pause", ScreenRect(bar.Find(GameTopBarLayout.PauseButtonName)!)),
            ("girl", ScreenRect(f.Ui.ScoreWidget.GirlAnimator!.Transform)),
        };
        // The goal entries depend on the level, so they are added by count rather than looked up
        // by name.
        for (var i = 0; i < f.Ui.GoalsWidget.Widgets.Count; i++)
            parts.Add(($"goal {i + 1}", ScreenRect(f.Ui.GoalsWidget.Widgets[i].Transform)));

        var panel = ScreenRect(bar);
        foreach (var (name, rect) in parts)
            Assert.True(Inside(rect, panel), $"{name} {rect} leaves the bar {panel}");
        // Starting j at i + 1 takes each pair once and no part against itself: 8 fixed parts and 4
        // goals make 66 pairs.
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
            {
                // The third star marks the end of the score bar and sits on it, so this one
                // overlap is intended. The pair is matched in list order, so the bar must stay
                // ahead of the star in the list above.
                if (parts[i].Name == "score bar" && parts[j].Name == "third star") continue;
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} covers {parts[j].Name} {parts[j].Rect}");
            }
    }

    /// <summary>
    /// Puts rectangles with different parents into one space. Two opposite corners are converted,
    /// and Min and Abs rebuild the rectangle, so it comes out with a positive size even if an axis
    /// is flipped on the way. Two corners are enough as long as nothing is rotated.
    /// </summary>
    static RectF ScreenRect(Transform t)
    {
        var rt = RectTransform.Of(t.Owner);
        var r = rt.Rect;
        var a = rt.LocalToScreen(new Vector2(r.X, r.Y));
        var b = rt.LocalToScreen(new Vector2(r.Right, r.Bottom));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Shared edges count as inside, so a part may lie flush with the bar's border.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>
    /// Strict comparisons let neighbours touch: if a ends at 10 and b starts at 10, b.X &lt;
    /// a.Right is false and there is no overlap.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
