using TileChain.Game.Services;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts;

/// <summary>The "Game" scene: backdrop, board root, UI canvas with the top bar, and the game screen.</summary>
public static class GameSceneLayout
{
    public static void Build(SceneGraph graph, GameContext context) => throw new NotImplementedException();
}
