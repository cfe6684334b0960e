/*
 * Stands in for the advert service so that tests decide when a load, showing, reward or close is
 * reported. Calls from the manager only record state, while FinishLoad, FailLoad, Open, FailShow,
 * Reward and Close raise the events it listens to. The fake does not check their order, so late or
 * repeated notices can be sent.
 */
using TileChain.Game.Services.Adverts;

namespace TileChain.Tests.Game.Adverts;

/// <summary>An advert service whose notices the test sends by hand, in any order, and which counts what it was asked.</summary>
sealed class FakeAdvertService : IAdvertService
{
    /// <summary>
    /// Both properties hold one object: the manager sees it as IAdvert, the test as FakeAdvert with
    /// its sending methods.
    /// </summary>
    public FakeAdvertService() => RewardedVideo = Rewarded = new FakeAdvert(AdvertKind.Rewarded);

    public FakeAdvert Rewarded { get; }
    public IAdvert RewardedVideo { get; }
    public List<FakeAdvert> Interstitials { get; } = new();
    /// <summary>
    /// The newest interstitial; it throws if none has been created yet.
    /// </summary>
    public FakeAdvert Interstitial => Interstitials[^1];

    public void Initialize(string appId)
    {
    }

    public IAdvert CreateInterstitial(string unitId)
    {
        var advert = new FakeAdvert(AdvertKind.Interstitial);
        Interstitials.Add(advert);
        return advert;
    }
}

sealed class FakeAdvert(AdvertKind kind) : IAdvert
{
    public AdvertKind Kind { get; } = kind;
    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsDestroyed { get; private set; }
    public int Loads { get; private set; }
    public List<int> Shows { get; } = new();
    public int LastShowing => Shows[^1];

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<int>? Opened;
    public event Action<int>? FailedToShow;
    public event Action<int>? Rewarded;
    public event Action<int>? Closed;

    public void Load()
    {
        Loads++;
        IsLoading = true;
    }

    /// <summary>
    /// Uses up the loaded advert and records the number; Opened waits for the test to call Open.
    /// </summary>
    public void Show(int showing)
    {
        Shows.Add(showing);
        IsLoaded = false;
    }

    public void Destroy() => IsDestroyed = true;

    public void FinishLoad()
    {
        IsLoading = false;
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void FailLoad()
    {
        IsLoading = false;
        FailedToLoad?.Invoke("test");
    }

    /// <summary>
    /// The test passes the showing number itself, so a notice can belong to an earlier showing than
    /// the latest.
    /// </summary>
    public void Open(int showing) => Opened?.Invoke(showing);
    public void FailShow(int showing) => FailedToShow?.Invoke(showing);
    public void Reward(int showing) => Rewarded?.Invoke(showing);
    public void Close(int showing) => Closed?.Invoke(showing);
}
