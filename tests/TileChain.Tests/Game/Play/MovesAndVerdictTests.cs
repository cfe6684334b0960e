/*
 * Checks how moves are spent and what is decided when a move ends. The move count and the end of a
 * settled move run through the fixture's systems, driven by raised events and one stepped frame.
 * The order of the verdicts is checked directly on the static Decide, which needs no world.
 */
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play;

namespace TileChain.Tests.Game.Play;

public sealed class MovesAndVerdictTests
{
    [Theory]
    [InlineData(5, 1, 4)]
    [InlineData(5, 3, 4)]
    [InlineData(0, 1, 0)]
    [InlineData(-2, 0, 0)]
    public void Chains_released_in_one_frame_cost_one_move_and_the_count_never_goes_below_0(int moves, int chainsInFrame, int left)
    {
        var f = new PlayFixture();
        f.StartLevel(new LevelData { Moves = 20 });
        // Replaces the level's 20, so that a count already at or below 0 can be tried. The row
        // with -2 and no chain shows that the floor applies even in a frame that spends nothing.
        f.Session.Moves.Set(moves);
        for (var i = 0; i < chainsInFrame; i++) f.Raise(new MatchHappenedEvent());
        f.Step();

        Assert.Equal(left, f.Moves.NumRemainingMoves);
        Assert.Equal(left.ToString(), f.Ui.MoveLeftText.Text);
        Assert.Equal(0, f.Count<MatchHappenedEvent>());
    }

    // The first test that holds wins: the award, then the goals, then three failed reshuffles, then the moves.
    [Theory]
    [InlineData(true, true, 3, 0, EndOfMoveDecision.AdvanceEndGameSequence)]
    [InlineData(false, true, 3, 0, EndOfMoveDecision.Win)]
    [InlineData(false, true, 0, 5, EndOfMoveDecision.Win)]
    [InlineData(false, false, 3, 0, EndOfMoveDecision.Lose)]
    [InlineData(false, false, 4, 5, EndOfMoveDecision.Lose)]
    [InlineData(false, false, 2, 5, EndOfMoveDecision.PlayOn)]
    [InlineData(false, false, 2, 0, EndOfMoveDecision.OutOfMoves)]
    [InlineData(false, false, 0, -1, EndOfMoveDecision.OutOfMoves)]
    [InlineData(false, false, 0, 1, EndOfMoveDecision.PlayOn)]
    public void The_end_of_a_move_is_decided_in_order(bool awardPlaying, bool goalsMet, int swapCount, int movesLeft, EndOfMoveDecision expected) =>
        Assert.Equal(expected, CheckWinConditionSystem.Decide(awardPlaying, goalsMet, swapCount, movesLeft));

    [Fact]
    public void A_settled_board_with_play_going_on_ends_the_move_once()
    {
        var f = new PlayFixture();
        f.StartLevel(new LevelData
        {
            Moves = 5,
            Goals = [new LevelGoalData { Type = GoalType.CollectTiles, Amount = 3 }],
        });
        // Two finished falls in one frame must give one MatchEndEvent, or one move would be ended
        // twice. With the goal unmet and 5 moves left, the decision is to play on.
        f.Raise(new GravityFinishedEvent());
        f.Raise(new GravityFinishedEvent());
        f.Step();

        Assert.Equal(0, f.Count<GravityFinishedEvent>());
        Assert.Equal(1, f.Count<MatchEndEvent>());
    }
}
