using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>
/// Once the board has settled after a move (gravity, refill and every booster done), decides whether the level is
/// won, lost or goes on, and ends the move. Goals come before moves, so a last move that meets them wins.
/// </summary>
public sealed class CheckWinConditionSystem : LevelSystem
{
    EntityQuery query = null!;
    EntityArchetype matchEndArchetype = null!;

    protected override void OnCreate()
    {
        query = Query().All<GravityFinishedEvent>().Build();
        matchEndArchetype = World.CreateArchetype(ComponentType.Of<MatchEndEvent>());
        Enabled = false;
    }

    /// <summary>The first test that holds, in this order: the award, every goal met, too many failed reshuffles, no move left.</summary>
    public static EndOfMoveDecision Decide(bool isPlayingEndGameSequence, bool goalsMet, int swapCount, int remainingMoves)
    {
        if (isPlayingEndGameSequence) return EndOfMoveDecision.AdvanceEndGameSequence;
        if (goalsMet) return EndOfMoveDecision.Win;
        if (swapCount >= GameplayConstants.GameOverSwapCount) return EndOfMoveDecision.Lose;
        // Or less: a continue with no extra moves must end the level too.
        if (remainingMoves <= 0) return EndOfMoveDecision.OutOfMoves;
        return EndOfMoveDecision.PlayOn;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        foreach (var e in query) Buffer.Destroy(e);

        var session = Session;
        var state = session.State;
        var decision = Decide(state.IsPlayingEndGameSequence, session.Goals.AreMet, state.SwapCount, session.Moves.Left);
        // The screen gives the verdict; the session carries it.
        session.Flow?.OnMoveDecided(decision);
        if (decision == EndOfMoveDecision.AdvanceEndGameSequence) return;
        // At once, so the move search and the move's end later in this frame see it.
        World.Create(matchEndArchetype);
    }
}
