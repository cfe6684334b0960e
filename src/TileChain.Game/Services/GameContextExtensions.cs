using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Services;

/// <summary>How behaviours and systems reach their running game: <c>this.Game()</c>.</summary>
public static class GameContextExtensions
{
    public static GameContext Game(this Behaviour behaviour) => GameContext.Of(behaviour.Owner.Graph);

    public static GameContext Game(this SystemBase system) => GameContext.Of(system.World);
}
