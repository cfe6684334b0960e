using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Board;

public sealed class BoardClipTests
{
    readonly RecordingRenderer renderer = new();

    BoardFixture Start(string map) => new BoardFixture(renderer: renderer).Start(TextMap.Level(map));

    /// <summary>A new tile waiting above cell (x, y), as the refill puts it: one cell up.</summary>
    static SceneObject Entering(BoardFixture game, int x, int y)
    {
        var tile = game.TilePools.GetColorTile(ColorTileType.Color2);
        var cell = game.Levels.TilePositions[x + y * game.Levels.Width];
        tile.Transform.Position = cell + new Vector3(0f, game.Levels.GetSpriteHeight(), 0f);
        return tile;
    }

    /// <summary>The draw call of the tile's own sprite, found by where it lands on screen.</summary>
    DrawCall DrawOf(BoardFixture game, SceneObject tile)
    {
        var sprite = tile.GetBehaviour<SpriteRenderer>()!;
        var p = tile.Transform.Position;
        var centre = game.Host.Camera.WorldToScreen(new Vector2(p.X, p.Y), renderer.ScreenWidth, renderer.ScreenHeight);
        return renderer.Calls.Single(c => c.Sprite == sprite.Sprite && Vector2.Distance(c.Area.Center, centre) < 0.5f);
    }

    float ScreenY(BoardFixture game, float worldY) =>
        game.Host.Camera.WorldToScreen(new Vector2(0f, worldY), renderer.ScreenWidth, renderer.ScreenHeight).Y;

    [Theory]
    // A plain board: every column starts in row 0.
    [InlineData("r g r\ng r g", 1, 0, 0)]
    // A hole on top of column 0: its tiles enter under row 1's top edge, not over the hole.
    [InlineData("# g r\ng r g\nr g r", 0, 1, 1)]
    public void A_tile_waiting_above_its_column_is_clipped_to_the_column_s_top_edge(string map, int x, int y, int topRow)
    {
        var game = Start(map);
        var tile = Entering(game, x, y);
        game.Frames(1);

        var call = DrawOf(game, tile);
        Assert.NotNull(call.Clip);
        var topEdge = ScreenY(game, game.Levels.TilePositions[x + topRow * game.Levels.Width].Y + game.Levels.GetSpriteHeight() / 2f);
        Assert.Equal(MathF.Round(topEdge), call.Clip!.Value.Y, 0);
        // The whole tile lies above that edge: nothing of it is drawn.
        Assert.True(call.Area.Bottom <= call.Clip.Value.Y + 0.5f, $"{call.Area} shows below {call.Clip}");
    }

    [Fact]
    public void The_frame_and_the_background_are_not_clipped()
    {
        var game = Start("r g r\ng r g");
        game.Frames(1);

        var frame = game.TilePools.BorderTerrain.BakedSprite;
        Assert.Contains(renderer.Calls, c => c.Sprite == frame && c.Clip is null);
        Assert.Contains(renderer.Calls, c => c.Sprite == GameArt.LightSquare && c.Clip is null);
        // The tiles themselves are.
        Assert.NotNull(DrawOf(game, game.Levels.TileGos[0]!).Clip);
    }
}
