/*
 * Selects an advert's running time, skip rule, reward and close callback.
 */
namespace TileChain.Game.Services.Adverts;

public enum AdvertKind
{
    Interstitial,
    Rewarded,
}
