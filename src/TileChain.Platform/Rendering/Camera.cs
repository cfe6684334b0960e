using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>
/// An orthographic camera looking at the world plane. World y points up, screen y points down; the camera's
/// position is the world point at the centre of the screen.
/// </summary>
public sealed class Camera
{
    const float MinimumSize = 0.001f;
    float size = 5f;

    /// <summary>Half of the visible height in world units. Non-positive or non-finite values are ignored.</summary>
    public float Size
    {
        get => size;
        set
        {
            if (float.IsFinite(value) && value >= MinimumSize) size = value;
        }
    }

    /// <summary>World point shown at the centre of the screen.</summary>
    public Vector2 Position { get; set; }

    /// <summary>A passing offset added to <see cref="Position"/> (a screen shake), kept apart so a refit never loses it.</summary>
    public Vector2 Shake { get; set; }

    Vector2 Centre => Position + Shake;

    /// <summary>What the world is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    public float PixelsPerUnit(int screenHeight) => Math.Max(screenHeight, 1) / (2f * size);

    public Vector2 ScreenToWorld(Vector2 screenPx, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenHeight);
        return new Vector2(
            Centre.X + (screenPx.X - screenWidth * 0.5f) / ppu,
            Centre.Y - (screenPx.Y - screenHeight * 0.5f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenHeight);
        return new Vector2(
            screenWidth * 0.5f + (world.X - Centre.X) * ppu,
            screenHeight * 0.5f - (world.Y - Centre.Y) * ppu);
    }

    /// <summary>The screen rectangle covered by a world rectangle given by its centre and size.</summary>
    public RectF WorldToScreenRect(Vector2 worldCenter, Vector2 worldSize, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenHeight);
        return RectF.FromCenter(WorldToScreen(worldCenter, screenWidth, screenHeight), new Vector2(MathF.Abs(worldSize.X), MathF.Abs(worldSize.Y)) * ppu);
    }

    /// <summary>The visible part of the world; X, Y is the bottom-left corner (world y is up).</summary>
    public RectF VisibleWorldRect(int screenWidth, int screenHeight)
    {
        var halfWidth = size * Math.Max(screenWidth, 1) / Math.Max(screenHeight, 1);
        return new RectF(Centre.X - halfWidth, Centre.Y - size, 2f * halfWidth, 2f * size);
    }
}
