using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;

namespace TileChain.Game.Play;

/// <summary>
/// Adds the tile score for every colour tile destroyed this frame, whoever destroyed it. It only reads the events;
/// the tile goals consume them later in the frame.
/// </summary>
public sealed class UpdateScoreSystem : SystemBase, IRestartable
{
    EntityQuery destroyedTiles = null!;
    ScoreWidget? scoreWidget;
    GameConfiguration gameConfig = new();
    GameState gameState = new();
    int score;

    public int Score => score;

    protected override void OnCreate()
    {
        destroyedTiles = Query().All<TileDestroyedEvent>().Build();
        Enabled = false;
    }

    public override void Initialize()
    {
        score = 0;
        var graph = this.Game().Graph;
        scoreWidget = GameplayUI.Find(graph)?.ScoreWidget;
        if (scoreWidget is null) Log.Error("UpdateScoreSystem found no score widget on the game screen; the score will not show.");
        scoreWidget?.UpdateScore(0);
        if (graph.FindObjectOfType<GameScreen>() is { } screen)
        {
            gameState = screen.GameState;
            gameConfig = screen.GameConfig;
        }
        else
        {
            Log.Error("UpdateScoreSystem found no game screen; the score is kept but not handed to it.");
            gameConfig = this.Game().Config;
        }
    }

    public void OnGameRestarted()
    {
        score = 0;
        gameState.OnGameRestarted();
        scoreWidget?.OnGameRestarted();
    }

    protected override void OnUpdate(in FrameTime time)
    {
        // In 64 bits and held at the top, so a huge tile score never wraps a winning score round to nothing.
        var change = (long)gameConfig.DefaultTileScore * destroyedTiles.Count;
        if (change <= 0) return;
        score = (int)Math.Min(score + change, int.MaxValue);
        scoreWidget?.UpdateScore(score);
        gameState.Score = score;
    }
}
