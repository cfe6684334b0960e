/*
 * Checks how level goals count down, tick, sound and reset. The tests build a level from the small
 * goal helpers, start it on a PlayFixture, raise destruction events by hand and step a frame, in
 * which the tracking systems turn the events into new goal amounts. Results are then read from the
 * goals widget, whose entries stand in the order of the level's goals. No board is played, so an
 * amount changes just through the events a test raises. StartLevel has to come before the first
 * event, because it binds the session to the widget and the systems.
 */
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Art;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Game.Play;

public sealed class GoalTrackingTests
{
    /// <summary>
    /// The star scores are filler here; the tests vary the goals alone.
    /// </summary>
    static LevelData Level(params LevelGoalData[] goals) => new() { Moves = 20, Star1Score = 100, Star2Score = 200, Star3Score = 300, Goals = [.. goals] };

    static LevelGoalData Tiles(ColorTileType color, int amount) => new() { Type = GoalType.CollectTiles, ColorTileType = color, Amount = amount };

    static LevelGoalData RandomTiles(RandomColorTileType slot, int amount) => new() { Type = GoalType.CollectRandomTiles, RandomColorTileType = slot, Amount = amount };

    static LevelGoalData Slots(SlotType type, int amount) => new() { Type = GoalType.CollectSlots, SlotType = type, Amount = amount };

    /// <summary>
    /// Each row holds the failure message, the goal, the events to raise and the amount expected to
    /// be left. Most rows mix in an event that must not count, so a system that ignored the type
    /// would end one too low.
    /// </summary>
    public static TheoryData<string, LevelGoalData, Action<PlayFixture>, int> Counting => new()
    {
        { "tiles of its colour only", Tiles(ColorTileType.Color1, 5), f =>
            {
                // Two of the three tiles are Color1, so 5 drops to 3.
                f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color1 });
                f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color2 });
                f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color1 });
            }, 3 },
        { "an ice cell when its last layer goes", Slots(SlotType.Ice, 2), f =>
            {
                // Ice2 is a cell with a layer still under it, so it leaves the goal alone. Ice
                // counts and Jelly is another slot type: 2 - 1 = 1.
                f.Raise(new SlotDestroyedEvent { Type = SlotType.Ice2 });
                f.Raise(new SlotDestroyedEvent { Type = SlotType.Ice });
                f.Raise(new SlotDestroyedEvent { Type = SlotType.Jelly });
            }, 1 },
        { "a stone when its last layer goes", new LevelGoalData { Type = GoalType.CollectBlockers, BlockerType = BlockerType.Stone, Amount = 3 }, f =>
            {
                // Stone3 still has layers left and Wood is another blocker, so the single Stone
                // takes 3 down to 2.
                f.Raise(new BlockerDestroyedEvent { Type = BlockerType.Stone3 });
                f.Raise(new BlockerDestroyedEvent { Type = BlockerType.Stone });
                f.Raise(new BlockerDestroyedEvent { Type = BlockerType.Wood });
            }, 2 },
        { "collectibles of its kind", new LevelGoalData { Type = GoalType.CollectCollectibles, CollectibleType = CollectibleType.Donut, Amount = 2 }, f =>
            {
                f.Raise(new CollectibleCollectedEvent { Type = CollectibleType.Donut });
                f.Raise(new CollectibleCollectedEvent { Type = CollectibleType.Cake });
            }, 1 },
        { "a spreading jelly raises a jelly goal", Slots(SlotType.Jelly, 2), f => f.Raise(new SlotInstantiatedEvent { Type = SlotType.Jelly }), 3 },
        { "never below 0", Tiles(ColorTileType.Color3, 2), f =>
            {
                // Three tiles against a goal of 2 would give -1 without the floor at 0.
                for (var i = 0; i < 3; i++) f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color3 });
            }, 0 },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void Each_goal_kind_counts_down_from_its_own_events(string because, LevelGoalData goal, Action<PlayFixture> raise, int expectedLeft)
    {
        var f = new PlayFixture();
        f.StartLevel(Level(goal));
        raise(f);
        // The events are plain entities until a frame runs; this single frame must count them and
        // remove them.
        f.Step();

        var widget = f.Ui.GoalsWidget.Widgets[0];
        Assert.True(expectedLeft == widget.Goal.Amount, because);
        // The tick goes with an amount of exactly 0, so the rows that end above 0 also prove that
        // it stays hidden.
        Assert.Equal(expectedLeft == 0, widget.IsTickShown);
        // An event left in the world would be counted again in the next frame, so all five kinds
        // must be gone.
        Assert.Equal(0, f.Count<TileDestroyedEvent>() + f.Count<SlotDestroyedEvent>() + f.Count<SlotInstantiatedEvent>()
            + f.Count<BlockerDestroyedEvent>() + f.Count<CollectibleCollectedEvent>());
    }

    [Fact]
    public void A_goal_met_with_tiles_to_spare_ticks_and_sounds_once()
    {
        var f = new PlayFixture();
        f.StartLevel(Level(Tiles(ColorTileType.Color1, 2)));
        // Three tiles in one frame overshoot the goal of 2. The fourth comes a frame later, when
        // the goal is already met, so a sound tied to each further tile or each later frame would
        // show up in the count.
        for (var i = 0; i < 3; i++) f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color1 });
        f.Step();
        f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color1 });
        f.Step();

        Assert.Equal(0, f.Ui.GoalsWidget.Widgets[0].Goal.Amount);
        Assert.Equal(1, f.CountSound("ReachedGoal"));
        Assert.True(f.Session.Goals.AreMet);
    }

    [Fact]
    public void Two_goals_of_the_same_colour_both_count_a_tile_and_a_random_goal_counts_the_colour_it_stands_for()
    {
        // RandomColor2 stands for the second colour of this order, Color4. Both goals therefore
        // want the same colour, and one tile must take each from 5 to 4; a tracker that stopped at
        // the first matching goal would leave 4 and 5.
        var f = new PlayFixture([ColorTileType.Color2, ColorTileType.Color4]);
        f.StartLevel(Level(Tiles(ColorTileType.Color4, 5), RandomTiles(RandomColorTileType.RandomColor2, 5)));
        f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color4 });
        f.Step();

        Assert.Equal([4, 4], f.Ui.GoalsWidget.Widgets.Select(w => w.Goal.Amount));
    }

    // The level's colours in their shuffled order, and what each random slot stands for: the position wraps round.
    [Theory]
    [InlineData(RandomColorTileType.RandomColor1, ColorTileType.Color3)]
    [InlineData(RandomColorTileType.RandomColor3, ColorTileType.Color1)]
    [InlineData(RandomColorTileType.RandomColor4, ColorTileType.Color3)]
    [InlineData(RandomColorTileType.RandomColor5, ColorTileType.Color5)]
    [InlineData(RandomColorTileType.RandomColor6, ColorTileType.Color1)]
    public void Random_colour_goals_follow_the_shuffled_order_wrapping_round(RandomColorTileType slot, ColorTileType expected)
    {
        // With three colours, RandomColor4 is position 3 counted from 0, and 3 % 3 = 0 gives
        // Color3. RandomColor6 is position 5, and 5 % 3 = 2 gives Color1.
        var f = new PlayFixture([ColorTileType.Color3, ColorTileType.Color5, ColorTileType.Color1]);
        f.StartLevel(Level(RandomTiles(slot, 4)));
        // Every other colour is destroyed first, so the drop from 4 to 3 can come from the
        // expected colour alone.
        foreach (var color in Enum.GetValues<ColorTileType>())
            if (color != expected) f.Raise(new TileDestroyedEvent { Type = color });
        f.Raise(new TileDestroyedEvent { Type = expected });
        f.Step();

        var widget = f.Ui.GoalsWidget.Widgets[0];
        Assert.Equal(expected, widget.ColorTileType);
        Assert.Equal(3, widget.Goal.Amount);
        Assert.Same(GameArt.Tile(expected), widget.Image.Sprite);
    }

    [Fact]
    public void A_met_jelly_goal_raised_by_spreading_jelly_shows_its_amount_again_until_the_level_is_won()
    {
        var f = new PlayFixture();
        f.StartLevel(Level(Slots(SlotType.Jelly, 1)));
        var widget = f.Ui.GoalsWidget.Widgets[0];

        f.Raise(new SlotDestroyedEvent { Type = SlotType.Jelly });
        f.Step();
        Assert.True(widget.IsTickShown);
        // The slot event is used up by the frame, but the JellyDestroyedEvent that came out of it
        // is still there to be counted.
        Assert.Equal(1, f.Count<JellyDestroyedEvent>());

        f.Raise(new SlotInstantiatedEvent { Type = SlotType.Jelly });
        f.Step();
        Assert.Equal(1, widget.Goal.Amount);
        Assert.False(widget.IsTickShown);
        // Looked up by name because the tick takes the place of the amount: once the goal is unmet
        // again, the label object must be active and its text current.
        var amount = widget.Owner.Transform.Find("Amount")!.Owner;
        Assert.True(amount.ActiveSelf);
        Assert.Equal("1", amount.GetBehaviour<Label>()!.Text);

        f.Raise(new SlotDestroyedEvent { Type = SlotType.Jelly });
        f.Step();
        // Set by hand, since no real win is played. From here on a spreading jelly must not reopen
        // the goal, so the amount stays 0 and the tick stays.
        f.Session.State.IsPlayerWon = true;
        f.Raise(new SlotInstantiatedEvent { Type = SlotType.Jelly });
        f.Step();
        Assert.Equal(0, widget.Goal.Amount);
        Assert.True(widget.IsTickShown);
    }

    [Fact]
    public void Restart_shows_every_goal_at_its_full_amount_without_a_tick()
    {
        var f = new PlayFixture();
        f.StartLevel(Level(Tiles(ColorTileType.Color1, 1), Slots(SlotType.Ice, 3)));
        f.Raise(new TileDestroyedEvent { Type = ColorTileType.Color1 });
        f.Raise(new SlotDestroyedEvent { Type = SlotType.Ice });
        f.Step();

        f.Session.Restart();
        // Restart resets the session's goals; the widgets are then refreshed to show them, so the
        // order of these two calls matters.
        f.Ui.GoalsWidget.Refresh();

        Assert.Equal([1, 3], f.Ui.GoalsWidget.Widgets.Select(w => w.Goal.Amount));
        Assert.All(f.Ui.GoalsWidget.Widgets, w => Assert.False(w.IsTickShown));
        // Refreshing must not leave the earlier entries behind: two goals, two children.
        Assert.Equal(2, f.Ui.GoalsWidget.Owner.Transform.Children.Count);
    }
}
