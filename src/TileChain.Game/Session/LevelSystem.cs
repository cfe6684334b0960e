using TileChain.Platform.Ecs;

namespace TileChain.Game.Session;

/// <summary>
/// A game system that works on the level being played. The schedule hands it the session when a level starts
/// (<see cref="Initialize(LevelSession)"/>) and takes it back when the game screen closes.
/// </summary>
public abstract class LevelSystem : SystemBase
{
    LevelSession? session;

    /// <summary>The level being played; only read while the system runs, which is only while a level is open.</summary>
    protected LevelSession Session => session ?? throw new InvalidOperationException($"{GetType().Name} runs without a level session.");

    protected bool HasSession => session is not null;

    /// <summary>Takes the session of the level that starts; systems with preparation add it after calling this.</summary>
    public virtual void Initialize(LevelSession levelSession) => session = levelSession;

    /// <summary>The game screen closed; the session is dropped.</summary>
    public virtual void EndSession() => session = null;
}
