using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Input;

/// <summary>One glowing piece of the chain line between two selected tiles; its up axis points along the piece.</summary>
public sealed class SelectionLine : Behaviour
{
    public void SetColor(Color color) => throw new NotImplementedException();
}
