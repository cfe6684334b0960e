using System.Numerics;
using TileChain.Game.Art;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Tutorial;

/// <summary>
/// The hand a tutorial moves over the board. Its object's position is where the fingertip points; the picture hangs
/// below and to the right of it, drawn above the tiles and their effects.
/// </summary>
public static class TutorialHand
{
    /// <summary>World units across the hand's picture; a tile is one unit.</summary>
    public const float Size = 1.1f;
    public const int SortingOrder = 50;

    public static readonly SceneTemplate Template = new("TutorialHand", root =>
    {
        var art = root.CreateChild("Art");
        var renderer = art.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = GameArt.TutorialHand;
        renderer.Size = new Vector2(Size, Size);
        renderer.SortingOrder = SortingOrder;
        // From the fingertip to the picture's centre, in world units (y up).
        var centre = new Vector2(HandArt.Size / 2f, HandArt.Size / 2f);
        var offset = (centre - HandArt.Fingertip) / HandArt.Size * Size;
        art.Transform.LocalPosition = new Vector3(offset.X, -offset.Y, 0f);
        root.AddBehaviour<HandTap>();
    });
}
