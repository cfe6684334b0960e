/*
 * Plays a whole game from outside, by chains and button clicks, and judges the sound only by the
 * JSON state the game dumps. One test walks through a single session: a chain that is heard, both
 * switches turned off in the pause popup, a chain that is silent, and the music turned on again.
 * Each stage builds on the one before, so the order of the steps matters.
 */
using System.Text.Json;
using TileChain.Game.Meta;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Sound;

public sealed class SoundBlackBoxTests
{
    /// <summary>
    /// Cells are addressed as (column, row). The top and the bottom row each hold three reds, and
    /// clearing the top one leaves the bottom one in place for the second chain.
    /// </summary>
    const string Board = """
        r r r g
        g b b g
        b g r b
        r r r b
        """;

    static JsonElement Dump(TestGame game) => JsonDocument.Parse(game.Dump()).RootElement;

    static string[] Sounds(JsonElement state) => [.. state.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()!)];

    [Fact]
    public void The_pause_switches_act_at_once_and_the_state_shows_only_what_the_player_hears()
    {
        var game = TestGame.FromMap(Board);
        var start = Dump(game);
        Assert.Equal("Playing", start.GetProperty("music").GetString());
        Assert.Equal(1, start.GetProperty("prefs").GetProperty(PreferenceKeys.SoundEnabled).GetInt32());

        game.Chain((0, 0), (1, 0), (2, 0));
        game.Settle();
        Assert.Contains("TileMatch", Sounds(Dump(game)));

        game.Click("Pause");
        game.Wait(1);
        game.Click("Sound");
        game.Wait(0.5);
        game.Click("Music");
        game.Wait(0.5);
        var paused = Dump(game);
        Assert.Equal("Muted", paused.GetProperty("music").GetString());
        Assert.Equal(0, paused.GetProperty("prefs").GetProperty(PreferenceKeys.SoundEnabled).GetInt32());
        Assert.Equal(0, paused.GetProperty("prefs").GetProperty(PreferenceKeys.MusicEnabled).GetInt32());

        game.Run("close");
        game.Wait(1);
        game.Chain((0, 3), (1, 3), (2, 3));
        game.Settle();
        var silent = Dump(game);
        // Moves count down, so a lower number proves the chain was accepted; without this, an
        // empty sound list could just mean nothing happened.
        Assert.True(silent.GetProperty("moves").GetInt32() < paused.GetProperty("moves").GetInt32(), "the second chain was played");
        Assert.Empty(Sounds(silent));

        game.Click("Pause");
        game.Wait(1);
        game.Click("Music");
        game.Wait(0.5);
        Assert.Equal("Playing", Dump(game).GetProperty("music").GetString());
    }
}
