/*
 * Tells which kind of drawing a recorded DrawCall stands for.
 */
namespace TileChain.Platform.Rendering;

public enum DrawKind
{
    Sprite,
    SpriteRegion,
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Line,
    Triangle,
    Text,
}
