namespace TileChain.Game.Services;

/// <summary>The screen changes the screens themselves ask for.</summary>
public interface IGameNavigation
{
    /// <summary>Opens the game screen on a level, as the start popup's play button does.</summary>
    void StartLevel(int level);

    /// <summary>Leaves the game screen for the screen before it.</summary>
    void LeaveLevel();
}
