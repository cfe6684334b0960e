using TileChain.Game.Board;
using TileChain.Game.Model;
using TileChain.Game.Board.Boosters;
using TileChain.Game.Board.Gravity;
using TileChain.Game.Board.Input;
using TileChain.Game.Board.Moves;
using TileChain.Game.Board.Refill;
using TileChain.Game.Play;
using TileChain.Game.Powerups;
using TileChain.Game.Session;
using TileChain.Game.Tutorial;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;

namespace TileChain.Game.Composition;

/// <summary>
/// The game's systems, written down once: the frame order of both groups, the systems a level start enables (and
/// the game screen's close disables), and the order in which they are prepared. Always-run marks are on the systems
/// themselves, and every system creates itself disabled except <see cref="BlockConvertSystem"/> and
/// <see cref="GameProgressionSystem"/>.
/// </summary>
public static class GameSchedule
{
    /// <summary>Creates every game system once and adds it to its group, in frame order.</summary>
    public static void CreateSystems(World world, SystemGroup simulation, SystemGroup presentation)
    {
        simulation.Add(world.CreateSystem<BlockConvertSystem>());
        simulation.Add(world.CreateSystem<GravitySystem>());
        // Before the layout, which takes the level's creation event away.
        simulation.Add(world.CreateSystem<TutorialSystem>());
        simulation.Add(world.CreateSystem<LevelCreationSystem>());
        simulation.Add(world.CreateSystem<FillEmptySlotsSystem>());
        simulation.Add(world.CreateSystem<BoosterCreationSystem>());
        simulation.Add(world.CreateSystem<GameProgressionSystem>());
        simulation.Add(world.CreateSystem<BoosterResolutionSystem>());
        simulation.Add(world.CreateSystem<BombPowerupResolutionSystem>());
        simulation.Add(world.CreateSystem<SwapPowerupResolutionSystem>());
        // After the booster resolution and the bomb, so the tiles they destroy score before the tile goals take them.
        simulation.Add(world.CreateSystem<UpdateScoreSystem>());
        simulation.Add(world.CreateSystem<UpdateRemainingMovesUiSystem>());
        simulation.Add(world.CreateSystem<CheckWinConditionSystem>());
        simulation.Add(world.CreateSystem<PossibleMoveSystem>());
        simulation.Add(world.CreateSystem<SwapAllTileSystem>());
        simulation.Add(world.CreateSystem<CollectSlotsGoalTrackingSystem>());
        simulation.Add(world.CreateSystem<MatchEndSystem>());
        simulation.Add(world.CreateSystem<CollectTilesGoalTrackingSystem>());
        simulation.Add(world.CreateSystem<CrusherPowerupResolutionSystem>());
        simulation.Add(world.CreateSystem<ColorBombPowerupResolutionSystem>());
        simulation.Add(world.CreateSystem<CollectBlockersGoalTrackingSystem>());
        simulation.Add(world.CreateSystem<CollectCollectiblesGoalTrackingSystem>());

        presentation.Add(world.CreateSystem<PlayerInputSystem>());
        presentation.Add(world.CreateSystem<AnimateGravitySystem>());
    }

    /// <summary>Enabled when a level starts and disabled when the game screen closes, in this order.</summary>
    public static readonly IReadOnlyList<Type> EnableList =
    [
        typeof(LevelCreationSystem),
        typeof(AnimateGravitySystem),
        typeof(BoosterCreationSystem),
        typeof(BoosterResolutionSystem),
        typeof(CollectTilesGoalTrackingSystem),
        typeof(CollectSlotsGoalTrackingSystem),
        typeof(CollectBlockersGoalTrackingSystem),
        typeof(CollectCollectiblesGoalTrackingSystem),
        typeof(FillEmptySlotsSystem),
        typeof(GravitySystem),
        typeof(PlayerInputSystem),
        typeof(UpdateScoreSystem),
        typeof(CheckWinConditionSystem),
        typeof(UpdateRemainingMovesUiSystem),
        typeof(CrusherPowerupResolutionSystem),
        typeof(BombPowerupResolutionSystem),
        typeof(SwapPowerupResolutionSystem),
        typeof(ColorBombPowerupResolutionSystem),
        typeof(MatchEndSystem),
        typeof(PossibleMoveSystem),
        typeof(SwapAllTileSystem),
        typeof(TutorialSystem),
    ];

    /// <summary>Prepared (Initialize) after they are enabled, in this order.</summary>
    public static readonly IReadOnlyList<Type> PreparationList =
    [
        typeof(LevelCreationSystem),
        typeof(BoosterCreationSystem),
        typeof(BoosterResolutionSystem),
        typeof(CollectTilesGoalTrackingSystem),
        typeof(CollectSlotsGoalTrackingSystem),
        typeof(CollectBlockersGoalTrackingSystem),
        typeof(CollectCollectiblesGoalTrackingSystem),
        typeof(FillEmptySlotsSystem),
        typeof(PlayerInputSystem),
        typeof(UpdateScoreSystem),
        typeof(CheckWinConditionSystem),
        typeof(CrusherPowerupResolutionSystem),
        typeof(BombPowerupResolutionSystem),
        typeof(SwapPowerupResolutionSystem),
        typeof(ColorBombPowerupResolutionSystem),
    ];

    public static void EnableGameSystems(GameHost host) => SetEnabled(host, true);

    /// <summary>Stops the board logic and takes the session back from every system.</summary>
    public static void DisableGameSystems(GameHost host)
    {
        SetEnabled(host, false);
        foreach (var system in host.Simulation.Systems) (system as LevelSystem)?.EndSession();
        foreach (var system in host.Presentation.Systems) (system as LevelSystem)?.EndSession();
    }

    /// <summary>
    /// Hands <paramref name="session"/> to every game system: those without a preparation first (they only keep
    /// it), then the prepared ones in the preparation order.
    /// </summary>
    public static void InitializeGameSystems(GameHost host, LevelSession session)
    {
        foreach (var system in host.Simulation.Systems) HandOver(system, session);
        foreach (var system in host.Presentation.Systems) HandOver(system, session);
        foreach (var type in PreparationList)
        {
            var system = Find(host, type);
            if (system is LevelSystem level) level.Initialize(session);
            else system?.Initialize();
        }
    }

    /// <summary>Restarts, in frame order, the systems that keep a part of the play.</summary>
    public static void RestartGameSystems(GameHost host)
    {
        foreach (var system in host.Simulation.Systems) (system as IRestartable)?.OnGameRestarted();
        foreach (var system in host.Presentation.Systems) (system as IRestartable)?.OnGameRestarted();
    }

    static void HandOver(SystemBase system, LevelSession session)
    {
        if (system is LevelSystem level && !PreparationList.Contains(system.GetType())) level.Initialize(session);
    }

    static void SetEnabled(GameHost host, bool enabled)
    {
        foreach (var type in EnableList)
            if (Find(host, type) is { } system) system.Enabled = enabled;
    }

    static SystemBase? Find(GameHost host, Type type)
    {
        foreach (var system in host.Simulation.Systems)
            if (system.GetType() == type) return system;
        foreach (var system in host.Presentation.Systems)
            if (system.GetType() == type) return system;
        return null;
    }
}
