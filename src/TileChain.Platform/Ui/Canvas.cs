using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ui;

/// <summary>
/// Root of a UI tree. Children are laid out in a 720 x 1280 portrait reference area, which is scaled uniformly
/// to fit the window and centred, so the whole reference area is always visible. The canvas object's own rect
/// is the reference area.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;
    public static readonly RectF ReferenceRect = new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Canvases with a higher order are drawn later and take the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Screen position of the reference area's top-left corner.</summary>
    public Vector2 Offset { get; private set; }

    public int ScreenWidth { get; private set; } = (int)ReferenceWidth;
    public int ScreenHeight { get; private set; } = (int)ReferenceHeight;

    /// <summary>The whole window in reference units; wider or taller than the reference area when the window's shape differs.</summary>
    public RectF ScreenRect { get; private set; } = ReferenceRect;

    public Matrix3x2 ReferenceToScreenMatrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);

    /// <summary>A minimised window reports no size; the last usable size is kept then.</summary>
    public void SetScreenSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        if (screenWidth == ScreenWidth && screenHeight == ScreenHeight) return;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Scale = ScaleFor(screenWidth, screenHeight);
        Offset = OffsetFor(screenWidth, screenHeight);
        ScreenRect = ScreenRectFor(screenWidth, screenHeight);
    }

    /// <summary>Screen pixels per reference unit in a window of this size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Max(MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight), 1e-4f);

    /// <summary>Screen position of the reference area's top-left corner in a window of this size.</summary>
    public static Vector2 OffsetFor(int screenWidth, int screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        return new Vector2((screenWidth - ReferenceWidth * scale) / 2f, (screenHeight - ReferenceHeight * scale) / 2f);
    }

    /// <summary>The whole window of this size in reference units.</summary>
    public static RectF ScreenRectFor(int screenWidth, int screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        var offset = OffsetFor(screenWidth, screenHeight);
        return new RectF(-offset.X / scale, -offset.Y / scale, screenWidth / scale, screenHeight / scale);
    }

    internal override void Attached() => Owner.Graph.Canvases.Add(this);

    public Vector2 ScreenToReference(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 ReferenceToScreen(Vector2 reference) => reference * Scale + Offset;
}
