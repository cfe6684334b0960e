using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Level;

/// <summary>Tells the board where on screen it may be drawn, clear of the screen's other parts.</summary>
public interface IBoardArea
{
    /// <summary>The screen rectangle (pixels, y down) for a board whose frame measures <paramref name="boardSize"/>.</summary>
    RectF ScreenRectFor(int screenWidth, int screenHeight, Vector2 boardSize);
}
