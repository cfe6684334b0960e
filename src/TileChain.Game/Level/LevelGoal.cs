using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>The running state of one goal during play: how many are still to collect.</summary>
public sealed class LevelGoal : IRestartable
{
    public LevelGoal(LevelGoalData data)
    {
        Data = data;
        Amount = data.Amount;
    }

    public LevelGoalData Data { get; }
    public GoalType Type => Data.Type;
    public int Amount { get; private set; }
    public bool IsCompleted => Amount == 0;

    /// <summary>Adds <paramref name="diff"/> (negative when something was collected); never goes below 0.</summary>
    public void UpdateAmount(int diff) => Amount = Math.Max(0, Amount + diff);

    public void OnGameRestarted() => Amount = Data.Amount;
}
