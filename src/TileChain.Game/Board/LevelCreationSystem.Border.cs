using System.Numerics;
using TileChain.Game.Level;

namespace TileChain.Game.Board;

public sealed partial class LevelCreationSystem
{
    /// <summary>The border path is handed over in tenths of a world unit; the terrain object is scaled by 0.1.</summary>
    const float BorderPointScale = 10f;

    readonly List<OutlineCorner> frameCorners = new();
    readonly BoardCutouts cutouts = new();

    /// <summary>Builds the corner path and hands its turning points, and the holes it encloses, to the border terrain, which rebuilds its frame.</summary>
    void CreateMainBorderTerrain(LevelData level)
    {
        outline.Build(Width, Height, level.Tiles);
        var terrain = tilePools!.BorderTerrain;
        terrain.ClearPoints();
        outline.CopyTurningCorners(frameCorners);
        foreach (var corner in frameCorners) terrain.AddPoint(CornerPoint(corner) * BorderPointScale);
        cutouts.Build(Width, Height, level.Tiles, frameCorners);
        foreach (var loop in cutouts.Loops)
        {
            // Backwards: the loop keeps its hole on the right, the frame wants its cut-outs on the left.
            var points = new Vector2[loop.Count];
            for (var i = 0; i < loop.Count; i++) points[loop.Count - 1 - i] = GridCornerPoint(loop[i].X, loop[i].Y) * BorderPointScale;
            terrain.AddCutout(points);
        }
        terrain.Rebuild();
    }

    /// <summary>A point of the corner grid (column, row from the top), through a cell that has it as a corner.</summary>
    Vector2 GridCornerPoint(int x, int y)
    {
        int cellX = Math.Min(x, Width - 1), cellY = Math.Min(y, Height - 1);
        var direction = (x == cellX, y == cellY) switch
        {
            (true, true) => TilePointDirection.TopLeft,
            (false, true) => TilePointDirection.TopRight,
            (true, false) => TilePointDirection.BotLeft,
            _ => TilePointDirection.BotRight,
        };
        return CornerPoint(new OutlineCorner(cellX, cellY, direction));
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
