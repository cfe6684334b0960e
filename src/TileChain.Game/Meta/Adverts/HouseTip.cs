using TileChain.Platform.Rendering;

namespace TileChain.Game.Meta.Adverts;

/// <summary>One card of the house adverts: a picture drawn with the game's art, a title and one or two lines.</summary>
public sealed record HouseTip(Sprite Picture, string Title, string Text);
