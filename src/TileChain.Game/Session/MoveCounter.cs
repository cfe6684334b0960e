namespace TileChain.Game.Session;

/// <summary>The moves left in the play; never below 0, so a continue with no extra moves still ends the level.</summary>
public sealed class MoveCounter
{
    public int Left { get; private set; }

    /// <summary>Shows the count; the moves label binds itself here.</summary>
    public Action<int>? Shown { get; set; }

    public void Set(int moves)
    {
        Left = Math.Max(0, moves);
        Shown?.Invoke(Left);
    }

    public void TakeOne() => Set(Left - 1);
}
