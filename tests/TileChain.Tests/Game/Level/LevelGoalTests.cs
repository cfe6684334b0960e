/*
 * Checks the goal's description text and the running amount kept by LevelGoal. LevelGoalData is
 * the fixed description, while LevelGoal counts down from it and can be set back to it.
 */
using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Level;

public class LevelGoalTests
{
    [Theory]
    [InlineData(GoalType.CollectTiles, "Collect 5 tiles")]
    [InlineData(GoalType.CollectRandomTiles, "Collect 5 random tiles")]
    [InlineData(GoalType.CollectSlots, "Collect 5 slots")]
    [InlineData(GoalType.CollectBlockers, "Collect 5 blockers")]
    [InlineData(GoalType.CollectCollectibles, "Collect 5 collectibles")]
    [InlineData((GoalType)9, "")]
    public void GoalText(GoalType type, string expected)
    {
        Assert.Equal(expected, new LevelGoalData { Type = type, Amount = 5 }.ToString());
    }

    /// <summary>
    /// The sum stops at zero: 2 with -3 gives 0, not -1. A goal is completed exactly when its
    /// amount is zero, so a met goal that grows again is open again.
    /// </summary>
    [Theory]
    [InlineData(2, -3, 0)]
    [InlineData(2, -2, 0)]
    [InlineData(5, -2, 3)]
    [InlineData(0, 1, 1)] // jelly spreading adds to a met goal
    public void UpdateAmountNeverGoesBelowZero(int start, int diff, int expected)
    {
        var goal = new LevelGoal(new LevelGoalData { Type = GoalType.CollectSlots, Amount = start });

        goal.UpdateAmount(diff);

        Assert.Equal(expected, goal.Amount);
        Assert.Equal(expected == 0, goal.IsCompleted);
    }

    [Fact]
    public void RestartGoesBackToTheAmountOfTheDescription()
    {
        var goal = new LevelGoal(new LevelGoalData { Type = GoalType.CollectTiles, Amount = 12 });
        goal.UpdateAmount(-20);

        goal.OnGameRestarted();

        Assert.Equal(12, goal.Amount);
        // The description must still say 12, because a restart reads the amount back from it.
        Assert.Equal(12, goal.Data.Amount);
    }
}
