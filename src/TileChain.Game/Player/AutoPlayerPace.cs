namespace TileChain.Game.Player;

/// <summary>
/// How fast the built-in player acts. Headless runs act at once; the window waits so that a person can follow:
/// a move at most every <see cref="MoveIntervalSeconds"/>, each pointer step held for a few frames, and a pause
/// before a popup's button is pressed.
/// </summary>
public sealed record AutoPlayerPace(float MoveIntervalSeconds, int FramesPerPointerStep, float SecondsBeforeButton)
{
    public static AutoPlayerPace Fast { get; } = new(0f, 0, 0f);

    public static AutoPlayerPace Watchable { get; } = new(1f, 4, 1.2f);
}
