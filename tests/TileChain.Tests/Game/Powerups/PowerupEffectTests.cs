/*
 * Plays powerups through scripted clicks and taps on small text maps and compares the settled
 * board, score, goal and moves with known results. The table feeds one theory, which builds a game
 * from the first map, runs the script, lets the board settle and compares maps. Control over the
 * refill colour makes this possible: one colour falls in, so new tiles are predictable. The last
 * test calls the bomb's area listing directly, without a game.
 */
using TileChain.Game.Model;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Powerups;

/// <summary>Each powerup on each kind of target: map, use, the map once the board has settled.</summary>
public sealed class PowerupEffectTests
{
    // Refill brings purple only, so the settled board is known.
    static readonly ColorTileType[] refill = [ColorTileType.Color5];

    /// <summary>
    /// Each row holds the reason, the map before, the script and the map after. Coordinates are
    /// column then row, from zero at the top left. In the first case the tap at 1 1 removes the b
    /// from column g b r; the g drops one row and a purple p enters on top, giving p g r. In the
    /// wide bomb case the booster drops from row 0 to row 2 and clears that row, so columns 3 and
    /// 4, outside the block, also fall by one.
    /// </summary>
    public static TheoryData<string, string, string, string> Uses => new()
    {
        {
            "a crusher destroys one colour tile; the column falls",
            "r g b\ng b r\nb r g", "click Crusher\nwait 0.2\ntap 1 1", "r p b\ng g r\nb r g"
        },
        {
            "a crusher on a booster fires it instead",
            "r g b\ng b r\nb r g", "booster 1 0 Horizontal\nclick Crusher\nwait 0.2\ntap 1 0", "p p p\ng b r\nb r g"
        },
        {
            "a crusher takes one layer off a blocker",
            "r g b\ng s2 r\nb r g", "click Crusher\nwait 0.2\ntap 1 1", "r g b\ng s r\nb r g"
        },
        {
            "a crusher hits the blocker standing on ice, not the ice",
            "r g b\ng s/i r\nb r g", "click Crusher\nwait 0.2\ntap 1 1", "r p b\ng g/i r\nb r g"
        },
        {
            "a crusher on an uncovered slot takes a layer off it",
            "./i2 g b\ng b r\nb r g", "click Crusher\nwait 0.2\ntap 0 0", "p/i g b\ng b r\nb r g"
        },
        {
            "a crusher collects a collectible",
            "r g b\ng cake r\nb r g", "click Crusher\nwait 0.2\ntap 1 1", "r p b\ng g r\nb r g"
        },
        {
            "a crusher on a hole does nothing and stays armed",
            "r g b\ng # r\nb r g", "click Crusher\nwait 0.2\ntap 1 1", "r g b\ng # r\nb r g"
        },
        {
            "a bomb in a corner takes the four cells of the board around it",
            "r g b\ng b r\nb r g", "click Bomb\nwait 0.2\ntap 0 0", "p p b\np p r\nb r g"
        },
        {
            "a booster in the bomb's block falls with the column, then fires along its new row beyond the block",
            "r g b r g\ng b r g b\nb r g b r", "booster 1 0 Horizontal\nclick Bomb\nwait 0.2\ntap 1 1", "p p p p p\np p p r g\np p p g b"
        },
        {
            "a bomb on a blocker cell does nothing and stays armed",
            "r g b\ng s r\nb r g", "click Bomb\nwait 0.2\ntap 1 1", "r g b\ng s r\nb r g"
        },
        {
            "a swap exchanges diagonal neighbours",
            "r g b\ng b r\nb r g", "click Swap\nwait 0.2\npress 0 0\nmove 1 1\nrelease", "b g b\ng r r\nb r g"
        },
        {
            "a swap towards a tile two cells away does nothing",
            "r g b\ng b r\nb r g", "click Swap\nwait 0.2\npress 0 0\nmove 2 2\nrelease", "r g b\ng b r\nb r g"
        },
        {
            "a frozen tile swapped off its vines is free, the one moved on freezes",
            "r/v g b\ng b r\nb r g", "click Swap\nwait 0.2\npress 0 0\nmove 1 0\nrelease", "g!/v r b\ng b r\nb r g"
        },
        {
            "a drag that began off a tile swaps nothing, even after an earlier press on a tile",
            "r g b\ng b r\nb r #", "click Swap\nwait 0.2\npress 0 0\nrelease\npress 2 2\nmove 1 1\nrelease", "r g b\ng b r\nb r #"
        },
        {
            "a colour bomb destroys its colour; a booster of it falls and fires along its new row",
            "r g r\ng r b\nr b g", "booster 0 0 Horizontal\nclick ColorBomb\nwait 0.2\ntap 2 0", "p p p\np p p\ng b g"
        },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_powerup_changes_the_board_as_its_rule_says(string reason, string before, string use, string after)
    {
        // A bottom row of yellows keeps a move on the board, so it is never reshuffled.
        var yellows = "\n" + string.Join(' ', Enumerable.Repeat("y", before.Split('\n')[0].Split(' ').Length));
        before += yellows;
        // No case's effect reaches the added row, so it is expected back unchanged.
        after += yellows;
        var game = TestGame.FromMap(before, colors: refill, powerups: true);
        game.Run(use);
        game.Settle();
        // At rest: idle, or a powerup that missed its target still waits for one.
        Assert.True(game.Probe.IsIdle || game.Probe.IsWaitingForPowerupTarget, reason);
        // Compared by hand rather than with Assert.Equal, so that a failure names the case and
        // prints the real map.
        Assert.True(after == game.Map(), reason + "\n" + game.Map());
    }

    [Fact]
    public void Tiles_a_colour_bomb_destroys_score_and_count_for_the_goal_but_cost_no_move()
    {
        // Four reds stand on the map, at 0 0, 2 0, 1 1 and 0 2, and the purple refill can add
        // none. At 10 points each they score 40, and the goal drops from 10 to 6.
        var game = TestGame.FromMap("r g r\ng r b\nr b g\ny y y", colors: refill, powerups: true, moves: 9,
            goalsJson: """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":10}]""");
        game.Run("click ColorBomb\nwait 0.2\ntap 0 0");
        game.Settle();
        Assert.Equal(4 * 10, game.Probe.Score);
        Assert.Equal(6, Assert.Single(game.Probe.Goals).Amount);
        Assert.Equal(9, game.Probe.Moves);
    }

    [Fact]
    public void A_second_colour_bomb_tap_during_the_delay_destroys_nothing_that_fell_in()
    {
        // The refill is red, the very colour being destroyed. If the second tap started another
        // round, the reds that fell in would go too and the score would pass 40.
        var game = TestGame.FromMap("r g r\ng r b\nr b g\ny y y", colors: [ColorTileType.Color1], powerups: true);
        game.Run("click ColorBomb\nwait 0.2\ntap 0 0\ntap 1 1");
        game.Settle();
        Assert.Equal(4 * 10, game.Probe.Score);
    }

    [Fact]
    public void The_bomb_lists_four_cells_in_a_corner_six_on_an_edge_nine_inside()
    {
        var cells = new List<int>();
        TileChain.Game.Powerups.BombPowerupResolutionSystem.ListArea(0, 0, 5, 5, cells);
        Assert.Equal([0, 1, 5, 6], cells);
        TileChain.Game.Powerups.BombPowerupResolutionSystem.ListArea(2, 0, 5, 5, cells);
        // The same list is passed again: 6 rather than 10 shows that ListArea empties it before
        // filling it.
        Assert.Equal(6, cells.Count);
        TileChain.Game.Powerups.BombPowerupResolutionSystem.ListArea(2, 2, 5, 5, cells);
        // With index row * 5 + column, the centre 12 comes first, then its left and right
        // neighbours, then the row above and the row below. The comparison is exact, so a change
        // of order fails here.
        Assert.Equal([12, 11, 13, 6, 7, 8, 16, 17, 18], cells);
    }
}
