using TileChain.Game.Art;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>One numbered level on the map, with the stars it was played for; a locked one takes no press.</summary>
public sealed class LevelButton : Behaviour
{
    public int NumLevel { get; set; }
    public Image ButtonImage { get; set; } = null!;
    public Label NumLevelText { get; set; } = null!;

    /// <summary>The small number a locked button shows under its lock.</summary>
    public Label? LockedNumberText { get; set; }
    public Image[] Stars { get; set; } = [];
    public AnimatedButton Button { get; set; } = null!;
    public LevelScreen? Screen { get; set; }

    public LevelButtonState State { get; private set; } = LevelButtonState.Locked;

    /// <summary>The stars it shows: only a played level shows any.</summary>
    public int StarsShown { get; private set; }

    /// <summary>Shows the button for a map whose current level is <paramref name="currentLevel"/>.</summary>
    public void Refresh(int currentLevel, IPreferences preferences)
    {
        State = NumLevel == currentLevel ? LevelButtonState.Current : NumLevel > currentLevel ? LevelButtonState.Locked : LevelButtonState.Played;
        NumLevelText.SetNumber(NumLevel);
        NumLevelText.Owner.SetActive(State != LevelButtonState.Locked);
        if (LockedNumberText is { } locked)
        {
            locked.SetNumber(NumLevel);
            locked.Owner.SetActive(State == LevelButtonState.Locked);
        }
        Button.Interactable = State != LevelButtonState.Locked;
        ButtonImage.Sprite = GameArt.Map.Button(State switch
        {
            LevelButtonState.Current => LevelButtonLook.Current,
            LevelButtonState.Played => LevelButtonLook.Played,
            _ => LevelButtonLook.Locked,
        });
        StarsShown = State == LevelButtonState.Played ? StoredStars.Of(preferences, NumLevel) : 0;
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Owner.SetActive(State == LevelButtonState.Played);
            Stars[i].Sprite = i < StarsShown ? GameArt.Icons.Star : GameArt.Icons.StarEmpty;
        }
    }

    public void OnButtonPressed()
    {
        if (State != LevelButtonState.Locked) Screen?.SelectLevel(NumLevel);
    }
}
