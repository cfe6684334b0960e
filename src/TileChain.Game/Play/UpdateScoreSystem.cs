using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>
/// Adds the tile score for every colour tile destroyed this frame, whoever destroyed it, to the session's score.
/// It only reads the events; the tile goals consume them later in the frame.
/// </summary>
public sealed class UpdateScoreSystem : LevelSystem
{
    EntityQuery destroyedTiles = null!;
    GameConfiguration gameConfig = new();

    public int Score => HasSession ? Session.Score : 0;

    protected override void OnCreate()
    {
        destroyedTiles = Query().All<TileDestroyedEvent>().Build();
        Enabled = false;
    }

    public override void Initialize(LevelSession levelSession)
    {
        base.Initialize(levelSession);
        gameConfig = levelSession.Config;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        // In 64 bits and held at the top, so a huge tile score never wraps a winning score round to nothing.
        var change = (long)gameConfig.DefaultTileScore * destroyedTiles.Count;
        if (change > 0) Session.AddScore(change);
    }
}
