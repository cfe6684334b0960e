namespace TileChain.Game.Services.Adverts;

/// <summary>How the local advert service loads: never (<c>None</c>), at once (<c>Ready</c>), or always failing (<c>Fail</c>).</summary>
public enum AdvertMode
{
    None,
    Ready,
    Fail,
}
