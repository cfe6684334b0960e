using Raylib_cs;

namespace TileChain.RaylibBackend;

/// <summary>
/// What <see cref="TileChain.Platform.Rendering.Sprite.BackendTexture"/> holds in this backend: where the sprite's
/// levels lie on an atlas page, or nothing when it could not be made (it is then skipped, not retried every frame).
/// </summary>
sealed class AtlasEntry
{
    // A level is chosen as GL's nearest-mipmap filtering chooses it: level 0 up to sqrt(2) texels a pixel, then the
    // level whose texels come nearest to one a pixel.
    const float firstStep = 1.41421356f;

    public static readonly AtlasEntry Invalid = new(null, default, [], false);

    public AtlasEntry(AtlasPage? page, PixelRect block, PixelRect[] levels, bool isOpaque)
    {
        Page = page;
        Block = block;
        Levels = levels;
        IsOpaque = isOpaque;
    }

    public AtlasPage? Page { get; }

    /// <summary>The whole block on the page, rings included.</summary>
    public PixelRect Block { get; }

    /// <summary>Each level's pixels on the page, level 0 first.</summary>
    public PixelRect[] Levels { get; }

    public bool IsOpaque { get; }

    public bool IsValid => Page is not null;

    public int Width => Levels[0].Width;
    public int Height => Levels[0].Height;

    /// <summary>The level to sample when a pixel on screen spans <paramref name="texelsPerPixel"/> of level 0's texels.</summary>
    public int LevelFor(float texelsPerPixel)
    {
        int level = 0;
        for (float step = firstStep; texelsPerPixel > step && level < Levels.Length - 1; step *= 2f) level++;
        return level;
    }

    /// <summary>The part <paramref name="u0"/>..<paramref name="u1"/>, <paramref name="v0"/>..<paramref name="v1"/> (0..1) of a level, in page pixels.</summary>
    public Rectangle Source(int level, float u0, float v0, float u1, float v1)
    {
        var rect = Levels[level];
        return new Rectangle(rect.X + u0 * rect.Width, rect.Y + v0 * rect.Height, (u1 - u0) * rect.Width, (v1 - v0) * rect.Height);
    }
}
