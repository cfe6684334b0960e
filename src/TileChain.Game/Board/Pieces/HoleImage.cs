using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Pieces;

/// <summary>Marks the picture shown in a cell the rules treat as a hole but the layout treats as board.</summary>
public sealed class HoleImage : Behaviour
{
}
