using TileChain.Platform.Scene;

namespace TileChain.Game.Level;

/// <summary>Added to every copy a pool makes: the pool the copy goes back to.</summary>
public sealed class PooledObject : Behaviour
{
    public ObjectPool Pool { get; internal set; } = null!;

    /// <summary>Waiting in the pool's stack, so a second return does not stack it twice.</summary>
    internal bool IsStacked { get; set; }
}
