/*
 * Resolves a system's goals widget through the GameplayUI registry of its scene graph; a miss is
 * logged and returned as null.
 */
using TileChain.Game.Play.Widgets;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;

namespace TileChain.Game.Play;

/// <summary>Where the goal-tracking systems find the goals they count.</summary>
internal static class GoalTracking
{
    public static GoalsWidget? FindGoalsWidget(SystemBase system)
    {
        var widget = GameplayUI.Find(system.Game().Graph)?.GoalsWidget;
        // Null covers both a missing registry and one whose widget is unset.
        if (widget is null) Log.Error($"{system.GetType().Name} found no goals widget on the game screen; goals will not count.");
        return widget;
    }
}
