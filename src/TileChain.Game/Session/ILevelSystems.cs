namespace TileChain.Game.Session;

/// <summary>The game's systems as the game screen switches them: on with a session when a level starts, off when it closes.</summary>
public interface ILevelSystems
{
    /// <summary>Enables the game systems, then hands them <paramref name="session"/> in their preparation order.</summary>
    void Start(LevelSession session);

    /// <summary>The same level again: the systems that keep part of the play (its layout, a held chain) reset it.</summary>
    void Restart();

    /// <summary>Disables them and takes the session back.</summary>
    void Stop();
}
