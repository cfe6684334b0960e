/*
 * Builds the systems on a headless host and compares their types' names with fixed tables for run
 * order, enabling order and preparation order. It then checks the enabled flags as created, after
 * enabling and after disabling. The tables are plain strings, so renaming or moving a system in
 * the schedule means editing them here as well.
 */
using TileChain.Game.Board;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

using TileChain.Game.Composition;

namespace TileChain.Tests.Game.Board;

/// <summary>
/// The schedule against the frame's table. Systems join the schedule as they are written, so each check takes the
/// table's entries that exist and demands exactly those, in the table's order.
/// </summary>
public class GameScheduleTests
{
    // The score is counted after the booster and the two powerup systems that destroy tiles in the frame: placed
    // before them, it would miss their tiles, whose events the tile goals consume later in the same frame.
    static readonly string[] simulationTable =
    [
        "BlockConvertSystem", "GravitySystem", "TutorialSystem", "LevelCreationSystem",
        "FillEmptySlotsSystem", "BoosterCreationSystem", "GameProgressionSystem", "BoosterResolutionSystem",
        "BombPowerupResolutionSystem", "SwapPowerupResolutionSystem", "UpdateScoreSystem", "UpdateRemainingMovesUiSystem",
        "CheckWinConditionSystem", "PossibleMoveSystem", "SwapAllTileSystem", "CollectSlotsGoalTrackingSystem",
        "MatchEndSystem", "CollectTilesGoalTrackingSystem", "CrusherPowerupResolutionSystem",
        "ColorBombPowerupResolutionSystem", "CollectBlockersGoalTrackingSystem", "CollectCollectiblesGoalTrackingSystem",
    ];

    /// <summary>
    /// Checked apart from the simulation table, so a system moved from one group to the other fails
    /// as an unknown name.
    /// </summary>
    static readonly string[] presentationTable = ["PlayerInputSystem", "AnimateGravitySystem"];

    /// <summary>
    /// Holds the names from both run tables except BlockConvertSystem and GameProgressionSystem,
    /// which are enabled from creation. Its order is that of enabling, not of running:
    /// AnimateGravitySystem comes second here but last in its frame group.
    /// </summary>
    static readonly string[] enableTable =
    [
        "LevelCreationSystem", "AnimateGravitySystem", "BoosterCreationSystem", "BoosterResolutionSystem",
        "CollectTilesGoalTrackingSystem", "CollectSlotsGoalTrackingSystem", "CollectBlockersGoalTrackingSystem",
        "CollectCollectiblesGoalTrackingSystem", "FillEmptySlotsSystem", "GravitySystem", "PlayerInputSystem",
        "UpdateScoreSystem", "CheckWinConditionSystem", "UpdateRemainingMovesUiSystem", "CrusherPowerupResolutionSystem",
        "BombPowerupResolutionSystem", "SwapPowerupResolutionSystem", "ColorBombPowerupResolutionSystem",
        "MatchEndSystem", "PossibleMoveSystem", "SwapAllTileSystem", "TutorialSystem",
    ];

    /// <summary>
    /// The enable table with seven names left out and the rest in the same relative order. A system
    /// that is enabled but needs no preparation, such as GravitySystem, is absent.
    /// </summary>
    static readonly string[] preparationTable =
    [
        "LevelCreationSystem", "BoosterCreationSystem", "BoosterResolutionSystem", "CollectTilesGoalTrackingSystem",
        "CollectSlotsGoalTrackingSystem", "CollectBlockersGoalTrackingSystem", "CollectCollectiblesGoalTrackingSystem",
        "FillEmptySlotsSystem", "PlayerInputSystem", "UpdateScoreSystem", "CheckWinConditionSystem",
        "CrusherPowerupResolutionSystem", "BombPowerupResolutionSystem", "SwapPowerupResolutionSystem",
        "ColorBombPowerupResolutionSystem",
    ];

    /// <summary>
    /// Compared in both directions: a listed system must have the flag set, and an unlisted one
    /// must not.
    /// </summary>
    static readonly string[] alwaysRun =
    [
        "BoosterResolutionSystem", "BombPowerupResolutionSystem", "SwapPowerupResolutionSystem",
        "CrusherPowerupResolutionSystem", "ColorBombPowerupResolutionSystem",
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so systems enabled in one test do not
    /// stay enabled in another. This initialiser runs before the constructor, which needs the
    /// host's world and groups.
    /// </summary>
    readonly GameHost host = BoardFixture.CreateGame(new NullRenderer(), new InMemoryPreferences(), seed: 1).Host;

    public GameScheduleTests() => GameSchedule.CreateSystems(host.World, host.Simulation, host.Presentation);

    IEnumerable<SystemBase> AllSystems => host.Simulation.Systems.Concat(host.Presentation.Systems);

    static string[] Names(IEnumerable<SystemBase> systems) => systems.Select(s => s.GetType().Name).ToArray();

    static string[] Names(IEnumerable<Type> types) => types.Select(t => t.Name).ToArray();

    static void AssertFollowsTable(string[] table, string[] actual)
    {
        // Names the stray system when one is missing from the table. The comparison after it would
        // fail as well, but would show only two differing lists.
        Assert.All(actual, name => Assert.Contains(name, table));
        // Filters the table down to the names present, then compares in order. With a table A B C,
        // the list A C passes, C A fails on order and A A fails on length. A table entry with no
        // system yet passes.
        Assert.Equal(table.Where(actual.Contains), actual);
    }

    [Fact]
    public void Each_group_runs_its_systems_in_the_table_order()
    {
        AssertFollowsTable(simulationTable, Names(host.Simulation.Systems));
        AssertFollowsTable(presentationTable, Names(host.Presentation.Systems));
    }

    [Fact]
    public void Every_system_starts_disabled_but_the_freeze_and_the_progression_holder()
    {
        foreach (var system in AllSystems)
        {
            var name = system.GetType().Name;
            // The pattern binds tighter than the equality, so this reads as Enabled == (name is
            // one of the two). It therefore also fails when another system starts enabled.
            Assert.True(system.Enabled == name is "BlockConvertSystem" or "GameProgressionSystem", name);
            Assert.True(system.AlwaysRun == alwaysRun.Contains(name), name);
        }
    }

    [Fact]
    public void A_level_start_enables_and_prepares_in_the_listed_orders()
    {
        AssertFollowsTable(enableTable, Names(GameSchedule.EnableList));
        AssertFollowsTable(preparationTable, Names(GameSchedule.PreparationList));
        var scheduled = Names(AllSystems);
        // Together with the loop below, this ties the list to the schedule in both directions: no
        // listed type without a system, and no disabled system left off the list.
        Assert.All(GameSchedule.EnableList, t => Assert.Contains(t.Name, scheduled));
        // A disabled system missing from the enable list would never run.
        foreach (var system in AllSystems.Where(s => !s.Enabled))
            Assert.Contains(system.GetType(), GameSchedule.EnableList);
    }

    [Fact]
    public void Enabling_and_disabling_touch_exactly_the_enable_list()
    {
        GameSchedule.EnableGameSystems(host);
        // Holds for the two unlisted systems as well, because they were enabled from the start.
        Assert.All(AllSystems, s => Assert.True(s.Enabled, s.GetType().Name));

        GameSchedule.DisableGameSystems(host);
        // The two unlisted systems must still be enabled here, which shows that disabling leaves
        // them alone.
        foreach (var system in AllSystems)
            Assert.Equal(system is TileChain.Game.Board.BlockConvertSystem or TileChain.Game.Play.GameProgressionSystem, system.Enabled);
    }
}
