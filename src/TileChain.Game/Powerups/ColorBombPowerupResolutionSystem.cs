using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Powerups;

/// <summary>
/// The colour bomb: a tap on a colour tile destroys every tile of its colour 0.3 s later; boosters of that colour
/// fire instead, the lowest cell first. A second tap during the delay is ignored, so nothing that falls into the
/// emptied cells is destroyed by it.
/// </summary>
public sealed class ColorBombPowerupResolutionSystem : AreaPowerupResolutionSystem
{
    public const float DestroyDelay = 0.3f;

    public override PowerupType Type => PowerupType.ColorBomb;

    protected override float DelaySeconds => DestroyDelay;

    // The tiles' own bursts are its effect.
    protected override SceneTemplate? Effect => null;

    protected override EntityQuery BuildRequestQuery() => Query().All<ResolveColorBombPowerupEvent>().Build();

    protected override void ListCells(int cell, List<int> into) =>
        ListColor(World, board.TileEntities, board.CellCount, World.Get<TileData>(board.TileEntities[cell]).Type, into);

    /// <summary>Every cell whose tile has <paramref name="color"/>, in cell order.</summary>
    public static void ListColor(World world, Entity[] tiles, int cellCount, ColorTileType color, List<int> into)
    {
        into.Clear();
        for (var i = 0; i < cellCount; i++)
            if (world.TryGet<TileData>(tiles[i], out var tile) && tile.Type == color) into.Add(i);
    }
}
