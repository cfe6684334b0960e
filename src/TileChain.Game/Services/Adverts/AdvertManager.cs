using TileChain.Game.Services.Events;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Game.Services.Adverts;

/// <summary>
/// Requests, paces and shows the adverts of one running game (it lives in the game's context). Interstitials come at
/// the chances the game screen gives, at most one in every maxCount + 1; rewarded adverts when the player asks. Each
/// showing has an id: its notices are matched to it, its reward is paid at most once, and its callbacks are dropped
/// when it closes. Failed loads are retried after <see cref="RetrySeconds"/>: the interstitial at most
/// <see cref="MaxInterstitialRetries"/> times in a row, the rewarded advert with a wait that doubles up to
/// <see cref="MaxRewardedRetrySeconds"/>. <see cref="Tick"/> runs the retry waits, once a frame.
/// </summary>
public sealed class AdvertManager
{
    public const string AppId = "tilechain-house";
    public const string InterstitialId = "house-tip";
    public const string RewardVideoId = "house-bonus-reel";
    public const int MaxInterstitialRetries = 3;
    public const float RetrySeconds = 3f;
    public const float MaxRewardedRetrySeconds = 60f;

    /// <summary>1 (or missing) lets tips show between levels; 0 is the player's "no tips".</summary>
    public const string TipsEnabledKey = "tips_enabled";

    sealed class Showing(int id, AdvertKind kind, Action? onClose, Func<bool>? onReward, Action<bool>? onRewardClose)
    {
        public int Id { get; } = id;
        public AdvertKind Kind { get; } = kind;
        public Action? OnClose { get; set; } = onClose;
        public Func<bool>? OnReward { get; set; } = onReward;
        public Action<bool>? OnRewardClose { get; set; } = onRewardClose;
        public bool Rewarded { get; set; }
        public bool Paid { get; set; }
    }

    readonly IAdvertService service;
    readonly Analytics analytics;
    readonly IPreferences preferences;
    readonly IAdvert rewardBasedVideo;
    IAdvert? interstitial;
    Showing? current;
    // The last rewarded showing, kept after its close so a reward notice that comes late still pays it (once).
    Showing? lastRewarded;
    int nextShowingId;
    int requestCount;
    int requestInter;
    int gameOverCount;
    float interstitialRetryIn = -1f;
    float rewardRetryIn = -1f;

    public AdvertManager(IAdvertService service, Analytics analytics, IPreferences preferences)
    {
        this.service = service;
        this.analytics = analytics;
        this.preferences = preferences;
        service.Initialize(AppId);
        rewardBasedVideo = service.RewardedVideo;
        rewardBasedVideo.Loaded += OnRewardLoaded;
        rewardBasedVideo.FailedToLoad += OnRewardFailedToLoad;
        rewardBasedVideo.Opened += OnOpened;
        rewardBasedVideo.FailedToShow += OnFailedToShow;
        rewardBasedVideo.Rewarded += OnRewarded;
        rewardBasedVideo.Closed += OnClosed;
        RequestRewardVideo();
        RequestInterstitial();
    }

    /// <summary>Advert chances since the last interstitial opened.</summary>
    public int GameOverCount => gameOverCount;

    /// <summary>Failed interstitial loads in a row.</summary>
    public int InterstitialFailures => requestInter;

    /// <summary>Failed rewarded loads in a row.</summary>
    public int RewardFailures => requestCount;

    /// <summary>An advert has been asked to show and has not closed yet.</summary>
    public bool IsShowing => current is not null;

    public AdvertKind? ShowingKind => current?.Kind;

    /// <summary>The rewarded advert on screen has paid its reward.</summary>
    public bool IsCurrentRewardPaid => current is { Paid: true };

    /// <summary>The player's "tips between levels" switch; a stored value other than 0 counts as on.</summary>
    public bool TipsEnabled
    {
        get => !preferences.TryGetInt(TipsEnabledKey, out var on) || on != 0;
        set => preferences.SetInt(TipsEnabledKey, value ? 1 : 0);
    }

    public bool IsInterstitialLoaded() => interstitial is { IsLoaded: true };

    public bool IsRewardLoaded() => rewardBasedVideo.IsLoaded;

    /// <summary>
    /// One advert chance. Shows the interstitial when one is loaded, tips are on, nothing else is on screen and more
    /// than <paramref name="maxCount"/> chances have passed since the last one opened; true when it was asked to show.
    /// The chance counts either way. <paramref name="onClose"/> runs when the shown interstitial closes (or fails to open).
    /// </summary>
    public bool ShowInterstitial(Action? onClose, int maxCount)
    {
        gameOverCount++;
        if (!TipsEnabled || current is not null) return false;
        if (interstitial is { IsLoaded: true } loaded && gameOverCount > maxCount)
        {
            current = new Showing(++nextShowingId, AdvertKind.Interstitial, onClose, null, null);
            loaded.Show(current.Id);
            return true;
        }
        // Retries spent and nothing on its way: this chance asks once more, never replacing one that is loaded.
        if (requestInter >= MaxInterstitialRetries && interstitialRetryIn < 0f && interstitial is not { IsLoaded: true } and not { IsLoading: true })
            RequestInterstitial();
        return false;
    }

    /// <summary>
    /// Shows the rewarded advert when one is loaded and nothing else is on screen; false (and nothing called) otherwise.
    /// <paramref name="onReward"/> runs once when the advert has been watched to its end, before its close, and says
    /// whether the reward was paid; <paramref name="onClose"/> gets that answer when it closes.
    /// </summary>
    public bool ShowReward(Func<bool> onReward, Action<bool>? onClose)
    {
        if (current is not null) return false;
        if (!rewardBasedVideo.IsLoaded)
        {
            if (!rewardBasedVideo.IsLoading && rewardRetryIn < 0f) RequestRewardVideo();
            return false;
        }
        current = lastRewarded = new Showing(++nextShowingId, AdvertKind.Rewarded, null, onReward, onClose);
        rewardBasedVideo.Show(current.Id);
        return true;
    }

    public void Tick(float deltaSeconds)
    {
        if (Countdown(ref interstitialRetryIn, deltaSeconds)) RequestInterstitial();
        if (Countdown(ref rewardRetryIn, deltaSeconds)) RequestRewardVideo();
    }

    /// <summary>The wait before the next load after <paramref name="failures"/> failed loads of the rewarded advert in a row.</summary>
    public static float RewardRetrySeconds(int failures) =>
        Math.Min(MaxRewardedRetrySeconds, RetrySeconds * MathF.Pow(2f, Math.Clamp(failures - 1, 0, 16)));

    static bool Countdown(ref float secondsLeft, float deltaSeconds)
    {
        if (secondsLeft < 0f) return false;
        secondsLeft -= deltaSeconds;
        if (secondsLeft > 0f) return false;
        secondsLeft = -1f;
        return true;
    }

    void RequestRewardVideo()
    {
        if (!rewardBasedVideo.IsLoaded && !rewardBasedVideo.IsLoading) rewardBasedVideo.Load();
    }

    void RequestInterstitial()
    {
        if (interstitial is not null)
        {
            interstitial.Loaded -= OnInterstitialLoaded;
            interstitial.FailedToLoad -= OnInterstitialFailedToLoad;
            interstitial.Opened -= OnOpened;
            interstitial.FailedToShow -= OnFailedToShow;
            interstitial.Closed -= OnClosed;
            interstitial.Destroy();
        }
        interstitial = service.CreateInterstitial(InterstitialId);
        interstitial.Loaded += OnInterstitialLoaded;
        interstitial.FailedToLoad += OnInterstitialFailedToLoad;
        interstitial.Opened += OnOpened;
        interstitial.FailedToShow += OnFailedToShow;
        interstitial.Closed += OnClosed;
        interstitial.Load();
    }

    void OnInterstitialLoaded() => requestInter = 0;

    void OnInterstitialFailedToLoad(string reason)
    {
        if (requestInter < MaxInterstitialRetries)
        {
            requestInter++;
            interstitialRetryIn = RetrySeconds;
        }
        else Log.Info($"Adverts: the interstitial failed to load {requestInter + 1} times in a row ({reason}); the next chance asks again.");
    }

    void OnRewardLoaded() => requestCount = 0;

    void OnRewardFailedToLoad(string reason)
    {
        requestCount++;
        rewardRetryIn = RewardRetrySeconds(requestCount);
    }

    /// <summary>Only now does an interstitial count as shown: the pacing starts again and the showing is reported.</summary>
    void OnOpened(int id)
    {
        if (current is not { } showing || showing.Id != id) return;
        if (showing.Kind == AdvertKind.Interstitial)
        {
            gameOverCount = 0;
            analytics.AdvertShown(Analytics.ShowInterstitialEvent);
        }
        else analytics.AdvertShown(Analytics.ShowRewardedEvent);
    }

    void OnFailedToShow(int id)
    {
        if (current is not { } showing || showing.Id != id) return;
        Log.Info($"Adverts: the {showing.Kind} advert could not be shown; another is requested.");
        Finish(showing);
    }

    void OnRewarded(int id)
    {
        if (lastRewarded is not { } showing || showing.Id != id || showing.Rewarded) return;
        showing.Rewarded = true;
        showing.Paid = showing.OnReward?.Invoke() ?? false;
        // Paid once: a second notice, or one for a later showing, finds nothing to pay with.
        showing.OnReward = null;
    }

    void OnClosed(int id)
    {
        if (current is { } showing && showing.Id == id) Finish(showing);
    }

    /// <summary>The showing is over: its callbacks are taken off it, then run, and the next advert is requested.</summary>
    void Finish(Showing showing)
    {
        current = null;
        var onClose = showing.OnClose;
        var onRewardClose = showing.OnRewardClose;
        showing.OnClose = null;
        showing.OnRewardClose = null;
        if (showing.Kind == AdvertKind.Interstitial)
        {
            requestInter = 0;
            RequestInterstitial();
            onClose?.Invoke();
        }
        else
        {
            RequestRewardVideo();
            onRewardClose?.Invoke(showing.Paid);
        }
    }
}
