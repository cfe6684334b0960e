/*
 * Checks the path from destroyed tiles to the score, and from the score to the stars, the bar and
 * the girl. Some tests raise tile events and step a frame, which takes in the score system; others
 * call UpdateScore on the widget directly, to try exact scores without any tiles. Star thresholds
 * come from the Level helper, and the third one is also the full length of the bar.
 */
using TileChain.Game.Audio;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Game.Play;

public sealed class ScoreTests
{
    static LevelData Level(int star1 = 100, int star2 = 200, int star3 = 300) => new()
    {
        Moves = 20, Star1Score = star1, Star2Score = star2, Star3Score = star3,
        Goals = [new LevelGoalData { Type = GoalType.CollectTiles, ColorTileType = ColorTileType.Color1, Amount = 50 }],
    };

    [Fact]
    public void Every_destroyed_tile_scores_and_is_still_there_for_the_tile_goals()
    {
        var f = new PlayFixture(defaultTileScore: 20);
        f.StartLevel(Level());
        for (var i = 0; i < 4; i++) f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color1 });
        // A blocker earns nothing: 4 tiles * 20 = 80. The goal still drops from 50 to 46, so
        // scoring has not used up the tile events before the goals see them.
        f.Raise(new BlockerDestroyedEvent { Type = BlockerType.Stone });
        f.Step();

        Assert.Equal(80, f.Score.Score);
        Assert.Equal(80, f.Session.Score);
        Assert.Equal("80", f.Ui.ScoreWidget.ScoreText.Text);
        Assert.Equal(46, f.Ui.GoalsWidget.Widgets[0].Goal.Amount);
    }

    // Scores shown one after another in one frame, with thresholds 100 / 200 / 300: the stars reached, and one star
    // sound however many stars light in that frame.
    [Theory]
    [InlineData(new[] { 99 }, 0)]
    [InlineData(new[] { 100 }, 1)]
    [InlineData(new[] { 250 }, 2)]
    [InlineData(new[] { 150, 250 }, 2)]
    [InlineData(new[] { 120, 130, 140 }, 1)]
    [InlineData(new[] { 1000 }, 3)]
    public void Stars_light_once_each_even_when_one_update_passes_several(int[] scores, int stars)
    {
        var f = new PlayFixture();
        f.StartLevel(Level());
        var widget = f.Ui.ScoreWidget;
        // No frame is stepped between the calls, so 150 and then 250 light two stars within one
        // frame and must still play one sound.
        foreach (var score in scores) widget.UpdateScore(score);

        Assert.Equal(stars, widget.StarsAchieved);
        Assert.Equal(stars > 0 ? 1 : 0, f.CountSound(SoundNames.StarProgressBar));
        Assert.Equal([stars >= 1, stars >= 2, stars >= 3], new[] { widget.Star1Widget.IsCompleted, widget.Star2Widget.IsCompleted, widget.Star3Widget.IsCompleted });
        // A newly lit star also starts the girl's Hit gesture; a score of 99 must leave her alone.
        Assert.Equal(stars > 0 ? GirlCharacter.Hit : "", widget.GirlAnimator!.CurrentAnimation(GirlCharacter.GestureTrack));
    }

    [Theory]
    [InlineData(1000, 0, 0f)]
    [InlineData(1000, 999, 0.99f)]
    [InlineData(1000, 1000, 1f)]
    [InlineData(1000, 1500, 1f)]
    [InlineData(0, 500, 0f)]
    public void The_bar_fills_in_whole_percent_of_the_third_star_and_stays_empty_without_one(int star3, int score, float fill)
    {
        var f = new PlayFixture();
        // The lower thresholds scale with the third, so they stay in order and all become 0 in the
        // row without a third star. Percent are cut off, not rounded: 999 of 1000 is 99.9 % and
        // fills 0.99. A score of 1500 stops at 1, and a third star at 0 gives an empty bar rather
        // than a division by 0.
        f.StartLevel(Level(star1: star3 / 4, star2: star3 / 2, star3: star3));
        f.Ui.ScoreWidget.UpdateScore(score);

        Assert.Equal(fill, f.Ui.ScoreWidget.ProgressBarImage.FillAmount, 3);
    }

    [Fact]
    public void Star_markers_stand_where_the_fill_reaches_their_scores()
    {
        var f = new PlayFixture();
        f.StartLevel(Level(star1: 250, star2: 600, star3: 1000));
        var bar = f.Ui.ScoreWidget.Star1Widget.Transform.Parent!.Owner.GetBehaviour<RectTransform>()!;

        // The third star marks the full width, so the first stands at 250 / 1000 = 0.25 of it and
        // the second at 600 / 1000 = 0.6.
        var width = bar.SizeDelta.X;
        float MarkerX(StarWidget star) => RectTransform.Of(star.Owner).AnchoredPosition.X;
        Assert.Equal(width * 0.25f, MarkerX(f.Ui.ScoreWidget.Star1Widget), 3);
        Assert.Equal(width * 0.6f, MarkerX(f.Ui.ScoreWidget.Star2Widget), 3);
        Assert.Equal(width, MarkerX(f.Ui.ScoreWidget.Star3Widget), 3);
    }

    [Fact]
    public void Restart_clears_score_and_stars()
    {
        var f = new PlayFixture();
        f.StartLevel(Level());
        // 25 tiles at 10 points make 250, past the first two stars, so there is something to
        // clear.
        for (var i = 0; i < 25; i++) f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color2 });
        f.Step();
        f.Session.State.SwapCount = 2;

        // What the game screen's restart does to the score.
        f.Session.Restart();
        // The session and the widget hold the score separately, so each has to be reset.
        f.Ui.ScoreWidget.OnGameRestarted();

        Assert.Equal(0, f.Session.Score);
        Assert.Equal(0, f.Ui.ScoreWidget.StarsAchieved);
        Assert.Equal(0f, f.Ui.ScoreWidget.ProgressBarImage.FillAmount);
        Assert.Equal(0, f.Session.State.SwapCount);
        // One more tile must give 10 and not 260, which shows that the system itself kept no old
        // total.
        f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color2 });
        f.Step();
        Assert.Equal(10, f.Score.Score);
    }
}
