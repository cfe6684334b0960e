namespace TileChain.Game.Services.Adverts;

/// <summary>What the game needs of an advert service. The game ships a local one; a network service could replace it.</summary>
public interface IAdvertService
{
    void Initialize(string appId);

    /// <summary>The service's single rewarded advert, loaded again after each showing.</summary>
    IAdvert RewardedVideo { get; }

    /// <summary>A new interstitial for the unit; the caller loads it, and destroys it when it is replaced.</summary>
    IAdvert CreateInterstitial(string unitId);
}
