/*
 * Holds one goal as plain settable values: LevelParser fills them, LevelValidator checks them, and
 * LevelGoal takes its starting count from Amount and rereads it on restart, so changing Amount
 * during play changes what a restart goes back to.
 */
using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>One goal of a level. Only the field that matches <see cref="Type"/> applies, and <see cref="Amount"/>.</summary>
public sealed class LevelGoalData
{
    public GoalType Type { get; set; }
    public ColorTileType ColorTileType { get; set; }
    public RandomColorTileType RandomColorTileType { get; set; }
    public SlotType SlotType { get; set; }
    public BlockerType BlockerType { get; set; }
    public CollectibleType CollectibleType { get; set; }
    public int Amount { get; set; }

    /// <summary>
    /// A Type that no arm names yields an empty text instead of throwing.
    /// </summary>
    public override string ToString() => Type switch
    {
        GoalType.CollectTiles => $"Collect {Amount} tiles",
        GoalType.CollectRandomTiles => $"Collect {Amount} random tiles",
        GoalType.CollectSlots => $"Collect {Amount} slots",
        GoalType.CollectBlockers => $"Collect {Amount} blockers",
        GoalType.CollectCollectibles => $"Collect {Amount} collectibles",
        _ => "",
    };
}
