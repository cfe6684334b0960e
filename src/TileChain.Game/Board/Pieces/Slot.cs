using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Pieces;

/// <summary>A floor object of a cell whose floor is not Normal; queries name it as a part of the slot's entity.</summary>
public class Slot : Behaviour, IEntityPart
{
    public SlotType Type { get; set; }
}
