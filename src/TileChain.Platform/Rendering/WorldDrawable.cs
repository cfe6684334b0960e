using TileChain.Platform.Scene;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Anything drawn in world space. <see cref="WorldRenderer"/> draws active ones each frame, lowest
/// <see cref="SortingOrder"/> first; equal orders keep their hierarchy order.
/// </summary>
public abstract class WorldDrawable : Behaviour
{
    int sortingOrder;
    IWorldClip? clip;

    /// <summary>Where this is in its graph's draw list, beside its prepared draw; -1 while not in it.</summary>
    internal int DrawSlot = -1;

    /// <summary>Where on screen it may draw; null draws anywhere.</summary>
    public IWorldClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            ForgetPrepared();
        }
    }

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

    /// <summary>
    /// Works out what this draws from its transform, its own settings, the camera and the screen. The default draws
    /// through <see cref="Draw"/> every frame; a drawable that overrides this must call <see cref="ForgetPrepared"/>
    /// whenever a setting it reads changes (transform changes are seen by the scene).
    /// </summary>
    internal virtual void Prepare(ref PreparedDraw prepared, Camera camera, int screenWidth, int screenHeight) =>
        prepared.Kind = PreparedDrawKind.EveryFrame;

    /// <summary>Something the prepared draw depends on changed: work it out again before the next draw.</summary>
    internal void ForgetPrepared()
    {
        if (DrawSlot >= 0) Owner.Graph.Drawables.Forget(this);
    }
}
