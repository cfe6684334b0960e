/*
 * Follows the stored life count through the ways a play can end or begin again. Entry has already
 * taken one life, so the expected changes are counted from the value read after PassLevelStart.
 * Pause and LoseNow bring up the popup that the button clicks then act on.
 */
using TileChain.Game.Meta;
using TileChain.Game.Play;

namespace TileChain.Tests.Game.Flow;

public sealed class LivesFlowTests
{
    /// <summary>
    /// Holds a label, the action and the change in lives after entry. With a maximum of 5, entry
    /// leaves 4, a replay 3, a win 5 and quitting 4.
    /// </summary>
    public static TheoryData<string, Action<FlowFixture>, int> Plays => new()
    {
        { "replay from the lose popup", game => { LoseNow(game); game.Click(TileChain.Game.Layouts.Popups.EndGamePopupLayout.ReplayButtonName); }, -1 },
        { "restart from the pause popup", game => { Pause(game); game.Click("Restart"); game.Click("Accept"); }, -1 },
        { "a win", game => game.Screen.OnPlayerWon(), +1 },
        { "quit from the pause popup", game => { Pause(game); game.Click("Quit"); game.Click("Accept"); game.Seconds(1.5f); }, 0 },
        { "close the lose popup", game => { LoseNow(game); game.Click("Close"); game.Seconds(1.5f); }, 0 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Replays_take_a_life_a_win_gives_it_back_and_leaving_keeps_it_taken(string play, Action<FlowFixture> act, int change)
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        var afterEntry = game.Lives;
        Assert.Equal(game.Config.MaxLives - 1, afterEntry);

        act(game);

        // Compares with Assert.True so that the row's label is the failure message.
        Assert.True(afterEntry + change == game.Lives, play);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_lives_a_replay_opens_the_lives_popup_and_the_level_stays(bool fromPause)
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        // Emptied after entry, because entry itself takes a life.
        game.Preferences.SetInt(PreferenceKeys.NumLives, 0);
        if (fromPause)
        {
            Pause(game);
            game.Click("Restart");
            game.Click("Accept");
            game.Seconds(0.3f);
            Assert.Equal([PopupNames.Pause, PopupNames.BuyLives], game.Popups());
        }
        else
        {
            LoseNow(game);
            game.Click(TileChain.Game.Layouts.Popups.EndGamePopupLayout.ReplayButtonName);
            Assert.Equal([PopupNames.Lose, PopupNames.BuyLives], game.Popups());
        }
        // The refused replay must not push the count below zero.
        Assert.Equal(0, game.Lives);
    }

    static void Pause(FlowFixture game)
    {
        game.Screen.OnSettingsButtonPressed();
        game.Frames(2);
    }

    /// <summary>
    /// Asks for the lose popup directly, with no lost move before it, then gives it time to open.
    /// </summary>
    static void LoseNow(FlowFixture game)
    {
        game.Screen.OpenLosePopupAsync();
        game.Seconds(0.8f);
    }
}
