using System.Numerics;
using TileChain.Game.Level;

namespace TileChain.Game.Board;

public sealed partial class LevelCreationSystem
{
    /// <summary>The border path is handed over in tenths of a world unit; the terrain object is scaled by 0.1.</summary>
    const float BorderPointScale = 10f;

    readonly List<OutlineCorner> frameCorners = new();

    /// <summary>Builds the corner path and hands its turning points to the border terrain, which rebuilds its frame.</summary>
    void CreateMainBorderTerrain(LevelData level)
    {
        outline.Build(Width, Height, level.Tiles);
        var terrain = tilePools!.BorderTerrain;
        terrain.ClearPoints();
        outline.CopyTurningCorners(frameCorners);
        foreach (var corner in frameCorners) terrain.AddPoint(CornerPoint(corner) * BorderPointScale);
        terrain.Rebuild();
    }

    Vector2 CornerPoint(OutlineCorner corner)
    {
        var p = TilePositions[corner.CellX + corner.CellY * Width];
        var left = corner.Direction is TilePointDirection.TopLeft or TilePointDirection.BotLeft;
        var top = corner.Direction is TilePointDirection.TopLeft or TilePointDirection.TopRight;
        return new Vector2(
            left ? p.X - spriteHalfWidth : p.X + spriteHalfWidth,
            top ? p.Y + spriteHalfHeight : p.Y - spriteHalfHeight);
    }
}
