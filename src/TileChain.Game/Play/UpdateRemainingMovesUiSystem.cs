using TileChain.Game.Model;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>Takes one of the session's moves for every frame in which a chain was released (or the award spent one).</summary>
public sealed class UpdateRemainingMovesUiSystem : LevelSystem
{
    EntityQuery matches = null!;

    /// <summary>The session's moves left (<see cref="MoveCounter.Left"/>).</summary>
    public int NumRemainingMoves => HasSession ? Session.Moves.Left : 0;

    protected override void OnCreate()
    {
        matches = Query().All<MatchHappenedEvent>().Build();
        Enabled = false;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        var any = false;
        foreach (var e in matches)
        {
            Buffer.Destroy(e);
            any = true;
        }
        if (any) Session.Moves.TakeOne();
    }
}
