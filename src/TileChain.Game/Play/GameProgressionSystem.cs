using TileChain.Platform.Ecs;

namespace TileChain.Game.Play;

/// <summary>Carries, from the level map to the game screen, whether a level was chosen there.</summary>
public sealed class GameProgressionSystem : SystemBase
{
    /// <summary>Set when a level is started from its start popup; the game screen reads and clears it.</summary>
    public bool IsPlayerComingFromLevelScreen { get; set; }

    protected override void OnUpdate(in FrameTime time) { }
}
