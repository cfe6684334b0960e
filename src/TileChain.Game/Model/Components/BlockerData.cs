namespace TileChain.Game.Model;

/// <summary>What blocks the cell; frozen colour tiles carry type Block.</summary>
public struct BlockerData
{
    public BlockerType Type;
}
