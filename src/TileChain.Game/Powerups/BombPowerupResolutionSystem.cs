using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Powerups;

/// <summary>
/// The bomb: a tap on a colour tile destroys the three-by-three block around it 0.75 s later, as a released chain
/// destroys its cells (blockers beside them take a hit). Boosters in the block fire, the first one first.
/// </summary>
public sealed class BombPowerupResolutionSystem : AreaPowerupResolutionSystem
{
    public override PowerupType Type => PowerupType.Bomb;

    protected override float DelaySeconds => GameplayConstants.UseItemBombDelay;

    protected override SceneTemplate? Effect => particlePools?.Bomb;

    protected override EntityQuery BuildRequestQuery() => Query().All<ResolveBombPowerupEvent>().Build();

    protected override void ListCells(int cell, List<int> into) =>
        ListArea(cell % board.Width, cell / board.Width, board.Width, board.Height, into);

    /// <summary>
    /// The cells of the block around (x, y) that lie on the board, in the order centre, left, right, the row above
    /// left to right, the row below left to right.
    /// </summary>
    public static void ListArea(int x, int y, int width, int height, List<int> into)
    {
        into.Clear();
        AddTileToDestroyIfValid(x, y, width, height, into);
        AddTileToDestroyIfValid(x - 1, y, width, height, into);
        AddTileToDestroyIfValid(x + 1, y, width, height, into);
        for (var dx = -1; dx <= 1; dx++) AddTileToDestroyIfValid(x + dx, y - 1, width, height, into);
        for (var dx = -1; dx <= 1; dx++) AddTileToDestroyIfValid(x + dx, y + 1, width, height, into);
    }

    static void AddTileToDestroyIfValid(int x, int y, int width, int height, List<int> into)
    {
        if (x >= 0 && x < width && y >= 0 && y < height) into.Add(x + y * width);
    }
}
