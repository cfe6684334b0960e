namespace TileChain.Game.Meta;

/// <summary>A banner that closes itself (the award, and the no-more-moves notice).</summary>
public sealed class EndGameAwardPopup : Popup
{
    public const float ShowSeconds = 1.5f;

    protected override void OnStart() => Invoke(Close, ShowSeconds);
}
