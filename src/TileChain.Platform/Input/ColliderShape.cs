/*
 * Selects whether Collider2D measures and tests its area by Size or Radius.
 */
namespace TileChain.Platform.Input;

public enum ColliderShape
{
    Box,
    Circle,
}
