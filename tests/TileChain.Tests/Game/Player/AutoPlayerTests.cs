/*
 * Plays whole levels with the automatic player and checks how they end, then checks the input
 * device its pointer steps go through. PlayOf sets up a headless play on a small level of its own,
 * Run carries it to a verdict, and the result must report no problem besides the expected verdict
 * and move count. The last test needs no game: it reads the device step by step.
 */
using System.Numerics;
using TileChain.Game.Model;
using TileChain.Game.Player;
using TileChain.Platform.Assets;
using TileChain.Platform.Input;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Player;

public class AutoPlayerTests
{
    const string Board = """
        ? ? ? ? ?
        ? ? ? ? ?
        ? ? ? ? ?
        ? ? ? ? ?
        ? ? ? ? ?
        """;

    static HeadlessPlay PlayOf(string goals, int moves, PlayerKind kind = PlayerKind.Greedy, int seed = 3)
    {
        var play = new HeadlessPlay(1, seed, kind, AssetLoader.WithShippedAssets());
        play.Game.AddLevelText(1, TextMap.ToLevelJson(Board, moves, goals, [ColorTileType.Color1, ColorTileType.Color2, ColorTileType.Color3]));
        return play;
    }

    [Theory]
    [InlineData(PlayerKind.Random)]
    [InlineData(PlayerKind.Greedy)]
    [InlineData(PlayerKind.LookAhead)]
    public void A_player_wins_an_easy_level_through_the_pointer_and_passes_the_win_popup(PlayerKind kind)
    {
        var play = PlayOf("""[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":6}]""", moves: 30, kind);

        var result = play.Run(5_000);

        Assert.Null(result.Problem);
        Assert.Equal(PlayVerdict.Won, result.Verdict);
        Assert.InRange(result.Moves, 1, 30);
        // Ties the two counters together: a win after 12 of the 30 moves must have left 18.
        Assert.Equal(result.Moves, 30 - result.MovesLeftWhenWon);
    }

    [Fact]
    public void Out_of_moves_the_player_declines_extra_moves_and_the_play_ends_lost()
    {
        // 999 tiles are out of reach for three moves on 25 cells, so the moves run out before the
        // goal is met.
        var play = PlayOf("""[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":999}]""", moves: 3);

        var result = play.Run(5_000);

        Assert.Null(result.Problem);
        Assert.Equal(PlayVerdict.Lost, result.Verdict);
        Assert.Equal(3, result.Moves);
    }

    [Fact]
    public void Queued_player_steps_are_the_pointer_until_they_run_out_then_the_real_device_is()
    {
        var real = new ScriptedInputDevice();
        real.Down(new Vector2(1, 1)).Press(Key.Escape);
        var device = new AutoplayInputDevice(real);
        device.Script.Down(new Vector2(50, 60)).Up();

        Assert.Equal(new PointerState(true, true, false, new Vector2(50, 60)), device.ReadPointer());
        Assert.False(device.ReadPointer().IsHeld);
        Assert.Equal(new PointerState(true, true, false, new Vector2(1, 1)), device.ReadPointer());
        // The key press was scripted after the real Down, so one more read comes before the key is
        // asked for.
        device.ReadPointer();
        Assert.True(device.WasKeyPressed(Key.Escape));
    }
}
