using TileChain.Game.Level;
using TileChain.Game.Play;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>The win and lose popups: score, goals met or not, replay and close.</summary>
public abstract class EndGamePopup : Popup
{
    public const float ItemWidth = 110f;

    public Label ScoreText { get; set; } = null!;
    public Transform GoalGroup { get; set; } = null!;
    public SceneTemplate EndGameGoalWidgetTemplate { get; set; } = null!;
    public ScreenTransition? ScreenTransition { get; set; }

    public void SetScore(int score) => ScoreText.SetNumber(score);

    /// <summary>One item per goal, its picture and state taken from the game screen's goal widgets.</summary>
    public void SetGoals(List<LevelGoalData> goals, GoalsWidget goalsWidget)
    {
        var widgets = goalsWidget.Widgets;
        for (var i = 0; i < goals.Count && i < widgets.Count; i++)
        {
            var item = Owner.Graph.Instantiate(EndGameGoalWidgetTemplate, GoalGroup).GetBehaviour<EndGameGoalItem>()!;
            item.Initialize(widgets[i].Image.Sprite, widgets[i].IsCompleted());
        }
        RowLayout.Arrange(GoalGroup, ItemWidth, 12f);
    }

    public void OnCloseButtonPressed()
    {
        if (ParentScreen is GameScreen gameScreen) gameScreen.ExitGame();
        else ScreenTransition?.PerformTransition();
    }

    /// <summary>A replay costs a life: with none left the lives popup opens over this one, which stays.</summary>
    public void OnReplayButtonPressed()
    {
        if (ParentScreen is not GameScreen gameScreen) return;
        if (gameScreen.FreeLivesChecker.Lives < 1)
        {
            gameScreen.OpenBuyLivesPopup();
            return;
        }
        gameScreen.OnGameRestarted();
        Close();
    }
}
