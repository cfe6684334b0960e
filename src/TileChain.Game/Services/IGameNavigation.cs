namespace TileChain.Game.Services;

/// <summary>The screen changes the screens themselves ask for.</summary>
public interface IGameNavigation
{
    void ShowHome();

    void ShowLevelMap();

    /// <summary>Opens the game screen on the level the start popup stored.</summary>
    void OpenChosenLevel();

    /// <summary>Opens the game screen on a level, as if its start popup had been used.</summary>
    void StartLevel(int level);

    /// <summary>Leaves the game screen for the level map.</summary>
    void LeaveLevel();
}
