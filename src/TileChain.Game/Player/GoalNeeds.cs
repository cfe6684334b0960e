/*
 * Sums what is left of the level's goals into one count per kind, which the chain and powerup
 * choices query through Wants, Tiles and Collectibles. Read empties the counts and refills them
 * from the goal widgets, while the Add methods only add, so a fresh tally has to start with Read
 * or Clear. The counts are a snapshot and do not follow the goals until Read runs again.
 */
using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;

namespace TileChain.Game.Player;

/// <summary>
/// What the level's goals still ask for, summed by kind: tiles per colour (random-colour goals by the colour they
/// stand for in this play), slots and blockers per family, collectibles per type.
/// </summary>
public sealed class GoalNeeds
{
    readonly int[] tiles = new int[6];
    readonly int[] collectibles = new int[3];

    public int Ice { get; private set; }
    public int Jelly { get; private set; }
    public int Vines { get; private set; }
    public int Stone { get; private set; }
    public int Wood { get; private set; }

    /// <summary>Some goal is not met yet.</summary>
    public bool Any => Ice + Jelly + Vines + Stone + Wood > 0 || tiles.Any(t => t > 0) || collectibles.Any(c => c > 0);

    /// <summary>
    /// Indexes without the range check AddTiles has, so a colour numbered outside 0 to 5 throws
    /// here.
    /// </summary>
    public int Tiles(ColorTileType color) => tiles[(int)color];
    public int Collectibles(CollectibleType type) => collectibles[(int)type];

    public void Clear()
    {
        Array.Clear(tiles);
        Array.Clear(collectibles);
        Ice = Jelly = Vines = Stone = Wood = 0;
    }

    public void Read(GoalsWidget? widget)
    {
        // Clearing before the null check means a missing widget leaves every count at zero and Any
        // false, not the last level's needs.
        Clear();
        if (widget is null) return;
        var widgets = widget.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            var goalWidget = widgets[i];
            var goal = goalWidget.Goal;
            // A met goal must add nothing; an amount below zero would also eat into another goal
            // of the same kind, 5 and -2 summing to 3.
            if (goal is null || goal.Amount <= 0) continue;
            var data = goal.Data;
            switch (data.Type)
            {
                case GoalType.CollectTiles:
                    AddTiles(data.ColorTileType, goal.Amount);
                    break;
                case GoalType.CollectRandomTiles:
                    AddTiles(goalWidget.ColorTileType, goal.Amount);
                    break;
                case GoalType.CollectSlots:
                    AddSlot(data.SlotType, goal.Amount);
                    break;
                case GoalType.CollectBlockers:
                    AddBlocker(data.BlockerType, goal.Amount);
                    break;
                case GoalType.CollectCollectibles:
                    AddCollectible(data.CollectibleType, goal.Amount);
                    break;
            }
        }
    }

    public void AddTiles(ColorTileType color, int amount)
    {
        // The cast turns a negative number into a huge one, so one comparison drops both -1 and 6
        // without throwing.
        if ((uint)color < (uint)tiles.Length) tiles[(int)color] += amount;
    }

    public void AddCollectible(CollectibleType type, int amount)
    {
        if ((uint)type < (uint)collectibles.Length) collectibles[(int)type] += amount;
    }

    public void AddSlot(SlotType type, int amount)
    {
        switch (type)
        {
            // All three ice types share one count: goals of 5 Ice and 3 Ice2 give 8, and Wants
            // then answers true for Ice3 too. Slot types with no case are ignored.
            case SlotType.Ice or SlotType.Ice2 or SlotType.Ice3: Ice += amount; break;
            case SlotType.Jelly or SlotType.Jelly2 or SlotType.Jelly3: Jelly += amount; break;
            case SlotType.Vines: Vines += amount; break;
        }
    }

    public void AddBlocker(BlockerType type, int amount)
    {
        switch (type)
        {
            case BlockerType.Stone or BlockerType.Stone2 or BlockerType.Stone3: Stone += amount; break;
            case BlockerType.Wood or BlockerType.Wood2 or BlockerType.Wood3: Wood += amount; break;
        }
    }

    /// <summary>Whether the goals still count hits on a slot of this type.</summary>
    public bool Wants(SlotType slot) => slot switch
    {
        SlotType.Ice or SlotType.Ice2 or SlotType.Ice3 => Ice > 0,
        SlotType.Jelly or SlotType.Jelly2 or SlotType.Jelly3 => Jelly > 0,
        SlotType.Vines => Vines > 0,
        _ => false,
    };

    public bool Wants(BlockerType blocker) => blocker switch
    {
        BlockerType.Stone or BlockerType.Stone2 or BlockerType.Stone3 => Stone > 0,
        BlockerType.Wood or BlockerType.Wood2 or BlockerType.Wood3 => Wood > 0,
        _ => false,
    };
}
