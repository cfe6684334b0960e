/*
 * Maps a player kind to a new strategy; a value other than Random or LookAhead, even an undefined
 * one, gets the greedy strategy.
 */
using TileChain.Game.Model;
using TileChain.Platform.Host;

namespace TileChain.Game.Player;

/// <summary>The built-in players, from the simplest to the best.</summary>
public enum PlayerKind
{
    Random,
    Greedy,
    LookAhead,
}

public static class PlayerKinds
{
    /// <summary>
    /// Only the random strategy draws from the random source.
    /// </summary>
    public static IChainStrategy Create(PlayerKind kind, GameConfiguration config, IRandom random) => kind switch
    {
        PlayerKind.Random => new RandomChainStrategy(random, config),
        PlayerKind.LookAhead => new LookAheadChainStrategy(config),
        _ => new GreedyChainStrategy(config),
    };
}
