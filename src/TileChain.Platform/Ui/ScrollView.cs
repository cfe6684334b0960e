using System.Numerics;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ui;

/// <summary>
/// A viewport (this object's rect, which clips its children) over a larger <see cref="Content"/> child, moved by
/// dragging, the mouse wheel and inertia after a fling. Content pulled past its bounds stretches a little and
/// springs back. Normalized positions run from 0 (top or left) to 1 (bottom or right). Give the viewport a
/// raycast-target image (it can be transparent) so drags between items reach it.
/// </summary>
public sealed class ScrollView : Behaviour, IDragTarget, IScrollTarget
{
    internal override bool NeedsPointerWalk => true;

    const float SettledSpeed = 1f;
    const float SettledDistance = 0.05f;

    Vector2 velocity;
    Vector2 dragStartPointer;
    Vector2 dragStartContent;
    Vector2 previousContentPosition;

    public RectTransform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the fling speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Time in seconds the content takes to spring back into its bounds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Reference units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 80f;

    public bool IsDragging { get; private set; }

    /// <summary>Content speed in reference units per second.</summary>
    public Vector2 Velocity => velocity;

    public RectTransform Viewport => RectTransform.Of(Owner);

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(vertical: true);
        set => SetNormalized(vertical: true, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(vertical: false);
        set => SetNormalized(vertical: false, value);
    }

    /// <summary>Jumps along the scrolling axis (vertical if enabled) and stops any fling.</summary>
    public void ScrollTo(float normalized)
    {
        StopMovement();
        if (Vertical || !Horizontal) VerticalNormalizedPosition = normalized;
        else HorizontalNormalizedPosition = normalized;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    bool IDragTarget.UsesDragThreshold => true;

    void IDragTarget.OnBeginDrag(in UiPointerEvent pointer)
    {
        if (Content is null) return;
        IsDragging = true;
        velocity = Vector2.Zero;
        // From the press, so the content keeps up with the pointer over the threshold distance too.
        dragStartPointer = Viewport.ScreenToLocal(pointer.PressScreenPosition);
        dragStartContent = Content.AnchoredPosition;
        previousContentPosition = dragStartContent;
    }

    void IDragTarget.OnDrag(in UiPointerEvent pointer)
    {
        if (!IsDragging || Content is null) return;
        var moved = Axes(Viewport.ScreenToLocal(pointer.ScreenPosition) - dragStartPointer);
        var position = dragStartContent + moved;
        var offset = BoundsOffset(position - Content.AnchoredPosition);
        var view = Viewport.Rect;
        // Past the bounds the content follows the pointer less and less.
        if (offset.X != 0f) position.X += offset.X + RubberBand(-offset.X, view.Width);
        if (offset.Y != 0f) position.Y += offset.Y + RubberBand(-offset.Y, view.Height);
        Content.AnchoredPosition = position;
    }

    void IDragTarget.OnEndDrag(in UiPointerEvent pointer) => IsDragging = false;

    void IScrollTarget.OnScroll(float wheelDelta)
    {
        if (Content is null || (!Vertical && !Horizontal)) return;
        StopMovement();
        var step = wheelDelta * WheelStep;
        var position = Content.AnchoredPosition + (Vertical ? new Vector2(0f, step) : new Vector2(step, 0f));
        Content.AnchoredPosition = position + BoundsOffset(position - Content.AnchoredPosition);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate(float deltaSeconds)
    {
        if (Content is null || deltaSeconds <= 0f) return;
        var position = Content.AnchoredPosition;
        if (IsDragging)
        {
            var dragVelocity = (position - previousContentPosition) / deltaSeconds;
            velocity = Vector2.Lerp(velocity, dragVelocity, MathF.Min(1f, deltaSeconds * 10f));
            previousContentPosition = position;
            return;
        }
        var offset = BoundsOffset(Vector2.Zero);
        // Rect arithmetic leaves crumbs; a content at its bound must rest, not spring every frame.
        if (MathF.Abs(offset.X) < SettledDistance) offset.X = 0f;
        if (MathF.Abs(offset.Y) < SettledDistance) offset.Y = 0f;
        if (offset == Vector2.Zero && velocity == Vector2.Zero) return;
        position.X = Settle(position.X, offset.X, ref velocity.X, Horizontal, deltaSeconds);
        position.Y = Settle(position.Y, offset.Y, ref velocity.Y, Vertical, deltaSeconds);
        Content.AnchoredPosition = position;
        previousContentPosition = position;
    }

    /// <summary>One axis of a frame without a drag: spring back when out of bounds, else coast and slow down.</summary>
    float Settle(float position, float offset, ref float speed, bool enabled, float deltaSeconds)
    {
        if (!enabled)
        {
            speed = 0f;
            return position;
        }
        if (offset != 0f)
        {
            var target = position + offset;
            var next = SmoothDamp(position, target, ref speed, Elasticity, deltaSeconds);
            if (MathF.Abs(target - next) < SettledDistance)
            {
                speed = 0f;
                return target;
            }
            return next;
        }
        if (!Inertia)
        {
            speed = 0f;
            return position;
        }
        speed *= MathF.Pow(DecelerationRate, deltaSeconds);
        if (MathF.Abs(speed) < SettledSpeed) speed = 0f;
        return position + speed * deltaSeconds;
    }

    /// <summary>How far the content, moved by <paramref name="move"/>, must shift to sit inside its bounds.</summary>
    Vector2 BoundsOffset(Vector2 move)
    {
        if (Content is null) return Vector2.Zero;
        var view = Viewport.Rect;
        var content = Content.Rect;
        return new Vector2(
            Horizontal ? AxisOffset(view.X, view.Width, content.X + move.X, content.Width) : 0f,
            Vertical ? AxisOffset(view.Y, view.Height, content.Y + move.Y, content.Height) : 0f);
    }

    /// <summary>Content shorter than the view rests at the start.</summary>
    static float AxisOffset(float viewStart, float viewSize, float contentStart, float contentSize)
    {
        if (contentSize <= viewSize || contentStart > viewStart) return viewStart - contentStart;
        var overshoot = viewStart + viewSize - (contentStart + contentSize);
        return overshoot > 0f ? overshoot : 0f;
    }

    float GetNormalized(bool vertical)
    {
        if (Content is null) return 0f;
        var view = Viewport.Rect;
        var content = Content.Rect;
        var range = vertical ? content.Height - view.Height : content.Width - view.Width;
        if (range <= 0f) return 0f;
        return Math.Clamp(vertical ? (view.Y - content.Y) / range : (view.X - content.X) / range, 0f, 1f);
    }

    void SetNormalized(bool vertical, float normalized)
    {
        if (Content is null) return;
        normalized = float.IsNaN(normalized) ? 0f : Math.Clamp(normalized, 0f, 1f);
        var view = Viewport.Rect;
        var content = Content.Rect;
        var range = MathF.Max(0f, vertical ? content.Height - view.Height : content.Width - view.Width);
        var position = Content.AnchoredPosition;
        if (vertical) position.Y += view.Y - normalized * range - content.Y;
        else position.X += view.X - normalized * range - content.X;
        Content.AnchoredPosition = position;
    }

    Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    static float RubberBand(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>Critically damped spring towards the target.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothSeconds, float deltaSeconds)
    {
        smoothSeconds = MathF.Max(0.0001f, smoothSeconds);
        var omega = 2f / smoothSeconds;
        var x = omega * deltaSeconds;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * deltaSeconds;
        speed = (speed - omega * temp) * decay;
        var next = target + (change + temp) * decay;
        if (target - current > 0f == next > target)
        {
            speed = 0f;
            return target;
        }
        return next;
    }
}
