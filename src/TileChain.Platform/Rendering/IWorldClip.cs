namespace TileChain.Platform.Rendering;

/// <summary>Limits what a world drawable may cover on screen, e.g. to a board so pieces outside it stay hidden.</summary>
public interface IWorldClip
{
    /// <summary>
    /// Goes up whenever the rectangles this clip gives may have changed. Between changes a drawable's rectangle is
    /// taken to depend only on its world position, the camera and the screen size, so it is worked out once.
    /// </summary>
    int Version { get; }

    /// <summary>The screen rectangle (pixels, y down) the drawable is limited to this frame; false for no limit.</summary>
    bool TryGetScreenClip(WorldDrawable drawable, Camera camera, int screenWidth, int screenHeight, out RectF rect);
}
