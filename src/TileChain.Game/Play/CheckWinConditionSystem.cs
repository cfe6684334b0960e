using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;

namespace TileChain.Game.Play;

/// <summary>
/// Once the board has settled after a move (gravity, refill and every booster done), decides whether the level is
/// won, lost or goes on, and ends the move. Goals come before moves, so a last move that meets them wins.
/// </summary>
public sealed class CheckWinConditionSystem : SystemBase
{
    EntityQuery query = null!;
    EntityArchetype matchEndArchetype = null!;
    GameScreen? gameScreen;
    GoalsWidget? goalsWidget;
    UpdateRemainingMovesUiSystem? moves;

    protected override void OnCreate()
    {
        query = Query().All<GravityFinishedEvent>().Build();
        matchEndArchetype = World.CreateArchetype(ComponentType.Of<MatchEndEvent>());
        Enabled = false;
    }

    public override void Initialize()
    {
        var graph = this.Game().Graph;
        gameScreen = graph.FindObjectOfType<GameScreen>();
        if (gameScreen is null) Log.Error("CheckWinConditionSystem found no game screen; no verdict can be given.");
        goalsWidget = GameplayUI.Find(graph)?.GoalsWidget;
        if (goalsWidget is null) Log.Error("CheckWinConditionSystem found no goals widget; the level cannot be won.");
        moves = World.FindSystem<UpdateRemainingMovesUiSystem>();
        if (moves is null) Log.Error("CheckWinConditionSystem found no moves counter; the level cannot run out of moves.");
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

        var decision = Decide(GameState.IsPlayingEndGameSequence, goalsWidget?.HasPlayerWon() ?? false, GameState.SwapCount, moves?.NumRemainingMoves ?? int.MaxValue);
        switch (decision)
        {
            case EndOfMoveDecision.AdvanceEndGameSequence:
                gameScreen?.AdvanceEndGameSequence();
                return;
            case EndOfMoveDecision.Win:
                gameScreen?.OnPlayerWon();
                break;
            case EndOfMoveDecision.Lose:
                gameScreen?.OpenLosePopupAsync();
                break;
            case EndOfMoveDecision.OutOfMoves:
                gameScreen?.OnPlayerLost();
                break;
        }
        // At once, so the move search and the move's end later in this frame see it.
        World.Create(matchEndArchetype);
    }
}
