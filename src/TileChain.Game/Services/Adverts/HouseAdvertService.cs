namespace TileChain.Game.Services.Adverts;

/// <summary>
/// The local advert service: house adverts of the game's own content, no network. Its <see cref="Mode"/> decides
/// whether loads succeed; <see cref="Tick"/> (once a frame) sends the notices and runs the advert on screen.
/// </summary>
public sealed class HouseAdvertService : IAdvertService
{
    static readonly Predicate<HouseAdvert> isDestroyed = advert => advert.IsDestroyed;

    readonly List<HouseAdvert> adverts = new();
    readonly HouseAdvert rewardedVideo;

    public HouseAdvertService(AdvertMode mode)
    {
        Mode = mode;
        rewardedVideo = new HouseAdvert(this, AdvertKind.Rewarded);
        adverts.Add(rewardedVideo);
    }

    public AdvertMode Mode { get; }

    public IAdvert RewardedVideo => rewardedVideo;

    /// <summary>The advert on screen, or null.</summary>
    public HouseAdvert? Showing
    {
        get
        {
            foreach (var advert in adverts)
                if (advert.IsOnScreen) return advert;
            return null;
        }
    }

    public void Initialize(string appId)
    {
    }

    public IAdvert CreateInterstitial(string unitId)
    {
        var advert = new HouseAdvert(this, AdvertKind.Interstitial);
        adverts.Add(advert);
        return advert;
    }

    public void Tick(float deltaSeconds)
    {
        // A notice may create the next interstitial; it is ticked in this frame too, so "ready" loads within it.
        for (var i = 0; i < adverts.Count; i++) adverts[i].Tick(deltaSeconds);
        adverts.RemoveAll(isDestroyed);
    }
}
