using System.Numerics;

namespace TileChain.Platform.Rendering;

/// <summary>
/// Draws a closed outline (the board's border) as a rounded frame: an optional fill, a soft outer shadow and a thick
/// border line. Points are in the object's local space, scaled by the transform (its rotation is not applied).
/// Cut-outs are closed loops inside the outline (holes in the middle of a board): the fill leaves them open and the
/// border line runs round them too. <see cref="Rebuild"/> bakes the frame into one sprite, so each frame costs a
/// single sprite draw.
/// </summary>
public sealed class TerrainPathRenderer : WorldDrawable
{
    const int MaxBakeSize = 2048;

    readonly List<Vector2> points = new();
    readonly List<Vector2[]> cutouts = new();
    readonly List<Sprite> retired = new();
    // The renderer the frame was last drawn with: it frees the baked sprite when this object is destroyed.
    IRenderer? drawnWith;
    Vector2[] bakedCorners = [];
    Vector2[][] bakedCutouts = [];
    BakeSettings bakedSettings;
    Vector2 bakedCenter;
    Vector2 bakedSize;

    public IReadOnlyList<Vector2> Points => points;

    public IReadOnlyList<IReadOnlyList<Vector2>> Cutouts => cutouts;

    /// <summary>World units across the border line.</summary>
    public float BorderWidth { get; set; } = 0.14f;

    /// <summary>How far outside the outline the middle of the border line runs; half the width keeps the line off the tiles.</summary>
    public float BorderOffset { get; set; } = 0.07f;

    /// <summary>World units; corners of short edges get smaller arcs.</summary>
    public float CornerRadius { get; set; } = 0.25f;

    public Color BorderColor { get; set; } = Color.White;

    /// <summary>Inside of the frame; transparent for none.</summary>
    public Color FillColor { get; set; } = Color.Transparent;

    /// <summary>Transparent for no shadow.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 110);

    /// <summary>World units over which the shadow's edge fades.</summary>
    public float ShadowBlur { get; set; } = 0.25f;

    /// <summary>World units; y is up, so a negative y drops the shadow below the frame.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -0.08f);

    /// <summary>Texture pixels per world unit of the baked frame (lowered for a frame too large to bake).</summary>
    public float BakePixelsPerUnit { get; set; } = 64f;

    /// <summary>The frame as last baked; null before the first <see cref="Rebuild"/> or for fewer than three points.</summary>
    public Sprite? BakedSprite { get; private set; }

    /// <summary>Clears the outline and its cut-outs.</summary>
    public void ClearPoints()
    {
        points.Clear();
        cutouts.Clear();
    }

    /// <summary>
    /// Adds a cut-out: a loop in local space with the cut-out on the left of every edge (y up), so anticlockwise
    /// around a hole and clockwise around what stands inside one.
    /// </summary>
    public void AddCutout(ReadOnlySpan<Vector2> localLoop)
    {
        if (localLoop.Length >= 3) cutouts.Add(localLoop.ToArray());
    }

    /// <summary>Appends a corner and returns its index.</summary>
    public int AddPoint(Vector2 localPoint)
    {
        points.Add(localPoint);
        return points.Count - 1;
    }

    public void RemovePointAt(int index)
    {
        if ((uint)index < (uint)points.Count) points.RemoveAt(index);
    }

    /// <summary>Bakes the frame from the current points and look. An unchanged frame keeps its sprite.</summary>
    public void Rebuild()
    {
        var scale = Transform.LossyScale;
        var corners = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (float.IsFinite(p.X) && float.IsFinite(p.Y)) corners.Add(p * new Vector2(scale.X, scale.Y));
        var cuts = cutouts.Count == 0 ? [] : cutouts
            .Select(loop => loop.Where(p => float.IsFinite(p.X) && float.IsFinite(p.Y)).Select(p => p * new Vector2(scale.X, scale.Y)).ToArray())
            .Where(loop => loop.Length >= 3).ToArray();
        var settings = new BakeSettings(BorderWidth, BorderOffset, CornerRadius, BorderColor, FillColor, ShadowColor, ShadowBlur, ShadowOffset, BakePixelsPerUnit);
        if (BakedSprite is not null && settings == bakedSettings && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners).SequenceEqual(bakedCorners)
            && SameLoops(cuts, bakedCutouts)) return;
        if (BakedSprite is not null) retired.Add(BakedSprite);
        bakedCorners = corners.ToArray();
        bakedCutouts = cuts;
        bakedSettings = settings;
        BakedSprite = bakedCorners.Length >= 3 ? Bake(bakedCorners, bakedCutouts, settings) : null;
    }

    public override void Draw(IRenderer renderer, Camera camera)
    {
        drawnWith = renderer;
        if (retired.Count > 0)
        {
            foreach (var sprite in retired) renderer.ReleaseSprite(sprite);
            retired.Clear();
        }
        if (BakedSprite is null) return;
        var origin = Transform.Position;
        var dest = camera.WorldToScreenRect(new Vector2(origin.X, origin.Y) + bakedCenter, bakedSize, renderer.ScreenWidth, renderer.ScreenHeight);
        renderer.DrawSprite(BakedSprite, dest, 0f, Color.White);
    }

    /// <summary>A board torn down takes its frame with it; otherwise every level played would leave one behind.</summary>
    protected internal override void OnDestroy()
    {
        if (drawnWith is null) return;
        foreach (var sprite in retired) drawnWith.ReleaseSprite(sprite);
        retired.Clear();
        if (BakedSprite is not null) drawnWith.ReleaseSprite(BakedSprite);
        drawnWith = null;
    }

    static bool SameLoops(Vector2[][] a, Vector2[][] b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
            if (!a[i].AsSpan().SequenceEqual(b[i])) return false;
        return true;
    }

    Sprite Bake(Vector2[] corners, Vector2[][] cuts, BakeSettings look)
    {
        var halfWidth = Math.Max(look.BorderWidth, 0f) * 0.5f;
        var outerEdge = OffsetOutward(corners, look.BorderOffset + halfWidth);
        var shadowReach = look.ShadowColor.A > 0 ? Math.Max(look.ShadowBlur, 0f) * 1.5f + Math.Max(MathF.Abs(look.ShadowOffset.X), MathF.Abs(look.ShadowOffset.Y)) : 0f;
        var margin = shadowReach + 2f / Math.Max(look.PixelsPerUnit, 1f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outerEdge)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        min -= new Vector2(margin);
        max += new Vector2(margin);
        var size = max - min;
        var ppu = Math.Clamp(look.PixelsPerUnit, 1f, MaxBakeSize / Math.Max(size.X, size.Y));
        var pixelWidth = Math.Clamp((int)MathF.Ceiling(size.X * ppu), 1, MaxBakeSize);
        var pixelHeight = Math.Clamp((int)MathF.Ceiling(size.Y * ppu), 1, MaxBakeSize);
        bakedSize = new Vector2(pixelWidth, pixelHeight) / ppu;
        bakedCenter = min + bakedSize * 0.5f;
        var bakeMin = min;

        // World y is up and canvas y is down.
        Vector2[] ToPixels(Vector2[] outline)
        {
            var pixels = new Vector2[outline.Length];
            for (var i = 0; i < outline.Length; i++)
                pixels[i] = new Vector2((outline[i].X - bakeMin.X) * ppu, (bakeMin.Y + bakedSize.Y - outline[i].Y) * ppu);
            // Every outline turns the same way on screen, so the shadow's non-zero union holds.
            if (CanvasPath.SignedArea(pixels) < 0f) Array.Reverse(pixels);
            return pixels;
        }

        var radius = look.CornerRadius * ppu;
        var line = look.BorderWidth * ppu;
        // The line's inner edge keeps the outline's inward corners sharp, so it meets the cells there with no gap;
        // its outer edge rounds them, and the line thickens into the notch instead of bowing away from the cells.
        var outer = new CanvasPath().AddRoundedPolygon(ToPixels(outerEdge), radius + line * 0.5f, radius * 0.5f);
        var inner = new CanvasPath().AddRoundedPolygon(ToPixels(OffsetOutward(corners, look.BorderOffset - halfWidth)), Math.Max(radius - line * 0.5f, 0f), 0f);
        var middle = new CanvasPath().AddRoundedPolygon(ToPixels(OffsetOutward(corners, look.BorderOffset)), radius, 0f);
        var border = new CanvasPath().AddPath(outer).AddPath(inner);
        var shadow = new CanvasPath().AddPath(outer);
        foreach (var cut in cuts)
        {
            // A loop that goes round a hole encloses open space; one round cells standing in a hole encloses cells.
            // The cells' convex corners are rounded and their inward ones kept sharp, as on the outline.
            var aroundHole = CanvasPath.SignedArea(cut) > 0f;
            // The loop's own convex and concave corners, given the radii for the cells' convex and concave ones.
            float LoopConvex(float cellsConvex, float cellsConcave) => aroundHole ? cellsConcave : cellsConvex;
            float LoopConcave(float cellsConvex, float cellsConcave) => aroundHole ? cellsConvex : cellsConcave;
            var far = ToPixels(OffsetTowardsCutout(cut, look.BorderOffset + halfWidth));
            var near = ToPixels(OffsetTowardsCutout(cut, look.BorderOffset - halfWidth));
            var edge = ToPixels(OffsetTowardsCutout(cut, look.BorderOffset));
            float farConvex = radius + line * 0.5f, farConcave = radius * 0.5f, nearConvex = Math.Max(radius - line * 0.5f, 0f);
            var farPath = new CanvasPath().AddRoundedPolygon(far, LoopConvex(farConvex, farConcave), LoopConcave(farConvex, farConcave));
            border.AddPath(farPath).AddRoundedPolygon(near, LoopConvex(nearConvex, 0f), LoopConcave(nearConvex, 0f));
            middle.AddRoundedPolygon(edge, LoopConvex(radius, 0f), LoopConcave(radius, 0f));
            shadow.AddPath(farPath);
        }

        return Sprite.FromCanvas($"{Owner.Name} frame", pixelWidth, pixelHeight, canvas =>
        {
            // A hole casts no shadow of its own; the rim above it casts one into it.
            if (look.ShadowColor.A > 0) canvas.Shadow(shadow, look.ShadowColor, look.ShadowBlur * ppu, new Vector2(look.ShadowOffset.X, -look.ShadowOffset.Y) * ppu, FillRule.EvenOdd);
            // Under the line's inner half too, so no seam opens between the fill and the line.
            if (look.FillColor.A > 0) canvas.Fill(middle, look.FillColor, FillRule.EvenOdd);
            if (look.BorderColor.A > 0) canvas.Fill(border, look.BorderColor, FillRule.EvenOdd);
        });
    }

    /// <summary>Moves every edge outward by <paramref name="distance"/>, meeting at mitred corners.</summary>
    // With y up, a counter-clockwise outline has its outside on the right of each edge.
    static Vector2[] OffsetOutward(Vector2[] corners, float distance) => Offset(corners, distance, CanvasPath.SignedArea(corners) >= 0f ? 1f : -1f);

    /// <summary>Moves every edge of a cut-out's loop to its left, into the cut-out, by <paramref name="distance"/>.</summary>
    static Vector2[] OffsetTowardsCutout(Vector2[] loop, float distance) => Offset(loop, distance, -1f);

    /// <summary>Moves every edge by <paramref name="distance"/> to its right (<paramref name="side"/> 1) or left (−1), meeting at mitred corners.</summary>
    static Vector2[] Offset(Vector2[] corners, float distance, float side)
    {
        if (distance == 0f) return corners;
        var moved = new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var previous = corners[(i + corners.Length - 1) % corners.Length];
            var corner = corners[i];
            var next = corners[(i + 1) % corners.Length];
            var normalIn = OutwardNormal(previous, corner, side);
            var normalOut = OutwardNormal(corner, next, side);
            var bisector = normalIn + normalOut;
            if (bisector.LengthSquared() < 1e-8f)
            {
                moved[i] = corner + normalIn * distance;
                continue;
            }
            bisector = Vector2.Normalize(bisector);
            var cos = Vector2.Dot(bisector, normalIn == Vector2.Zero ? normalOut : normalIn);
            moved[i] = corner + bisector * (distance / Math.Max(cos, 0.25f));
        }
        return moved;
    }

    static Vector2 OutwardNormal(Vector2 from, Vector2 to, float side)
    {
        var edge = to - from;
        var length = edge.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) / length * side;
    }

    readonly record struct BakeSettings(
        float BorderWidth, float BorderOffset, float CornerRadius, Color BorderColor, Color FillColor,
        Color ShadowColor, float ShadowBlur, Vector2 ShadowOffset, float PixelsPerUnit);
}
