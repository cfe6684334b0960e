namespace TileChain.Game.Model;

/// <summary>A jelly slot was destroyed during this move.</summary>
public struct JellyDestroyedEvent
{
}
