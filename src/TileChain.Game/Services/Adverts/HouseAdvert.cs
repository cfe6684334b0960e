namespace TileChain.Game.Services.Adverts;

/// <summary>
/// One house advert: a tip card (interstitial) or the bonus reel (rewarded), made of the game's own content. It loads
/// as its service's mode says, and while on screen counts its time: the card can be skipped after
/// <see cref="SkipAfterSeconds"/> and closes itself after <see cref="CardSeconds"/>; the reel pays when it has run
/// <see cref="ReelSeconds"/>, and a skip before that pays nothing. Notices wait for the next <see cref="Tick"/>.
/// </summary>
public sealed class HouseAdvert : IAdvert
{
    public const float SkipAfterSeconds = 2f;
    public const float CardSeconds = 5f;
    public const float ReelSeconds = 12f;
    public const string FailReason = "no house advert can be loaded (adverts set to fail)";

    enum Phase { Idle, Loading, Loaded, Opening, Showing, Destroyed }

    readonly HouseAdvertService service;
    Phase phase;
    int showing;
    bool reelOver;
    bool closeAsked;
    bool showFailed;

    internal HouseAdvert(HouseAdvertService service, AdvertKind kind)
    {
        this.service = service;
        Kind = kind;
    }

    public AdvertKind Kind { get; }
    public bool IsLoaded => phase == Phase.Loaded;
    public bool IsLoading => phase == Phase.Loading;
    internal bool IsDestroyed => phase == Phase.Destroyed;

    /// <summary>On screen: from the show until the close.</summary>
    public bool IsOnScreen => phase is Phase.Opening or Phase.Showing;

    /// <summary>Seconds on screen so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The card's skip, or the reel's skip while it runs (which gives nothing).</summary>
    public bool CanSkip => phase == Phase.Showing && (Kind == AdvertKind.Rewarded ? !reelOver : Elapsed >= SkipAfterSeconds);

    /// <summary>The reel ran to its end: the reward notice has been sent.</summary>
    public bool IsReelOver => reelOver;

    public float Duration => Kind == AdvertKind.Rewarded ? ReelSeconds : CardSeconds;

    public float Progress => Math.Clamp(Elapsed / Duration, 0f, 1f);

    public float SecondsLeft => Math.Max(0f, Duration - Elapsed);

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<int>? Opened;
    public event Action<int>? FailedToShow;
    public event Action<int>? Rewarded;
    public event Action<int>? Closed;

    public void Load()
    {
        if (phase is Phase.Idle or Phase.Loaded) phase = Phase.Loading;
    }

    public void Show(int showingId)
    {
        if (phase is Phase.Destroyed or Phase.Opening or Phase.Showing) return;
        showing = showingId;
        if (phase != Phase.Loaded || service.Showing is not null)
        {
            showFailed = true;
            return;
        }
        phase = Phase.Opening;
        Elapsed = 0f;
        reelOver = false;
        closeAsked = false;
    }

    public void Destroy()
    {
        phase = Phase.Destroyed;
        Loaded = null;
        FailedToLoad = null;
        Opened = null;
        FailedToShow = null;
        Rewarded = null;
        Closed = null;
    }

    /// <summary>The player's skip: closes the card once it may be skipped, or ends the reel early without its reward.</summary>
    public void Skip()
    {
        if (CanSkip) closeAsked = true;
    }

    /// <summary>Closes the reel once it has run to its end.</summary>
    public void Collect()
    {
        if (phase == Phase.Showing && reelOver) closeAsked = true;
    }

    /// <summary>Esc: the card closes at once; the reel is skipped, or collected when it is over.</summary>
    public void Escape()
    {
        if (phase == Phase.Showing) closeAsked = true;
    }

    internal void Tick(float deltaSeconds)
    {
        if (showFailed)
        {
            showFailed = false;
            FailedToShow?.Invoke(showing);
        }
        switch (phase)
        {
            case Phase.Loading:
                if (service.Mode == AdvertMode.Ready)
                {
                    phase = Phase.Loaded;
                    Loaded?.Invoke();
                }
                else if (service.Mode == AdvertMode.Fail)
                {
                    phase = Phase.Idle;
                    FailedToLoad?.Invoke(FailReason);
                }
                break;
            case Phase.Opening:
                phase = Phase.Showing;
                Opened?.Invoke(showing);
                break;
            case Phase.Showing:
                Elapsed += deltaSeconds;
                if (Kind == AdvertKind.Rewarded && !reelOver && Elapsed >= ReelSeconds && !closeAsked)
                {
                    reelOver = true;
                    Rewarded?.Invoke(showing);
                }
                if (closeAsked || (Kind == AdvertKind.Interstitial && Elapsed >= CardSeconds))
                {
                    phase = Phase.Idle;
                    Closed?.Invoke(showing);
                }
                break;
        }
    }
}
