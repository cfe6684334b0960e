/*
 * Checks the camera's mapping between screen pixels and world units, in both directions, and the
 * world area it shows. Screen y grows downwards and world y upwards, so the mapping flips that
 * axis. The shared camera is never changed; the size case makes its own.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Tests.Platform.Rendering;

public class CameraTests
{
    // Size 5 on a 1000 px high screen: 100 px per world unit.
    static readonly Camera Camera = new() { Size = 5f, Position = new Vector2(2f, -1f) };

    /// <summary>
    /// The screen centre (400, 500) is the camera position. From there (450, 400) is 50 px right
    /// and 100 px up, giving (2 + 0.5, -1 + 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -2f, 4f)]
    [InlineData(800f, 0f, 6f, 4f)]
    [InlineData(0f, 1000f, -2f, -6f)]
    [InlineData(800f, 1000f, 6f, -6f)]
    [InlineData(400f, 500f, 2f, -1f)]
    [InlineData(450f, 400f, 2.5f, 0f)]
    public void Screen_and_world_points_map_to_each_other(float screenX, float screenY, float worldX, float worldY)
    {
        Assert.Equal(new Vector2(worldX, worldY), Camera.ScreenToWorld(new Vector2(screenX, screenY), 800, 1000));
        Assert.Equal(new Vector2(screenX, screenY), Camera.WorldToScreen(new Vector2(worldX, worldY), 800, 1000));
    }

    [Fact]
    public void Visible_rect_spans_twice_the_size_in_height_and_the_aspect_in_width()
    {
        Assert.Equal(100f, Camera.PixelsPerUnit(1000));
        // 800 px make 8 units and 1000 px make 10, centred on (2, -1), so the lowest corner is
        // (-2, -6).
        Assert.Equal(new RectF(-2f, -6f, 8f, 10f), Camera.VisibleWorldRect(800, 1000));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Invalid_size_is_ignored(float size)
    {
        var camera = new Camera { Size = 4f };
        // NaN fails every ordering comparison, so a plain test for zero or less would let it in.
        camera.Size = size;
        Assert.Equal(4f, camera.Size);
    }
}
