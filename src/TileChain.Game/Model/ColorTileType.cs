/*
 * Names the six tile colours by number, 0 to 5.
 */
namespace TileChain.Game.Model;

public enum ColorTileType
{
    Color1 = 0,
    Color2 = 1,
    Color3 = 2,
    Color4 = 3,
    Color5 = 4,
    Color6 = 5,
}
