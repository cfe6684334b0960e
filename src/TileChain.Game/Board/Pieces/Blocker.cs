using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Pieces;

/// <summary>A blocker object in a cell's tile layer; queries name it as a part of its entity.</summary>
public class Blocker : Behaviour, IEntityPart
{
    public BlockerType Type { get; set; }
}
