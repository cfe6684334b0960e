using System.Numerics;
using System.Runtime.CompilerServices;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ui;

/// <summary>
/// Runs every canvas of a scene graph: routes the pointer to the top-most UI element under it and draws the
/// canvases. Canvases are the graph's active canvases that have none above them (a canvas's subtree is its UI); the lowest
/// sorting order is drawn first, equal orders in hierarchy order. The pointer goes to whatever was drawn last
/// under it. A press on a raycast-target graphic takes the pointer until its release, and the host should then
/// keep the press from the board (<see cref="PointerCaptured"/>).
/// </summary>
public sealed class UiSystem
{
    readonly SceneGraph graph;
    readonly List<Canvas> canvases = new();
    Graphic? hit;
    IPointerTarget? hovered;
    IPointerTarget? pressed;
    IDragTarget? dragTarget;
    bool captured;
    bool releasedThisFrame;
    bool dragging;
    bool eligibleForClick;
    Vector2 pressPosition;
    Vector2 lastPosition;
    // Whether the subtree reaches measured by the last walk still hold: nothing was switched on or off or moved
    // to another parent since. Otherwise the walk skips nothing and measures again.
    bool reachIsCurrent;
    int measuredVersion = -1;

    public UiSystem(SceneGraph graph) => this.graph = graph;

    /// <summary>Screen pixels the pointer must move before a press becomes a drag (and stops being a click).</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>True from the frame of a press on a UI element through the frame of its release.</summary>
    public bool PointerCaptured => captured || releasedThisFrame;

    /// <summary>The raycast-target graphic under the pointer this frame, if any.</summary>
    public Graphic? HitGraphic => hit;

    public bool IsPointerOverUi => hit is not null;

    /// <summary>Call once per frame before the board reads the pointer; returns <see cref="PointerCaptured"/>.</summary>
    public bool ProcessInput(PointerState pointer, int screenWidth, int screenHeight)
    {
        releasedThisFrame = false;
        CollectCanvases(screenWidth, screenHeight);
        hit = Raycast(pointer.Position);
        var position = pointer.Position;
        UpdateHover(FindHandler<IPointerTarget>(hit));

        // A release the device never reported (focus lost mid-press) ends the old press without a click.
        if (captured && (pointer.WentDown || !pointer.IsHeld && !pointer.WentUp)) EndPress(position, allowClick: false);
        if (pointer.WentDown && hit is not null) BeginPress(position);
        if (captured && position != lastPosition) Move(position);
        if (pointer.WheelDelta != 0f && hit is not null) FindHandler<IScrollTarget>(hit)?.OnScroll(pointer.WheelDelta);
        if (captured && pointer.WentUp) EndPress(position, allowClick: true);

        lastPosition = position;
        return PointerCaptured;
    }

    /// <summary>Draws every active canvas; allocates nothing.</summary>
    public void Draw(IRenderer renderer, int screenWidth, int screenHeight)
    {
        CollectCanvases(screenWidth, screenHeight);
        BeginWalk();
        foreach (var canvas in canvases)
        {
            var toScreen = canvas.ReferenceToScreenMatrix;
            Walk(canvas.Owner, Canvas.ReferenceRect, toScreen, canvas, RectF.Everywhere, culls: false, 1f, false, renderer, default);
        }
    }

    void CollectCanvases(int screenWidth, int screenHeight)
    {
        canvases.Clear();
        var registered = graph.Canvases;
        for (var i = registered.Count - 1; i >= 0; i--)
            if (registered[i].Owner.IsDestroyed) registered.RemoveAt(i);
        foreach (var canvas in registered)
            if (IsTreeRoot(canvas)) canvases.Add(canvas);
        // Insertion sort: stable, so equal orders keep hierarchy order, and no allocation.
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], canvas))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
        foreach (var canvas in canvases) canvas.SetScreenSize(screenWidth, screenHeight);
    }

    /// <summary>
    /// An active canvas that starts a UI tree: the first canvas of its object, with no active canvas above it
    /// (a canvas inside another canvas's subtree is part of that tree).
    /// </summary>
    static bool IsTreeRoot(Canvas canvas)
    {
        var obj = canvas.Owner;
        if (!canvas.IsActiveAndEnabled || obj.GetBehaviour<Canvas>() != canvas) return false;
        for (var p = obj.Transform.Parent; p is not null; p = p.Parent)
            if (p.Owner.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true }) return false;
        return true;
    }

    bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder > b.SortingOrder || a.SortingOrder == b.SortingOrder && ComesLaterInHierarchy(a.Transform, b.Transform);

    /// <summary>Whether <paramref name="a"/> is visited after <paramref name="b"/> walking the roots in order, depth first.</summary>
    bool ComesLaterInHierarchy(Transform a, Transform b)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        var aIsDeeper = depthA > depthB;
        for (; depthA > depthB; depthA--) a = a.Parent!;
        for (; depthB > depthA; depthB--) b = b.Parent!;
        if (a == b) return aIsDeeper; // one lies inside the other, which comes first
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        return a.Parent is null
            ? IndexOf(graph.Roots, a.Owner) > IndexOf(graph.Roots, b.Owner)
            : IndexOf(a.Parent.Children, a) > IndexOf(a.Parent.Children, b);
    }

    static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == item) return i;
        return -1;
    }

    Graphic? Raycast(Vector2 point)
    {
        hit = null;
        BeginWalk();
        foreach (var canvas in canvases)
            Walk(canvas.Owner, Canvas.ReferenceRect, canvas.ReferenceToScreenMatrix, canvas, RectF.Everywhere, culls: false, 1f, false, null, point);
        return hit;
    }

    /// <summary>
    /// Lays out one object and visits its subtree in drawing order. With a renderer it draws; without one it
    /// raycasts, keeping the last (top-most) graphic under <paramref name="point"/> in <see cref="hit"/>.
    /// Inside a scroll view (<paramref name="culls"/>) it returns where the subtree draws on screen, and skips a
    /// subtree that drew nowhere near the viewport when last walked, so a long map costs about what is in view.
    /// </summary>
    // Every local is assigned before it is read, so the large frame need not be zeroed on each of the many calls.
    [SkipLocalsInit]
    RectF? Walk(SceneObject obj, in RectF parentRect, in Matrix3x2 parentToScreen, Canvas canvas, in RectF clip, bool culls,
        float parentAlpha, bool parentGreyed, IRenderer? renderer, Vector2 point)
    {
        if (!obj.ActiveInHierarchy) return null;
        // Raycasting outside scroll views, a subtree with no target and no scroll view has nothing to find or measure.
        if (renderer is null && !culls && obj.PointerWalkNeeds == 0) return null;
        ref readonly var parts = ref obj.UiParts;
        var firstGroup = parts.FirstGroup;
        var firstScroll = parts.FirstScroll;
        var greyed = parentGreyed || renderer is not null && parts.Selectables > 0 && DrawsGreyed(obj, parts);
        var behaviours = obj.BehaviourList;

        var rect = parentRect;
        var toScreen = parentToScreen;
        var rectTransform = obj == canvas.Owner ? null : parts.FirstRect;
        if (rectTransform is not null)
        {
            rectTransform.Resolve(parentRect, parentToScreen, canvas);
            rect = rectTransform.LayoutRect;
            toScreen = rectTransform.ToScreen;
        }

        RectF bounds = default, around = RectF.Everywhere;
        Vector2 scale = default;
        if (culls)
        {
            var placed = new UiDrawContext(rect, toScreen, 1f, clip);
            bounds = placed.ScreenBounds();
            scale = placed.Scale;
            if (rectTransform is not null && reachIsCurrent)
            {
                around = rectTransform.Reach.Around(bounds, scale);
                if (!around.Overlaps(clip)) return around;
            }
        }

        var alpha = parentAlpha;
        if (firstGroup is { IsActiveAndEnabled: true } group)
        {
            if (renderer is null && !group.BlocksRaycasts) return culls ? around : null;
            alpha *= group.Alpha;
        }
        if (renderer is not null && alpha <= 0f) return culls ? around : null;

        var context = new UiDrawContext(rect, toScreen, alpha, clip, greyed);
        var draws = false;
        if (parts.Graphics == 1) Visit(parts.Graphic!, context, clip, renderer, point, ref draws);
        else if (parts.Graphics > 1)
        {
            for (var i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is Graphic graphic) Visit(graphic, context, clip, renderer, point, ref draws);
        }

        var childClip = clip;
        var clips = firstScroll is { IsActiveAndEnabled: true };
        if (clips)
        {
            childClip = UiDrawContext.Intersect(clip, context.ScreenBounds());
            renderer?.PushClip(childClip);
        }
        var childrenCull = culls || clips;
        RectF? drawn = culls && draws ? bounds : null;
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // A hidden child draws and takes nothing; skipping it here saves the walk's large call.
            var child = children[i].Owner;
            if (!child.ActiveInHierarchy) continue;
            var childDrawn = Walk(child, rect, toScreen, canvas, childClip, childrenCull, alpha, greyed, renderer, point);
            if (culls && childDrawn is { } area) drawn = drawn is { } sofar ? RectF.Union(sofar, area) : area;
        }
        if (clips) renderer?.PopClip();

        if (!culls) return null;
        rectTransform?.Reach.Measure(bounds, drawn, scale);
        return drawn;
    }

    /// <summary>Draws an active graphic, or, raycasting, keeps it as the hit when it is a target under the point.</summary>
    void Visit(Graphic graphic, in UiDrawContext context, in RectF clip, IRenderer? renderer, Vector2 point, ref bool draws)
    {
        if (!graphic.IsActiveAndEnabled) return;
        draws = true;
        if (renderer is not null) graphic.Draw(renderer, context);
        else if (graphic.RaycastTarget && clip.Contains(point) && context.ContainsScreenPoint(point)) hit = graphic;
    }

    /// <summary>Inside a disabled control: an active selectable on the object that draws its children in greys.</summary>
    static bool DrawsGreyed(SceneObject obj, in UiParts parts)
    {
        if (parts.Selectables == 1) return parts.Selectable!.IsActiveAndEnabled && parts.Selectable.DrawsGreyed;
        foreach (var behaviour in obj.BehaviourList)
            if (behaviour is Selectable { IsActiveAndEnabled: true, DrawsGreyed: true }) return true;
        return false;
    }

    void BeginWalk()
    {
        reachIsCurrent = graph.HierarchyVersion == measuredVersion;
        measuredVersion = graph.HierarchyVersion;
    }

    void UpdateHover(IPointerTarget? target)
    {
        if (target == hovered) return;
        if (hovered is { IsActiveAndEnabled: true }) hovered.OnPointerExit();
        hovered = target;
        target?.OnPointerEnter();
    }

    void BeginPress(Vector2 position)
    {
        captured = true;
        pressPosition = position;
        lastPosition = position;
        eligibleForClick = true;
        dragging = false;
        pressed = FindHandler<IPointerTarget>(hit);
        dragTarget = FindHandler<IDragTarget>(hit);
        var pointer = new UiPointerEvent(position, Vector2.Zero, position);
        pressed?.OnPointerDown(pointer);
        if (dragTarget is { UsesDragThreshold: false })
        {
            dragging = true;
            dragTarget.OnBeginDrag(pointer);
        }
    }

    void Move(Vector2 position)
    {
        if (dragTarget is null || !dragTarget.IsActiveAndEnabled) return;
        var pointer = new UiPointerEvent(position, position - lastPosition, pressPosition);
        var beyondThreshold = Vector2.Distance(position, pressPosition) > DragThresholdPixels;
        if (beyondThreshold) eligibleForClick = false;
        if (!dragging)
        {
            if (!beyondThreshold) return;
            dragging = true;
            dragTarget.OnBeginDrag(pointer);
        }
        dragTarget.OnDrag(pointer);
    }

    void EndPress(Vector2 position, bool allowClick)
    {
        var pointer = new UiPointerEvent(position, position - lastPosition, pressPosition);
        if (pressed is { IsActiveAndEnabled: true })
        {
            pressed.OnPointerUp(pointer);
            if (allowClick && eligibleForClick && FindHandler<IPointerTarget>(hit) == pressed) pressed.OnPointerClick(pointer);
        }
        if (dragging && dragTarget is { IsActiveAndEnabled: true }) dragTarget.OnEndDrag(pointer);
        pressed = null;
        dragTarget = null;
        dragging = false;
        captured = false;
        releasedThisFrame = true;
    }

    /// <summary>The nearest active, enabled handler of the kind at or above the graphic.</summary>
    static T? FindHandler<T>(Graphic? from) where T : class, IUiHandler
    {
        if (from is null) return null;
        for (var t = from.Owner.Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.Owner.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is T handler && handler.IsActiveAndEnabled) return handler;
        }
        return null;
    }
}
