using TileChain.Game.Services;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board;

/// <summary>Keeps the board fitted to the window: the camera is zoomed again whenever the screen changes size.</summary>
public sealed class BoardCameraFit : Behaviour
{
    LevelCreationSystem? levelCreation;

    protected override void Start() => levelCreation = this.Game().World.FindSystem<LevelCreationSystem>();

    protected override void LateUpdate(float deltaSeconds) => levelCreation?.KeepBoardFitted();
}
