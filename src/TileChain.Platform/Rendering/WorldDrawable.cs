using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Anything drawn in world space. <see cref="WorldRenderer"/> draws active ones each frame, lowest
/// <see cref="SortingOrder"/> first; equal orders keep their hierarchy order.
/// </summary>
public abstract class WorldDrawable : Behaviour
{
    int sortingOrder;

    /// <summary>Where on screen it may draw; null draws anywhere.</summary>
    public IWorldClip? Clip { get; set; }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (EnabledCalled) Owner.Graph.Drawables.MarkStale();
        }
    }

    public abstract void Draw(IRenderer renderer, Camera camera);
}
