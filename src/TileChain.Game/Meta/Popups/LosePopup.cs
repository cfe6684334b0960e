namespace TileChain.Game.Meta;

/// <summary>The verdict of a lost level: score and goals.</summary>
public sealed class LosePopup : EndGamePopup
{
}
