using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Board;

/// <summary>Closes a move: consumes its end and the jelly notices, and spreads jelly when the move destroyed none.</summary>
public sealed class MatchEndSystem : LevelSystem
{
    EntityQuery matchEnds = null!;
    // Read only while a move end is handled, so it does not count for the run rule.
    EntityQuery jellyDestroyed = null!;

    protected override void OnCreate()
    {
        matchEnds = Query().All<MatchEndEvent>().Build();
        jellyDestroyed = World.Query().All<JellyDestroyedEvent>().Build();
        Enabled = false;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        var moveEnded = false;
        var jellyWasDestroyed = false;
        foreach (var end in matchEnds)
        {
            moveEnded = true;
            foreach (var jelly in jellyDestroyed)
            {
                jellyWasDestroyed = true;
                Buffer.Destroy(jelly);
            }
            Buffer.Destroy(end);
        }
        if (!moveEnded || jellyWasDestroyed || !Session.State.HasJelly) return;
        Session.Board.SpreadJelly(this.Game().Host.Random);
    }
}
