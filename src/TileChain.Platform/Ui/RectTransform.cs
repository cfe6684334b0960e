using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ui;

/// <summary>
/// Places a UI object inside its parent's rect, in reference units with y down: anchor (0, 0) is the parent's
/// top-left corner and (1, 1) its bottom-right. The pivot is the point of the own rect that
/// <see cref="AnchoredPosition"/> puts relative to the anchors. The transform's LocalPosition (x, y) adds to the
/// anchored position, so position tweens move UI too; LocalScale (x, y) and LocalRotation act about the pivot and
/// carry over to the children.
/// </summary>
public sealed class RectTransform : Behaviour
{
    RectF rect;
    Matrix3x2 toScreen = Matrix3x2.Identity;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors; with equal anchors it is simply the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lay out against the canvas's whole window instead of the parent (backgrounds, dimming panels).</summary>
    public bool FitToScreen { get; set; }

    /// <summary>Extra scale a button applies for its pressed or hover look, on top of LocalScale.</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>The rect object's RectTransform, added if it has none yet.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetBehaviour<RectTransform>() ?? obj.AddBehaviour<RectTransform>();

    /// <summary>Anchors at the parent's corners, no size delta, no offset: exactly the parent's rect.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Fixed size at one anchor point of the parent; the pivot defaults to the same point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>The layout rect in reference units (before this object's scale and rotation), up to date.</summary>
    public RectF Rect
    {
        get
        {
            ResolveFromRoot();
            return rect;
        }
    }

    /// <summary>Screen pixels to this object's reference units, undoing every scale and rotation above it.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        ResolveFromRoot();
        return Matrix3x2.Invert(toScreen, out var inverse) ? Vector2.Transform(screen, inverse) : rect.Center;
    }

    public Vector2 LocalToScreen(Vector2 local)
    {
        ResolveFromRoot();
        return Vector2.Transform(local, toScreen);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    /// <summary>Where this subtree drew against this rect, kept by the UI walk for culling inside scroll views.</summary>
    internal SubtreeReach Reach;

    internal RectF LayoutRect => rect;
    internal Matrix3x2 ToScreen => toScreen;

    internal void Resolve(in RectF parentRect, in Matrix3x2 parentToScreen, Canvas? canvas)
    {
        var parent = FitToScreen && canvas is not null ? canvas.ScreenRect : parentRect;
        var anchorLeft = parent.X + AnchorMin.X * parent.Width;
        var anchorTop = parent.Y + AnchorMin.Y * parent.Height;
        var anchorWidth = (AnchorMax.X - AnchorMin.X) * parent.Width;
        var anchorHeight = (AnchorMax.Y - AnchorMin.Y) * parent.Height;
        var width = MathF.Max(0f, anchorWidth + SizeDelta.X);
        var height = MathF.Max(0f, anchorHeight + SizeDelta.Y);
        var local = Transform.LocalPosition;
        var pivot = new Vector2(
            anchorLeft + Pivot.X * anchorWidth + AnchoredPosition.X + local.X,
            anchorTop + Pivot.Y * anchorHeight + AnchoredPosition.Y + local.Y);
        rect = new RectF(pivot.X - Pivot.X * width, pivot.Y - Pivot.Y * height, width, height);

        var scale = Transform.LocalScale;
        var scaleXy = new Vector2(scale.X, scale.Y) * FeedbackScale;
        var rotation = Transform.LocalRotation;
        if (scaleXy == Vector2.One && rotation == 0f)
        {
            toScreen = parentToScreen;
            return;
        }
        toScreen = Matrix3x2.CreateScale(scaleXy, pivot) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f, pivot) * parentToScreen;
    }

    /// <summary>Lays out the chain from the canvas down to this object; outside a canvas the reference area is the parent.</summary>
    void ResolveFromRoot()
    {
        if (Owner.GetBehaviour<Canvas>() is { } own)
        {
            rect = Canvas.ReferenceRect;
            toScreen = own.ReferenceToScreenMatrix;
            return;
        }
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.Owner.GetBehaviour<Canvas>() is { } canvas)
            {
                Resolve(Canvas.ReferenceRect, canvas.ReferenceToScreenMatrix, canvas);
                return;
            }
            if (p.Owner.GetBehaviour<RectTransform>() is { } parent)
            {
                parent.ResolveFromRoot();
                Resolve(parent.rect, parent.toScreen, FindCanvas(p));
                return;
            }
        }
        Resolve(Canvas.ReferenceRect, Matrix3x2.Identity, null);
    }

    static Canvas? FindCanvas(Transform? from)
    {
        for (var p = from; p is not null; p = p.Parent)
            if (p.Owner.GetBehaviour<Canvas>() is { } canvas) return canvas;
        return null;
    }
}
