using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Game.Session;

/// <summary>
/// The goals of the play and how far each has come. The goal-tracking systems count into it, the win check asks
/// it, and the goal widgets only show it.
/// </summary>
public sealed class LevelGoals
{
    readonly List<LevelGoal> goals = new(4);
    readonly List<ColorTileType> countedColors = new(4);
    readonly GameState state;
    List<LevelGoalData> data = new();
    TilePools? pools;

    public LevelGoals(GameState state) => this.state = state;

    public int Count => goals.Count;

    public LevelGoal this[int index] => goals[index];

    /// <summary>The colour goal <paramref name="index"/> counts: its own, or the one a random-colour goal drew.</summary>
    public ColorTileType CountedColor(int index) => countedColors[index];

    /// <summary>Every goal stands at 0; a level without goals is won at its first move end.</summary>
    public bool AreMet
    {
        get
        {
            foreach (var goal in goals)
                if (!goal.IsCompleted) return false;
            return true;
        }
    }

    /// <summary>Runs with a goal's index whenever its amount changes; the widgets bind themselves here.</summary>
    public Action<int>? Changed { get; set; }

    /// <summary>The goals of a level, each from its full amount; random colours are drawn from the pools' shuffle.</summary>
    public void Start(List<LevelGoalData> goalData, TilePools tilePools)
    {
        data = goalData;
        pools = tilePools;
        Restart();
    }

    public void Restart()
    {
        goals.Clear();
        countedColors.Clear();
        foreach (var goal in data)
        {
            goals.Add(new LevelGoal(goal));
            countedColors.Add(goal.Type == GoalType.CollectRandomTiles && pools is not null
                ? RandomGoalColor.Of(pools, goal.RandomColorTileType)
                : goal.ColorTileType);
        }
    }

    public void OnTileDestroyed(ColorTileType type)
    {
        for (var i = 0; i < goals.Count; i++)
            if (goals[i].Type is GoalType.CollectTiles or GoalType.CollectRandomTiles && countedColors[i] == type) Change(i, -1);
    }

    public void OnSlotDestroyed(SlotType type)
    {
        for (var i = 0; i < goals.Count; i++)
            if (goals[i].Type == GoalType.CollectSlots && goals[i].Data.SlotType == type) Change(i, -1);
    }

    /// <summary>A spreading jelly raises a jelly goal again.</summary>
    public void OnSlotInstantiated(SlotType type)
    {
        for (var i = 0; i < goals.Count; i++)
            if (goals[i].Type == GoalType.CollectSlots && goals[i].Data.SlotType == type) Change(i, 1);
    }

    public void OnBlockerDestroyed(BlockerType type)
    {
        for (var i = 0; i < goals.Count; i++)
            if (goals[i].Type == GoalType.CollectBlockers && goals[i].Data.BlockerType == type) Change(i, -1);
    }

    public void OnCollectibleCollected(CollectibleType type)
    {
        for (var i = 0; i < goals.Count; i++)
            if (goals[i].Type == GoalType.CollectCollectibles && goals[i].Data.CollectibleType == type) Change(i, -1);
    }

    /// <summary>Applies a change to goal <paramref name="index"/>; never below 0, and a won level's goals never open again.</summary>
    public void Change(int index, int amount)
    {
        if (amount > 0 && state.IsPlayerWon) return;
        goals[index].UpdateAmount(amount);
        Changed?.Invoke(index);
    }
}
