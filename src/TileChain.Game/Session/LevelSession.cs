using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Session;

/// <summary>
/// One play of one level, from the game screen's start to its close: the board, the shared flags, the booster
/// pipeline, the moves, the score, the goals, the verdict and the input holds. The game context holds it while the
/// screen is open, and the schedule hands it to every game system when the level starts. A restart resets it in
/// place; nothing of it is static, so games on several threads never share a session.
/// </summary>
public sealed class LevelSession
{
    public LevelSession(World world, LevelData level, TilePools pools, ParticlePools? effects, GameConfiguration config, Action<string> playSound)
    {
        World = world;
        Level = level;
        Config = config;
        Board = new LevelBoard(world, pools, effects, playSound);
        Goals = new LevelGoals(State);
        Goals.Start(level.Goals, pools);
        Moves.Set(level.Moves);
    }

    public World World { get; }

    /// <summary>The level being played, loaded once when the screen started.</summary>
    public LevelData Level { get; }

    public LevelBoard Board { get; }

    /// <summary>The settings this play runs with.</summary>
    public GameConfiguration Config { get; }

    /// <summary>The flags the systems coordinate through, and the score.</summary>
    public GameState State { get; } = new();

    public InputHolds Input { get; } = new();

    public BoosterPipeline Boosters { get; } = new();

    public MoveCounter Moves { get; } = new();

    public LevelGoals Goals { get; }

    public int Score => State.Score;

    public LevelVerdict Verdict => State.Verdict;

    /// <summary>The screen that plays this session; told when the win check decides and when no move is left.</summary>
    public ILevelFlow? Flow { get; set; }

    /// <summary>Shows the score; the score widget binds itself here.</summary>
    public Action<int>? ScoreShown { get; set; }

    /// <summary>Adds <paramref name="points"/>; the score is held at the top, so a huge tile score never wraps round.</summary>
    public void AddScore(long points)
    {
        State.Score = (int)Math.Clamp(State.Score + points, 0, int.MaxValue);
        ScoreShown?.Invoke(State.Score);
    }

    /// <summary>The same level from the start: flags, score, verdict, pipeline, holds, moves and goals go back.</summary>
    public void Restart()
    {
        State.OnGameRestarted();
        Boosters.Reset();
        Input.ReleaseAll();
        Moves.Set(Level.Moves);
        Goals.Restart();
        ScoreShown?.Invoke(0);
    }

    /// <summary>The screen closes: every timer of the play stops without running and every hold goes.</summary>
    public void End()
    {
        State.Reset();
        Boosters.Reset();
        Input.ReleaseAll();
        Flow = null;
    }
}
