using TileChain.Game.Art;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>
/// A level's door on the map: its number, its best stars and its goals. It chooses the level's colour order when
/// it opens, so the goals show the colours the level will play with; Play takes the player in.
/// </summary>
public sealed class StartGamePopup : Popup
{
    public const float GoalItemWidth = LevelGoalsPopup.ItemWidth;

    int numLevel;

    public Label LevelText { get; set; } = null!;
    public Image[] StarImages { get; set; } = [];
    public Transform GoalGroup { get; set; } = null!;
    public SceneTemplate GoalTemplate { get; set; } = null!;
    public AnimatedButton PlayButton { get; set; } = null!;

    /// <summary>The fade to the game screen; set by the layout.</summary>
    public ScreenTransition ScreenTransition { get; set; } = null!;

    public int NumLevel => numLevel;

    /// <summary>The colour order stored for the level, as its goals show it.</summary>
    public IReadOnlyList<ColorTileType> ColorOrder { get; private set; } = [];

    public void LoadLevelData(int levelNum)
    {
        numLevel = levelNum;
        LevelText.Text = $"Level {levelNum}";
        var game = this.Game();
        var stars = StoredStars.Of(game.Host.Preferences, levelNum);
        for (var i = 0; i < StarImages.Length; i++) StarImages[i].Sprite = i < stars ? GameArt.Icons.Star : GameArt.Icons.StarEmpty;

        var level = game.LevelFiles.LoadLevel(levelNum);
        // Loaded once per start: the game screen plays this copy.
        game.ChosenLevel = level;
        if (level is null)
        {
            PlayButton.Interactable = false;
            return;
        }
        var colors = TilePools.ChooseColorOrder(level, game.Host.Random, game.Host.Preferences);
        ColorOrder = colors;
        foreach (var goal in level.Goals)
        {
            var item = Owner.Graph.Instantiate(GoalTemplate, GoalGroup).GetBehaviour<GoalItem>()!;
            item.Initialize(GoalSprites.For(goal, colors), goal.Amount);
        }
        RowLayout.Arrange(GoalGroup, GoalItemWidth, 16f);
    }

    /// <summary>Enters the level; lives may have run out while the popup was open, so they are asked again.</summary>
    public void OnPlayButtonPressed()
    {
        if (IsClosing || Transition.IsRunning(Owner.Graph)) return;
        var lives = Owner.Graph.FindObjectOfType<CheckForFreeLives>();
        if (lives is not null && lives.Lives < 1)
        {
            if (ParentScreen is { } screen && !screen.IsPopupOpen(PopupNames.BuyLives)) screen.OpenPopup<BuyLivesPopup>(PopupNames.BuyLives);
            return;
        }
        this.Game().Host.Preferences.SetInt(PreferenceKeys.LastSelectedLevel, numLevel);
        PlayButton.Interactable = false;
        ScreenTransition.PerformTransition();
    }
}
