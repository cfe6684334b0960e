using TileChain.Platform.Ecs;

namespace TileChain.Game.Board.Moves;

/// <summary>After each settled move (and after each reshuffle) looks for a group of three same-coloured touching tiles.</summary>
public sealed class PossibleMoveSystem : SystemBase
{
    protected override void OnCreate() => Enabled = false;

    protected override void OnUpdate(in FrameTime time) => throw new NotImplementedException();
}
