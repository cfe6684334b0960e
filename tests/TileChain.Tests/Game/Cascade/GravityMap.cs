/*
 * Converts text maps to gravity boards and back, so that a test can compare a pass with a drawn
 * result. Parse returns the board together with the letters by starting cell, and Print needs that
 * same array to name tiles after they have moved. Both number cells as x + y * width.
 */
using System.Text;
using TileChain.Game.Board.Gravity;

namespace TileChain.Tests.Game.Cascade;

/// <summary>
/// Gravity boards as text, one row per line, cells apart by spaces: '.' empty, '#' hole, 'S' a fixed blocker,
/// and lower-case letters distinct tiles that fall. <see cref="Print"/> shows each tile where it ended up.
/// </summary>
public static class GravityMap
{
    /// <summary>
    /// The first row sets the width: a shorter row throws an index error, and extra cells in a
    /// longer one are ignored. Only the first character of a cell counts, and an unknown one
    /// throws.
    /// </summary>
    public static (GravityBoard Board, char[] Names) Parse(string map)
    {
        var rows = map.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var width = cells[0].Length;
        var board = new GravityBoard();
        board.Reset(width, rows.Length);
        var names = new char[width * rows.Length];
        for (var y = 0; y < rows.Length; y++)
        for (var x = 0; x < width; x++)
        {
            var c = cells[y][x][0];
            names[x + y * width] = c;
            board.Set(x + y * width, c switch
            {
                '.' => GravityCell.Empty,
                '#' => GravityCell.Hole,
                'S' => GravityCell.Fixed,
                _ when char.IsLower(c) => GravityCell.Movable,
                _ => throw new ArgumentException($"Unknown cell '{c}' at ({x}, {y})."),
            });
        }
        return (board, names);
    }

    public static string Print(GravityBoard board, char[] names)
    {
        var text = new StringBuilder();
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var i = x + y * board.Width;
                if (x > 0) text.Append(' ');
                // Names are stored by starting cell, so a tile is looked up by where it came from:
                // with Origins[2] = 0, cell 2 prints names[0].
                var origin = board.Origins[i];
                text.Append(board.Cells[i] == GravityCell.Empty ? '.' : names[origin]);
            }
            if (y < board.Height - 1) text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Drops blank lines and outer spaces so an indented map can equal Print's output; spacing
    /// between cells is kept.
    /// </summary>
    public static string Normalise(string map) =>
        string.Join('\n', map.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
