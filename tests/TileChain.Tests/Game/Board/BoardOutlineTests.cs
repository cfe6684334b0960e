using TileChain.Game.Level;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Board;

public class BoardOutlineTests
{
    [Theory]
    // Left pass (0,0) (0,1) (0,2); bottom (1,2) (2,2) (3,2); right (3,1) (3,0); top (2,0) (1,0). The inner corners never appear.
    [InlineData("r r r\nr r r", "0,0 0,1 0,2 1,2 2,2 3,2 3,1 3,0 2,0 1,0")]
    // A top row of holes: the outline starts at row 1.
    [InlineData("# # #\nr r r\nr r r", "0,1 0,2 0,3 1,3 2,3 3,3 3,2 3,1 2,1 1,1")]
    // A bottom row of holes clears the left side's points and stops the right side before it adds any.
    [InlineData("r r r\nr r r\n# # #", "0,2 1,2 2,2 3,2 3,0 2,0 1,0 0,0")]
    // A middle column of holes ends the bottom pass there, and the top pass takes back what it added.
    [InlineData("r # r\nr # r", "0,0 0,1 0,2 1,2 3,2 3,1 3,0")]
    // A hole image belongs to the board.
    [InlineData("h r\nr h", "0,0 0,1 0,2 1,2 2,2 2,1 2,0 1,0")]
    public void The_passes_visit_each_outline_corner_once_in_order(string map, string expected)
    {
        var level = TextMap.Level(map);
        var outline = new BoardOutline();

        outline.Build(level.Width, level.Height, level.Tiles);

        Assert.Equal(expected, Describe(outline.Corners));
    }

    [Theory]
    [InlineData("r r r\nr r r", "0,0 0,2 3,2 3,0")]
    // The left edge jumps three columns: the pass steps (3,1) -> (1,1) -> (2,1) -> (0,1) along one line; drawn, it is one edge.
    [InlineData("# # # r\nr r r r", "3,0 3,1 0,1 0,2 4,2 4,0")]
    public void The_frame_keeps_only_the_corners_where_the_path_turns(string map, string expected)
    {
        var level = TextMap.Level(map);
        var outline = new BoardOutline();
        outline.Build(level.Width, level.Height, level.Tiles);
        var turning = new List<OutlineCorner>();

        outline.CopyTurningCorners(turning);

        Assert.Equal(expected, Describe(turning));
    }

    [Fact]
    public void The_border_terrain_gets_the_frame_in_tenths_of_a_world_unit()
    {
        var game = new BoardFixture().Start(TextMap.Level("r g b\ng b r"));

        var points = game.TilePools.BorderTerrain.Points.Select(p => (MathF.Round(p.X, 3), MathF.Round(p.Y, 3)));

        // Cells span x -1.5..1.5 and y 0.22..-1.78 (centred, then shifted down by 0.26 per cell of the larger side).
        Assert.Equal([(-15f, 2.2f), (-15f, -17.8f), (15f, -17.8f), (15f, 2.2f)], points);
        Assert.Equal(0.1f, game.TilePools.BorderTerrain.Transform.LocalScale.X, 5);
    }

    [Theory]
    // Holes on the edge are outside the frame already.
    [InlineData("# r r\nr r r\nr r #", "")]
    // One hole in the middle: clockwise on screen, its hole on the right.
    [InlineData("r r r\nr # r\nr r r", "1,1 2,1 2,2 1,2")]
    // Two holes meeting at a corner are two loops, not a figure of eight.
    [InlineData("r r r r\nr # r r\nr r # r\nr r r r", "1,1 2,1 2,2 1,2 | 3,2 3,3 2,3 2,2")]
    // A ring of holes round one cell: the ring's outer loop, then the loop round the cell standing in it, anticlockwise.
    [InlineData("r r r r r\nr # # # r\nr # r # r\nr # # # r\nr r r r r", "1,1 4,1 4,4 1,4 | 3,2 2,2 2,3 3,3")]
    // A hole image is part of the board, not a hole.
    [InlineData("r r r\nr h r\nr r r", "")]
    public void The_holes_the_frame_encloses_are_cut_out_as_loops_round_them(string map, string expected)
    {
        var level = TextMap.Level(map);
        var outline = new BoardOutline();
        outline.Build(level.Width, level.Height, level.Tiles);
        var turning = new List<OutlineCorner>();
        outline.CopyTurningCorners(turning);
        var cutouts = new BoardCutouts();

        cutouts.Build(level.Width, level.Height, level.Tiles, turning);

        Assert.Equal(expected, string.Join(" | ", cutouts.Loops.Select(loop => string.Join(' ', loop.Select(p => $"{p.X},{p.Y}")))));
    }

    [Fact]
    public void The_border_terrain_gets_a_middle_hole_as_a_cut_out_on_the_left_of_its_edges()
    {
        var game = new BoardFixture().Start(TextMap.Level("r g b\ng # r\nb r g"));

        var cut = Assert.Single(game.TilePools.BorderTerrain.Cutouts);

        // The middle cell, in tenths: x -5..5, and anticlockwise with y up (a positive area).
        Assert.Equal([-5f, 5f], cut.Select(p => MathF.Round(p.X, 3)).Distinct().Order());
        var area = 0f;
        for (var i = 0; i < cut.Count; i++) area += cut[i].X * cut[(i + 1) % cut.Count].Y - cut[(i + 1) % cut.Count].X * cut[i].Y;
        Assert.True(area > 0f, $"area {area}");
    }

    static string Describe(IEnumerable<OutlineCorner> corners) =>
        string.Join(' ', corners.Select(c => $"{c.CornerX},{c.CornerY}"));
}
