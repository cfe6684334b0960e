using TileChain.Game.Model;

namespace TileChain.Game.Level;

/// <summary>A level as designed: board size, the content of every cell, moves, star scores and goals.</summary>
public sealed class LevelData
{
    /// <summary>The level's number, read from its asset name (asset "Levels/12" is level 12); not a field of the file.</summary>
    public int Number { get; set; }

    public int Width { get; set; }
    public int Height { get; set; }
    public int Moves { get; set; }
    public int Star1Score { get; set; }
    public int Star2Score { get; set; }
    public int Star3Score { get; set; }
    public bool IsCrusherAvailable { get; set; }
    public bool IsBombAvailable { get; set; }
    public bool IsSwapAvailable { get; set; }
    public bool IsColorBombAvailable { get; set; }
    /// <summary>When the level is won with moves left, the remaining moves become boosters before the win popup.</summary>
    public bool EndGameAward { get; set; } = true;
    /// <summary>Carried for designers; the game does not read it.</summary>
    public bool IsArrowDown { get; set; }
    /// <summary>One entry per cell, in cell-index order (x + y * Width, row 0 at the top).</summary>
    public List<LevelTileData> Tiles { get; set; } = new();
    /// <summary>The goals in display order.</summary>
    public List<LevelGoalData> Goals { get; set; } = new();
    /// <summary>The colours random tiles are drawn from.</summary>
    public List<ColorTileType> AvailableColors { get; set; } = new();

    /// <summary>Authoring aid: appends all six colours, Color1 to Color6.</summary>
    public void Initialize()
    {
        for (var color = ColorTileType.Color1; color <= ColorTileType.Color6; color++)
            AvailableColors.Add(color);
    }

    /// <summary>Authoring aid: sets the amount of the ice, jelly, vines, stone and wood goals to the number of cells that hold them.</summary>
    public void InitGoal()
    {
        foreach (var goal in Goals)
        {
            if (goal.Type == GoalType.CollectSlots && CountsCells(goal.SlotType))
                goal.Amount = Tiles.Count(tile => SameSlotFamily(tile.SlotType, goal.SlotType));
            else if (goal.Type == GoalType.CollectBlockers && goal.BlockerType is BlockerType.Stone or BlockerType.Wood)
                goal.Amount = Tiles.Count(tile => SameBlockerFamily(tile.BlockerType, goal.BlockerType));
        }
    }

    static bool CountsCells(SlotType goalSlot) => goalSlot is SlotType.Ice or SlotType.Jelly or SlotType.Vines;

    static bool SameSlotFamily(SlotType cell, SlotType goalSlot) => goalSlot switch
    {
        SlotType.Ice => cell.IsIce(),
        SlotType.Jelly => cell.IsJelly(),
        _ => cell == goalSlot,
    };

    static bool SameBlockerFamily(BlockerType cell, BlockerType goalBlocker) => goalBlocker switch
    {
        BlockerType.Stone => cell.IsStone(),
        _ => cell.IsWood(),
    };
}
