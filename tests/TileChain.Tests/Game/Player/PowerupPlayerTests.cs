/*
 * Pins down how the automatic player decides on a powerup, first alone and then in whole plays.
 * The first test hands a hand-made board and goal needs to PowerupChoice and compares the plan.
 * The second runs two headless plays of the same level text, with powerups and without, and
 * compares their verdicts.
 */
using TileChain.Game.Model;
using TileChain.Game.Player;
using TileChain.Platform.Assets;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Player;

public sealed class PowerupPlayerTests
{
    /// <summary>
    /// Lays the colours out row by row, three to a row, so cell index is row * 3 + column; pass a
    /// multiple of three.
    /// </summary>
    static BoardSnapshot Snapshot(params ColorTileType[] colors)
    {
        var cells = colors.Select(c => new BoardCell { Kind = CellKind.Color, Color = c }).ToArray();
        var board = new BoardSnapshot();
        board.Set(3, colors.Length / 3, cells);
        return board;
    }

    [Fact]
    public void On_the_last_move_the_colour_bomb_goes_on_the_colour_the_goals_want_and_earlier_nothing_is_used()
    {
        const ColorTileType r = ColorTileType.Color1, g = ColorTileType.Color2;
        var board = Snapshot(g, r, g, r, g, r, g, g, g, g, g, r);
        var needs = new GoalNeeds();
        needs.AddTiles(r, 10);
        var choice = new PowerupChoice();

        // Red sits at cells 1, 3, 5 and 11, so the plan names the first of them, although green
        // has eight tiles: only red is in the needs.
        Assert.Equal(new PowerupPlan(PowerupType.ColorBomb, 1), choice.Choose(board, needs, _ => true, movesLeft: 1));
        Assert.Null(choice.Choose(board, needs, _ => true, movesLeft: 2));
        // Without a colour bomb the bomb goes on the first block that holds three of the four reds.
        Assert.Equal(new PowerupPlan(PowerupType.Bomb, 4), choice.Choose(board, needs, t => t == PowerupType.Bomb, movesLeft: 1));
        Assert.Null(choice.Choose(board, needs, _ => false, movesLeft: 1));
    }

    [Fact]
    public void A_player_short_of_moves_wins_with_powerups_through_the_bar_and_the_pointer()
    {
        const string board = "? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?\n? ? ? ? ?";
        var json = TextMap.ToLevelJson(board, 1, """[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":20}]""",
            [ColorTileType.Color1, ColorTileType.Color2, ColorTileType.Color3], powerups: true);
        var without = new HeadlessPlay(1, 4, PlayerKind.Greedy, AssetLoader.WithShippedAssets());
        without.Game.AddLevelText(1, json);
        var with = new HeadlessPlay(1, 4, PlayerKind.Greedy, AssetLoader.WithShippedAssets(), usePowerups: true);
        with.Game.AddLevelText(1, json);

        var lost = without.Run(5_000);
        var won = with.Run(5_000);

        Assert.Equal(PlayVerdict.Lost, lost.Verdict);
        Assert.Null(won.Problem);
        Assert.Equal(PlayVerdict.Won, won.Verdict);
        // The lower bound matters: a win without any powerup would prove nothing about them.
        Assert.InRange(won.PowerupsUsed, 1, 15);
    }
}
