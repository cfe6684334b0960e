namespace TileChain.Platform.Rendering;

/// <summary>
/// What a drawable puts on screen while nothing it depends on changes (its transform, its look, the camera, the screen,
/// its clip), worked out once so an unchanged frame only hands it to the renderer again.
/// </summary>
internal struct PreparedDraw
{
    /// <summary>The <see cref="Epoch"/> of a draw not worked out yet, or no longer valid.</summary>
    public const int NotPrepared = -1;

    /// <summary>The draw list's epoch (camera and screen) this was worked out in.</summary>
    public int Epoch;
    public PreparedDrawKind Kind;
    public Sprite? Sprite;
    public RectF Dest;
    /// <summary>Clockwise on screen, about the centre of <see cref="Dest"/>.</summary>
    public float Rotation;
    public Color Color;
    /// <summary>The drawable's clip when this was worked out.</summary>
    public IWorldClip? Clip;
    public bool Clipped;
    public RectF ClipRect;
    /// <summary>The clip's <see cref="IWorldClip.Version"/> that <see cref="ClipRect"/> was taken from.</summary>
    public int ClipVersion;
}

internal enum PreparedDrawKind
{
    /// <summary>Shows no pixel: fully transparent, of no size, or outside the screen or its clip.</summary>
    Nothing,
    Sprite,
    /// <summary>A plain rectangle of <see cref="PreparedDraw.Color"/>, turned by the rotation.</summary>
    Quad,
    /// <summary>Drawn by the drawable itself every frame (particles, text, ...).</summary>
    EveryFrame,
}
