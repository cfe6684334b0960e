using Raylib_cs;

namespace TileChain.RaylibBackend;

/// <summary>What <see cref="TileChain.Platform.Rendering.Sprite.BackendTexture"/> holds in this backend.</summary>
sealed class RaylibTexture(Texture2D texture, bool isValid)
{
    public Texture2D Texture { get; } = texture;

    /// <summary>False when the sprite could not be rasterised; it is then skipped instead of retried every frame.</summary>
    public bool IsValid { get; } = isValid;
}
