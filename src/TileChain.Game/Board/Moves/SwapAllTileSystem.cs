using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Moves;

/// <summary>Reshuffles a board without a move 2 s after the no-more-moves notice, or ends the level after three.</summary>
public sealed class SwapAllTileSystem : SystemBase
{
    protected override void OnCreate() => Enabled = false;

    protected override void OnUpdate(in FrameTime time) => throw new NotImplementedException();
}
