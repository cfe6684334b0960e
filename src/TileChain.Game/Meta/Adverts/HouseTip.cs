using TileChain.Platform.Rendering;

namespace TileChain.Game.Meta.Adverts;

/// <summary>
/// One card of the house adverts: a picture drawn with the game's art, a title and one or two lines. <paramref name="Mark"/>
/// is drawn over the picture, as a booster's mark is over its tile on the board.
/// </summary>
public sealed record HouseTip(Sprite Picture, string Title, string Text, Sprite? Mark = null);
