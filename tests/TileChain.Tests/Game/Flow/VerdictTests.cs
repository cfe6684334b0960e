/*
 * Checks what follows a verdict: what a win stores, what a loss offers and that neither is handled
 * twice. The storage tests call StoreWinProgress directly or win through OnPlayerWon, then read
 * the preferences back. The loss tests call OnPlayerLost or raise gravity events, let the popup
 * delays run out and inspect popups, play state and input lock. One test runs on a real
 * preferences file whose writes are made to fail, and compares the running game with what a second
 * reader finds on disk.
 */
using TileChain.Game.Board.Input;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;
using TileChain.Tests.Platform.Host;
using TileChain.Tests.Platform.Storage;

namespace TileChain.Tests.Game.Flow;

public sealed class VerdictTests
{
    /// <summary>
    /// The star limits are 100, 200 and 300, so a score of 250 earns 2 stars. Against a stored 1 it
    /// writes 2, against a stored 3 it changes nothing, and a stored 99 comes back as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 350, 3)]
    [InlineData(3, 250, 3)]   // a worse play never lowers the stars
    [InlineData(99, 250, 3)]  // a stored count out of range is brought back to the most there is
    [InlineData(1, 250, 2)]
    [InlineData(2, 150, 2)]
    [InlineData(0, 150, 1)]
    [InlineData(0, 50, 0)]    // no star: nothing stored
    public void Stars_are_stored_only_when_better(int storedStars, int score, int expectedStored)
    {
        var game = new FlowFixture();
        var level = new LevelData { Number = 4, Star1Score = 100, Star2Score = 200, Star3Score = 300 };
        if (storedStars > 0) game.Preferences.SetInt(PreferenceKeys.LevelStars(4), storedStars);

        game.Screen.StoreWinProgress(level, score);

        Assert.Equal(expectedStored, game.Preferences.GetInt(PreferenceKeys.LevelStars(4)));
        // A missing key also reads as 0, so this separates "no stars stored" from a stored zero.
        Assert.Equal(expectedStored > 0 || storedStars > 0, game.Preferences.HasKey(PreferenceKeys.LevelStars(4)));
    }

    [Fact]
    public void The_best_score_only_goes_up()
    {
        var game = new FlowFixture();
        var level = new LevelData { Number = 2, Star1Score = 10, Star2Score = 20, Star3Score = 30 };
        game.Screen.StoreWinProgress(level, 500);
        game.Screen.StoreWinProgress(level, 400);
        Assert.Equal(500, game.Preferences.GetInt(PreferenceKeys.LevelScore(2)));
    }

    [Fact]
    public void A_win_the_store_refuses_is_not_half_kept_and_the_player_is_told()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2024, 3, 1, 9, 0, 0));
        // Closed again before the failure is set up, so these 5 lives reach the file.
        using (var created = SqlitePreferences.InFolder(folder.Path, clock)) created.SetInt(PreferenceKeys.NumLives, 5);
        // The disk fills up right after the unlock's first write: the next one fails, every time it is tried.
        StoreFailures.FailWritesOf(folder.File(SqlitePreferences.DefaultFileName), PreferenceKeys.UnlockedNextLevel);
        using var store = SqlitePreferences.InFolder(folder.Path, clock);
        var game = new FlowFixture(level: 1, preferences: store);
        // Entry takes a life while writes still succeed, which is why the file holds 4 at the end.
        game.PassLevelStart();
        game.Screen.GameState.Score = 100_000;

        using (var log = Log.Capture())
        {
            game.Screen.OnPlayerWon();
            // The save is tried a second time before it is given up, and the error is logged
            // during the OnPlayerWon call.
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("failed twice"));
        }
        // Leaves ample time for the win sequence to end and the alert to appear.
        game.Seconds(60f);

        Assert.False(game.Screen.WinSaved);
        Assert.Equal(GameScreen.ProgressNotSavedText, game.Popup<AlertPopup>()?.TextLabel.Text);
        // This run goes on with the whole win; the file holds none of it, not even the unlock or the life.
        Assert.Equal(2, store.GetInt(PreferenceKeys.NextLevel));
        // A second store on the same file sees what was committed, not the values the first one
        // keeps in memory.
        using var reopened = SqlitePreferences.InFolder(folder.Path, clock);
        Assert.False(reopened.HasKey(PreferenceKeys.NextLevel));
        Assert.False(reopened.HasKey(PreferenceKeys.LevelScore(1)));
        // The win's returned life would have made this 5.
        Assert.Equal(4, reopened.GetInt(PreferenceKeys.NumLives));
    }

    [Theory]
    [InlineData(0, 2, 1)]  // nothing stored counts as level 1
    [InlineData(1, 2, 1)]
    [InlineData(3, 3, 0)]  // an older level unlocks nothing
    public void A_win_unlocks_exactly_the_next_level(int storedNext, int expectedNext, int expectedUnlocked)
    {
        var game = new FlowFixture(level: 1);
        game.Preferences.SetInt(PreferenceKeys.NextLevel, storedNext);
        game.PassLevelStart();

        game.Screen.OnPlayerWon();
        // A repeated verdict must not unlock a further level: from a stored 1, the next level
        // stays at 2 and the unlocked marker at 1.
        game.Screen.OnPlayerWon();

        Assert.Equal(expectedNext, game.Preferences.GetInt(PreferenceKeys.NextLevel));
        Assert.Equal(expectedUnlocked, game.Preferences.GetInt(PreferenceKeys.UnlockedNextLevel));
    }

    /// <summary>
    /// The number is the distance from the price: 5 above leaves 5 coins after buying, and 1 below
    /// is refused with the coins untouched.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(-1, false)]
    public void Continue_buys_the_extra_moves_only_with_enough_coins(int coinsAboveCost, bool continues)
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        var cost = game.Config.ExtraMovesCost;
        game.Preferences.SetInt(PreferenceKeys.NumCoins, cost + coinsAboveCost);

        game.Screen.OnPlayerLost();
        // Goes just past the delay, so that the offer is open when the stack is read.
        game.Seconds(GameplayConstants.OutOfMovesPopupDelay + 0.1f);
        Assert.Equal([PopupNames.OutOfMoves], game.Popups());
        Assert.True(game.Screen.TopCanvas!.ActiveSelf);
        game.Click("Buy");

        var moves = game.World.GetSystem<UpdateRemainingMovesUiSystem>().NumRemainingMoves;
        if (continues)
        {
            Assert.Empty(game.Popups());
            Assert.Equal(coinsAboveCost, game.Coins);
            // The level goes on with exactly the bought moves.
            Assert.Equal(game.Config.NumExtraMoves, moves);
            Assert.Equal(LevelPlayState.Playing, game.Screen.PlayState);
            Assert.False(game.World.GetSystem<PlayerInputSystem>().IsInputLocked);
            Assert.False(game.Screen.TopCanvas.ActiveSelf);
        }
        else
        {
            // The offer stays open beneath the coin shop, and the play state still waits for an
            // answer.
            Assert.Equal([PopupNames.OutOfMoves, PopupNames.BuyCoins], game.Popups());
            Assert.Equal(cost + coinsAboveCost, game.Coins);
            Assert.Equal(LevelPlayState.OutOfMoves, game.Screen.PlayState);
        }
    }

    [Fact]
    public void Quitting_the_offer_opens_the_lose_popup_once()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        game.Screen.OnPlayerLost();
        game.Seconds(0.6f);
        game.Click("Quit");
        // Quitting has already led to the lose popup; this second request must not stack another.
        game.Screen.OpenLosePopupAsync();
        game.Seconds(1f);

        Assert.Equal([PopupNames.Lose], game.Popups());
        Assert.Equal(LevelPlayState.Lost, game.Screen.PlayState);
    }

    [Fact]
    public void Three_failed_reshuffles_lock_the_input_and_lose_once()
    {
        var game = new FlowFixture();
        game.PassLevelStart();
        // Puts the reshuffle counter past its limit directly, instead of playing boards that have
        // no moves.
        game.Session.State.SwapCount = GameplayConstants.GameOverSwapCount + 1;
        game.World.Add(game.World.Create(), new GravityFinishedEvent());
        game.Frames(1);
        // A second finished fall after the limit was passed must not open a second lose popup.
        game.World.Add(game.World.Create(), new GravityFinishedEvent());
        game.Seconds(1f);

        Assert.True(game.World.GetSystem<PlayerInputSystem>().IsInputLocked);
        Assert.Equal([PopupNames.Lose], game.Popups());
        // A win reported after the loss is ignored, even once its delays have had time to pass.
        game.Screen.OnPlayerWon();
        game.Seconds(4f);
        Assert.Equal([PopupNames.Lose], game.Popups());
    }
}
