namespace TileChain.Game.Services.Adverts;

/// <summary>
/// One advert of a service: loaded, then shown once. Every notice comes on the main thread, during a frame, never
/// inside the call that caused it. A showing carries the id the caller gave it, so its notices cannot be taken for
/// another showing's.
/// </summary>
public interface IAdvert
{
    AdvertKind Kind { get; }
    bool IsLoaded { get; }
    bool IsLoading { get; }

    /// <summary>Starts a load; <see cref="Loaded"/> or <see cref="FailedToLoad"/> follows.</summary>
    void Load();

    /// <summary>Shows the loaded advert; <see cref="Opened"/> or <see cref="FailedToShow"/> follows, and after an open <see cref="Closed"/>.</summary>
    void Show(int showing);

    /// <summary>Drops the advert; it sends no more notices.</summary>
    void Destroy();

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action<int>? Opened;
    event Action<int>? FailedToShow;

    /// <summary>The player earned the reward of a rewarded advert: it was watched to its end.</summary>
    event Action<int>? Rewarded;

    event Action<int>? Closed;
}
