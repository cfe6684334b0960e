using TileChain.Game.Level;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board;

// Compile-only stand-in until the destruction rules land; the lead removes this file.
public static class TileUtils
{
    public static void DestroyTiles(List<int> indices, Entity[] tiles, List<SceneObject?> gos, List<SceneObject?> slots,
        ParticlePools? particlePools, int width, int height, bool isBooster) => throw new NotImplementedException();
}
