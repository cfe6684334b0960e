/*
 * Drives an AdvertManager through chances, loads, showings and elapsed time, and checks when
 * adverts appear, what is counted and reported, and which showing gets paid. Make builds a new
 * manager on a fake service, in-memory preferences and analytics that record what they report.
 * Loads and showings do not finish by themselves: a test asks the manager for something, sends the
 * answering notice from the fake by hand, and passes time with Tick. An interstitial has to finish
 * loading before it can show, and service.Interstitial means the newest one, so it changes when
 * the manager asks for another.
 */
using TileChain.Game.BlackBox;
using TileChain.Game.Services.Adverts;
using TileChain.Game.Services.Events;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Game.Adverts;

public sealed class AdvertManagerTests
{
    /// <summary>
    /// Holds the same objects the manager was built on, so a test can send notices on one side and
    /// read the effects on the other.
    /// </summary>
    sealed record Fixture(AdvertManager Manager, FakeAdvertService Service, Analytics Analytics, IPreferences Preferences)
    {
        public List<string> Events()
        {
            var events = new List<string>();
            Analytics.TakeReported(events);
            return events;
        }
    }

    /// <summary>
    /// The manager asks for its first interstitial while it is constructed, so tests may call
    /// FinishLoad or FailLoad on service.Interstitial right away.
    /// </summary>
    static Fixture Make()
    {
        var preferences = new InMemoryPreferences();
        var analytics = new Analytics(preferences, new ManualClock(BlackBoxOptions.DefaultNow), new AnalyticsFile(null)) { RecordReported = true };
        var service = new FakeAdvertService();
        return new Fixture(new AdvertManager(service, analytics, preferences), service, analytics, preferences);
    }

    /// <summary>The interstitial shown last opens and closes, and the next one loads.</summary>
    static void WatchInterstitial(FakeAdvertService service)
    {
        // Held in a local because the notices below can make the manager create another
        // interstitial, and service.Interstitial would then be that one.
        var shown = service.Interstitial;
        shown.Open(shown.LastShowing);
        shown.Close(shown.LastShowing);
        // Read again on purpose: this is the replacement, which must be loaded before a later
        // chance can show it.
        service.Interstitial.FinishLoad();
    }

    /// <summary>
    /// A chance raises the count first and shows only when the count is above maxCount. With 3, the
    /// counts 1, 2 and 3 show nothing and 4 shows; opening resets the count to 0, which gives
    /// "---S" again.
    /// </summary>
    [Theory]
    [InlineData(3, "---S---S")]
    [InlineData(2, "--S--S--")]
    [InlineData(1, "-S-S-S")]
    public void With_an_interstitial_always_loaded_one_opens_after_every_maxCount_chances_without_one(int maxCount, string expected)
    {
        var f = Make();
        f.Service.Interstitial.FinishLoad();
        var shown = "";
        // Only the length of the expected text matters here: one chance is taken per character.
        foreach (var _ in expected)
        {
            var showed = f.Manager.ShowInterstitial(null, maxCount);
            shown += showed ? "S" : "-";
            if (showed) WatchInterstitial(f.Service);
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Chances_without_a_loaded_interstitial_still_count_so_the_first_one_loaded_shows_at_once()
    {
        var f = Make();
        // Five chances bring the count to 5, well above 1, so only the missing advert holds the
        // showing back.
        for (var i = 0; i < 5; i++) Assert.False(f.Manager.ShowInterstitial(null, 1));
        f.Service.Interstitial.FinishLoad();
        Assert.True(f.Manager.ShowInterstitial(null, 1));
    }

    [Fact]
    public void An_interstitial_is_counted_and_reported_when_it_opens_not_when_it_is_asked_for()
    {
        var f = Make();
        f.Service.Interstitial.FinishLoad();
        for (var i = 0; i < 3; i++) f.Manager.ShowInterstitial(null, 3);
        // The fourth chance counts too, so the count is 4 and stays there until the Opened notice
        // arrives.
        Assert.True(f.Manager.ShowInterstitial(null, 3));
        Assert.Equal(4, f.Manager.GameOverCount);
        Assert.Empty(f.Events());

        var ad = f.Service.Interstitial;
        ad.Open(ad.LastShowing);
        Assert.Equal(0, f.Manager.GameOverCount);
        // One opening reports two events in this order: the one for its kind, then the total over
        // adverts.
        Assert.Equal(new[] { Analytics.ShowInterstitialEvent, Analytics.ShowAdTotalEvent }, f.Events());
    }

    [Fact]
    public void An_interstitial_that_fails_to_open_asks_for_a_new_one_and_keeps_its_chances()
    {
        var f = Make();
        f.Service.Interstitial.FinishLoad();
        var closed = 0;
        // With a maxCount of 0 the first chance already shows, since its count of 1 is above 0.
        Assert.True(f.Manager.ShowInterstitial(() => closed++, 0));
        // Taken before the failure, which destroys this advert and puts a new one in its place as
        // the newest.
        var failed = f.Service.Interstitial;
        failed.FailShow(failed.LastShowing);

        Assert.False(f.Manager.IsShowing);
        // The caller's callback must run on a failed showing as well, exactly once, or a game
        // waiting for the advert to close would never go on.
        Assert.Equal(1, closed);
        Assert.Equal(1, f.Manager.GameOverCount);
        Assert.Empty(f.Events());
        Assert.True(failed.IsDestroyed);
        Assert.True(f.Service.Interstitial.IsLoading);
        // The next chance shows the new one, as soon as it has loaded.
        f.Service.Interstitial.FinishLoad();
        Assert.True(f.Manager.ShowInterstitial(null, 0));
    }

    [Fact]
    public void With_tips_switched_off_no_interstitial_shows_but_the_chances_count()
    {
        var f = Make();
        f.Service.Interstitial.FinishLoad();
        f.Manager.TipsEnabled = false;
        for (var i = 0; i < 6; i++) Assert.False(f.Manager.ShowInterstitial(null, 3));
        Assert.Equal(6, f.Manager.GameOverCount);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, f.Preferences.GetInt(AdvertManager.TipsEnabledKey, -1));

        f.Manager.TipsEnabled = true;
        // This seventh chance shows at once, because the six taken while tips were off were kept.
        Assert.True(f.Manager.ShowInterstitial(null, 3));
    }

    [Fact]
    public void A_failing_interstitial_is_retried_three_times_then_once_per_chance_and_a_loaded_one_is_kept()
    {
        var f = Make();
        for (var second = 0; second < 30; second++)
        {
            // Fails a load only while one is pending, so one request gives one failure; the ticks
            // in between let the retry wait run out.
            if (f.Service.Interstitial.IsLoading) f.Service.Interstitial.FailLoad();
            f.Manager.Tick(1f);
        }
        // The first load and three retries, 3 s apart; then nothing more on its own.
        Assert.Equal(4, f.Service.Interstitials.Count);
        Assert.Equal(AdvertManager.MaxInterstitialRetries, f.Manager.InterstitialFailures);

        // With the retries used up, it takes a chance to ask again, and that chance is counted
        // although it shows nothing.
        f.Manager.ShowInterstitial(null, 3);
        Assert.Equal(5, f.Service.Interstitials.Count);
        // While that one is on its way, a chance asks for nothing.
        f.Manager.ShowInterstitial(null, 3);
        Assert.Equal(5, f.Service.Interstitials.Count);

        f.Service.Interstitial.FinishLoad();
        Assert.Equal(0, f.Manager.InterstitialFailures);
        var loaded = f.Service.Interstitial;
        // These are the third and fourth chances, far below 10, so the loaded advert is neither
        // shown nor replaced.
        f.Manager.ShowInterstitial(null, 10);
        f.Manager.ShowInterstitial(null, 10);
        Assert.Same(loaded, f.Service.Interstitial);
        Assert.False(loaded.IsDestroyed);
    }

    /// <summary>
    /// The wait is 3 s doubled per further failure: 3, 6, 12, 24, 48, and then 96 cut to 60. The
    /// case of 1000 checks that a huge count still gives the limit and does not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 3f)]
    [InlineData(2, 6f)]
    [InlineData(3, 12f)]
    [InlineData(5, 48f)]
    [InlineData(6, 60f)]
    [InlineData(1000, 60f)]
    public void The_wait_after_failed_rewarded_loads_doubles_up_to_a_minute(int failures, float seconds) =>
        Assert.Equal(seconds, AdvertManager.RewardRetrySeconds(failures));

    [Fact]
    public void A_rewarded_advert_that_keeps_failing_is_asked_for_less_and_less_often_but_never_given_up()
    {
        var f = Make();
        // 400 ticks of half a second make 200 s; the load after the one at 153 s would be due at
        // 213 s.
        for (var tick = 0; tick < 400; tick++)
        {
            if (f.Service.Rewarded.IsLoading) f.Service.Rewarded.FailLoad();
            f.Manager.Tick(0.5f);
        }
        // Loads at 0, 3, 9, 21, 45, 93 and 153 s: seven in 200 s, where a fixed 3 s retry would make 67.
        Assert.Equal(7, f.Service.Rewarded.Loads);
        // The fake sends Loaded whether or not a load is pending; one success clears the failure
        // count, so the next wait would start at 3 s again.
        f.Service.Rewarded.FinishLoad();
        Assert.Equal(0, f.Manager.RewardFailures);
        Assert.True(f.Manager.IsRewardLoaded());
    }

    // Notices: "open", "reward", "close" for the latest showing; "reward1" is a (late) reward notice of the first
    // showing; "show" starts another showing.
    [Theory]
    [InlineData("watched to the end", "open reward close", 1, 0, "paid")]
    [InlineData("skipped", "open close", 0, 0, "unpaid")]
    [InlineData("a second reward notice", "open reward reward close", 1, 0, "paid")]
    [InlineData("the reward notice comes after the close", "open close reward1", 1, 0, "unpaid")]
    [InlineData("a late notice of the first showing during the second", "open close show open reward1 close", 0, 0, "unpaid unpaid")]
    [InlineData("the second showing is watched", "open close show open reward close reward1", 0, 1, "unpaid paid")]
    public void A_reward_is_paid_at_most_once_and_only_for_its_own_showing(string why, string notices, int firstPaid, int secondPaid, string closes)
    {
        var f = Make();
        var paid = new int[2];
        var closed = new List<string>();
        var showings = new List<int>();
        void Show()
        {
            // The fake drops IsLoaded when it shows, so a second showing needs a load of its own.
            f.Service.Rewarded.FinishLoad();
            // Copied per call so that the reward callback adds to the slot of its own showing,
            // even when it runs after a later one has started.
            var index = showings.Count;
            Assert.True(f.Manager.ShowReward(() => ++paid[index] > 0, p => closed.Add(p ? "paid" : "unpaid")), why);
            // The showing number exists only once the manager has passed it to the fake's Show, so
            // it is read afterwards.
            showings.Add(f.Service.Rewarded.LastShowing);
        }
        Show();
        foreach (var notice in notices.Split(' '))
        {
            var latest = showings[^1];
            switch (notice)
            {
                case "open": f.Service.Rewarded.Open(latest); break;
                case "reward": f.Service.Rewarded.Reward(latest); break;
                case "reward1": f.Service.Rewarded.Reward(showings[0]); break;
                case "close": f.Service.Rewarded.Close(latest); break;
                case "show": Show(); break;
            }
        }
        Assert.True(firstPaid == paid[0], $"{why}: the first showing paid {paid[0]} times");
        Assert.True(secondPaid == paid[1], $"{why}: the second showing paid {paid[1]} times");
        // The close callback reports what was paid up to the close, so a reward that arrives later
        // still pays but leaves "unpaid" here.
        Assert.Equal(closes, string.Join(' ', closed));
    }

    [Fact]
    public void A_rewarded_advert_not_loaded_shows_nothing_and_calls_nothing_back()
    {
        var f = Make();
        var called = false;
        // Both callbacks set the same flag, so either of them running would be noticed.
        Assert.False(f.Manager.ShowReward(() => called = true, _ => called = true));
        Assert.False(called);
        Assert.False(f.Manager.IsShowing);
        Assert.Empty(f.Service.Rewarded.Shows);
    }
}
