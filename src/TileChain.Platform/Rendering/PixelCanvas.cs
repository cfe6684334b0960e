/*
 * Turns vector paths into per-pixel coverage, then uses that coverage to blend paint into a
 * premultiplied float image or to erase from it. A fill runs from BuildEdges through Rasterise,
 * RasteriseRow and AddSpan to Composite; strokes are converted to filled outlines first, and
 * shadows blur the coverage before compositing. These steps share the coverage, edge, crossing and
 * row buffers as scratch space, so drawing calls on one canvas must not overlap in time. Coverage
 * is meaningful only inside the area the latest Rasterise returned, and later steps must stay
 * within it or clear around it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace TileChain.Platform.Rendering;

/// <summary>
/// A software painter for procedural art: anti-aliased fills and strokes with plain or gradient paint, soft shadows
/// and glows, composited with "over" blending. Coordinates are pixels, y down. Work happens in premultiplied floats;
/// <see cref="ToImage"/> gives straight 8-bit RGBA.
/// </summary>
public sealed class PixelCanvas
{
    // Sample rows per pixel row; coverage across a row is computed exactly.
    const int SubRows = 16;

    /// <summary>
    /// Premultiplied RGBA in X, Y, Z and W, indexed y * Width + x. A new canvas is all zero, which
    /// is fully transparent.
    /// </summary>
    readonly Vector4[] pixels;
    readonly float[] coverage;
    /// <summary>
    /// Null means no limit; otherwise a 0..1 factor per pixel that drawing multiplies into the
    /// coverage.
    /// </summary>
    float[]? clip;
    readonly List<Edge> edges = new();
    readonly List<Edge> rowEdges = new();
    Crossing[] crossings = new Crossing[32];
    /// <summary>
    /// Row scratch filled by AddSpan. This and runDelta must be all zero when a row starts, and a
    /// span reaching the right edge writes at index Width, one past the last pixel.
    /// </summary>
    readonly float[] partialCover;
    readonly float[] runDelta;
    readonly float[] blurLine;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Canvas size {width}x{height} must be positive.");
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        coverage = new float[width * height];
        partialCover = new float[width + 2];
        runDelta = new float[width + 2];
        blurLine = new float[Math.Max(width, height)];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Replaces every pixel instead of blending, and ignores the clip.
    /// </summary>
    public void Clear(Color color) => Array.Fill(pixels, Paint.Premultiply(color));

    public void Fill(CanvasPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        var area = Rasterise(path, rule, Vector2.Zero);
        Composite(area, paint);
    }

    /// <summary>Traces the path with a round pen of <paramref name="width"/> pixels.</summary>
    public void Stroke(CanvasPath path, float width, Paint paint) => Fill(path.StrokeOutline(width), paint);

    /// <summary>
    /// A blurred copy of the shape in <paramref name="color"/>, moved by <paramref name="offset"/>: a drop shadow, or a glow
    /// with no offset. <paramref name="blurRadius"/> is roughly how far, in pixels, the soft edge spreads.
    /// </summary>
    public void Shadow(CanvasPath path, Color color, float blurRadius, Vector2 offset = default, FillRule rule = FillRule.NonZero)
    {
        var area = Rasterise(path, rule, offset);
        // A default area would otherwise grow into a block at the top-left corner and be blurred
        // for nothing.
        if (area.IsEmpty) return;
        // Each of the three passes spreads the shape by boxRadius, so the area grows by three
        // times that. A blurRadius of 8 gives boxRadius 4, a 9-pixel window and a margin of 12.
        // The minimum of 1 means that even a zero blurRadius softens the edge a little.
        var boxRadius = Math.Max(1, (int)MathF.Round(blurRadius / 2f));
        var blurred = area.Grow(3 * boxRadius, Width, Height);
        // The margin may still hold coverage from earlier shapes, which the blur would smear into
        // this shadow.
        ClearAround(area, blurred);
        area = blurred;
        for (var pass = 0; pass < 3; pass++) BoxBlur(area, boxRadius);
        Composite(area, color);
    }

    /// <summary>Makes the shape's area transparent, by its coverage.</summary>
    public void Erase(CanvasPath path, FillRule rule = FillRule.NonZero)
    {
        var area = Rasterise(path, rule, Vector2.Zero);
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
        {
            // Scaling all four premultiplied channels by the same factor lowers the opacity but
            // keeps the colour that ToImage recovers by dividing.
            var i = y * Width + x;
            var amount = coverage[i] * (clip?[i] ?? 1f);
            if (amount > 0f) pixels[i] *= 1f - amount;
        }
    }

    /// <summary>Limits every later drawing call to the shape until <see cref="ResetClip"/>.</summary>
    public void SetClip(CanvasPath path, FillRule rule = FillRule.NonZero)
    {
        // The new shape replaces the previous clip and is not intersected with it. Everything
        // outside the rasterised area stays 0, so a path without edges blocks all later painting
        // and erasing.
        clip ??= new float[Width * Height];
        Array.Clear(clip);
        var area = Rasterise(path, rule, Vector2.Zero);
        for (var y = area.Top; y < area.Bottom; y++)
            Array.Copy(coverage, y * Width + area.Left, clip, y * Width + area.Left, area.Right - area.Left);
    }

    public void ResetClip() => clip = null;

    public void FillCircle(Vector2 center, float radius, Paint paint) => Fill(new CanvasPath().AddCircle(center, radius), paint);

    public void StrokeCircle(Vector2 center, float radius, float width, Paint paint) => Stroke(new CanvasPath().AddCircle(center, radius), width, paint);

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Paint paint, float rotationDegrees = 0f) =>
        Fill(new CanvasPath().AddEllipse(center, radiusX, radiusY, rotationDegrees), paint);

    /// <summary>The band between two circles.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, Paint paint) =>
        Fill(new CanvasPath().AddCircle(center, outerRadius).AddCircle(center, innerRadius), paint, FillRule.EvenOdd);

    public void FillRoundedRectangle(RectF rect, float radius, Paint paint) => Fill(new CanvasPath().AddRoundedRectangle(rect, radius), paint);

    public void StrokeRoundedRectangle(RectF rect, float radius, float width, Paint paint) =>
        Stroke(new CanvasPath().AddRoundedRectangle(rect, radius), width, paint);

    public void FillPolygon(ReadOnlySpan<Vector2> corners, Paint paint, FillRule rule = FillRule.NonZero) =>
        Fill(new CanvasPath().AddPolygon(corners), paint, rule);

    public void StrokePolygon(ReadOnlySpan<Vector2> corners, float width, Paint paint) => Stroke(new CanvasPath().AddPolygon(corners), width, paint);

    /// <summary>A line with round caps.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, Paint paint) => Stroke(new CanvasPath().MoveTo(from).LineTo(to), width, paint);

    public void FillStar(Vector2 center, float outerRadius, float innerRadius, int points, Paint paint, float rotationDegrees = 0f, float cornerRadius = 0f) =>
        Fill(new CanvasPath().AddStar(center, outerRadius, innerRadius, points, rotationDegrees, cornerRadius), paint);

    public void FillRegularPolygon(Vector2 center, float radius, int sides, Paint paint, float rotationDegrees = 0f, float cornerRadius = 0f) =>
        Fill(new CanvasPath().AddRegularPolygon(center, radius, sides, rotationDegrees, cornerRadius), paint);

    /// <summary>Straight-alpha RGBA bytes of the canvas; gradients are dithered so they do not band.</summary>
    // The loops below rasterise every sprite once, at start-up, on workers: compiled optimised at once, they do not
    // spend that whole time in the first, unoptimised tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var bytes = image.Pixels;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = pixels[y * Width + x];
            var o = (y * Width + x) * 4;
            var alpha = Math.Clamp(p.W, 0f, 1f);
            var alphaByte = (byte)MathF.Round(alpha * 255f);
            // The image bytes are already zero, and skipping here also avoids dividing by a zero
            // alpha below.
            if (alphaByte == 0) continue;
            // The 4x4 pattern gives thresholds from 1/32 to 31/32. ToByte adds one before
            // truncating, so a channel value of 100.4 becomes 101 on 6 of 16 pixels and 100 on the
            // rest, while a whole value stays as it is. Alpha is rounded without dither.
            var dither = (Bayer4[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;
            bytes[o] = ToByte(p.X / alpha, dither);
            bytes[o + 1] = ToByte(p.Y / alpha, dither);
            bytes[o + 2] = ToByte(p.Z / alpha, dither);
            bytes[o + 3] = alphaByte;
        }
        return image;
    }

    static readonly float[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    static byte ToByte(float value, float dither) => (byte)Math.Clamp((int)(value * 255f + dither), 0, 255);

    /// <summary>
    /// Blends paint over the area, weighted by coverage and clip. The paint sample is treated as
    /// premultiplied, so one multiplication scales colour and alpha together: opaque red at half
    /// coverage over opaque blue gives (0.5, 0, 0, 0.5) + (0, 0, 1, 1) * 0.5 = (0.5, 0, 0.5, 1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Composite(PixelArea area, Paint paint)
    {
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
        {
            var i = y * Width + x;
            var amount = coverage[i];
            if (clip is not null) amount *= clip[i];
            if (amount <= 0f) continue;
            // Gradients are sampled at the pixel's centre, hence the half-pixel shift.
            var source = paint.Sample(new Vector2(x + 0.5f, y + 0.5f)) * amount;
            pixels[i] = source + pixels[i] * (1f - source.W);
        }
    }

    /// <summary>Writes the shape's coverage (0..1) into <see cref="coverage"/> and returns the pixels it touched.</summary>
    PixelArea Rasterise(CanvasPath path, FillRule rule, Vector2 offset)
    {
        BuildEdges(path, offset);
        if (edges.Count == 0) return default;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var e in edges)
        {
            minY = Math.Min(minY, e.Top);
            maxY = Math.Max(maxY, e.Bottom);
            minX = Math.Min(minX, Math.Min(e.X0, e.X1));
            maxX = Math.Max(maxX, Math.Max(e.X0, e.X1));
        }
        // Right and bottom are exclusive and carry one spare pixel. Clamping both sides to the
        // canvas makes a shape far outside it collapse to an empty area, so the loop below does
        // nothing.
        var area = new PixelArea(
            Math.Clamp((int)MathF.Floor(minX), 0, Width), Math.Clamp((int)MathF.Floor(minY), 0, Height),
            Math.Clamp((int)MathF.Ceiling(maxX) + 1, 0, Width), Math.Clamp((int)MathF.Ceiling(maxY) + 1, 0, Height));
        for (var y = area.Top; y < area.Bottom; y++)
        {
            // RasteriseRow writes only pixels with positive coverage, so old values would show
            // through in the gaps without this.
            Array.Clear(coverage, y * Width + area.Left, area.Right - area.Left);
            RasteriseRow(y, rule);
        }
        return area;
    }

    /// <summary>
    /// Computes one pixel row by finding, on each of 16 sample lines, the spans inside the shape
    /// and adding each with weight 1/16, then summing the row buffers into coverage.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RasteriseRow(int row, FillRule rule)
    {
        rowEdges.Clear();
        foreach (var e in edges)
            if (e.Top < row + 1 && e.Bottom > row) rowEdges.Add(e);
        if (rowEdges.Count == 0) return;
        // An edge meets a sample line at most once, so one slot per row edge is enough.
        if (crossings.Length < rowEdges.Count) crossings = new Crossing[rowEdges.Count * 2];

        const float weight = 1f / SubRows;
        for (var s = 0; s < SubRows; s++)
        {
            var sampleY = row + (s + 0.5f) / SubRows;
            var count = 0;
            // The top is included and the bottom is not, so where two edges meet at a vertex lying
            // exactly on a sample line, only one of them counts. Counting both would upset the
            // winding for the rest of the line.
            foreach (var e in rowEdges)
                if (sampleY >= e.Top && sampleY < e.Bottom)
                    crossings[count++] = new Crossing(e.X0 + (sampleY - e.Y0) * e.Slope, e.Winding);
            SortCrossings(count);
            var winding = 0;
            var spanStart = 0f;
            for (var i = 0; i < count; i++)
            {
                // Only a change between outside and inside opens or closes a span. Nested contours
                // with windings 1, 2, 1, 0 give one span under NonZero, but two under EvenOdd,
                // with a hole where the winding is 2.
                var wasInside = IsInside(winding, rule);
                winding += crossings[i].Winding;
                var isInside = IsInside(winding, rule);
                if (!wasInside && isInside) spanStart = crossings[i].X;
                else if (wasInside && !isInside) AddSpan(spanStart, crossings[i].X, weight);
            }
        }

        var running = 0f;
        var offset = row * Width;
        for (var x = 0; x < Width; x++)
        {
            // The running sum turns the difference array back into full-pixel coverage. Its steps
            // are multiples of 1/16, which floats hold exactly, so it returns to exactly 0 after
            // the last span.
            running += runDelta[x];
            var value = partialCover[x] + running;
            if (value > 0f) coverage[offset + x] = Math.Min(value, 1f);
            partialCover[x] = 0f;
            runDelta[x] = 0f;
        }
        // The loop stops before index Width, where spans touching the right edge have written.
        partialCover[Width] = 0f;
        runDelta[Width] = 0f;
    }

    /// <summary>
    /// The low bit also works for negative windings, since -1 &amp; 1 is 1.
    /// </summary>
    static bool IsInside(int winding, FillRule rule) => rule == FillRule.EvenOdd ? (winding & 1) != 0 : winding != 0;

    // Full pixels go into a difference array; the fractional pixels at both ends are added directly.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddSpan(float from, float to, float weight)
    {
        // Clamping keeps the parts off the canvas from being indexed; a span wholly outside
        // collapses and is dropped.
        from = Math.Clamp(from, 0f, Width);
        to = Math.Clamp(to, 0f, Width);
        if (to <= from) return;
        var first = (int)from;
        var last = (int)to;
        if (first == last)
        {
            partialCover[first] += (to - from) * weight;
            return;
        }
        // A span from 2.25 to 5.5 adds 0.75 of the weight to pixel 2 and 0.5 to pixel 5; runDelta
        // rises at 3 and falls at 5, so pixels 3 and 4 get the full weight.
        partialCover[first] += (first + 1 - from) * weight;
        runDelta[first + 1] += weight;
        runDelta[last] -= weight;
        partialCover[last] += (to - last) * weight;
    }

    /// <summary>
    /// Insertion sort by X over the first count entries, in place and without allocating. The
    /// winding walk in RasteriseRow depends on left-to-right order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SortCrossings(int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = crossings[i];
            var j = i - 1;
            while (j >= 0 && crossings[j].X > item.X)
            {
                crossings[j + 1] = crossings[j];
                j--;
            }
            crossings[j + 1] = item;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BuildEdges(CanvasPath path, Vector2 offset)
    {
        edges.Clear();
        for (var c = 0; c < path.ContourCount; c++)
        {
            // Fills treat every contour as closed.
            var contour = path.Contour(c);
            // Fewer than three points enclose no area.
            if (contour.Length < 3) continue;
            for (var i = 0; i < contour.Length; i++)
            {
                var a = contour[i] + offset;
                var b = contour[(i + 1) % contour.Length] + offset;
                // A horizontal edge crosses no sample line and would divide by zero in Slope. The
                // sum is not finite if any coordinate is NaN or infinite, so one test covers all
                // four.
                if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y)) continue;
                edges.Add(new Edge(a, b));
            }
        }
    }

    /// <summary>
    /// Zeroes the part of outer that lies outside inner. Inner must lie within outer, or the
    /// lengths passed to Array.Clear turn negative.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ClearAround(PixelArea inner, PixelArea outer)
    {
        for (var y = outer.Top; y < outer.Bottom; y++)
        {
            var row = y * Width;
            if (y < inner.Top || y >= inner.Bottom)
            {
                Array.Clear(coverage, row + outer.Left, outer.Right - outer.Left);
                continue;
            }
            Array.Clear(coverage, row + outer.Left, inner.Left - outer.Left);
            Array.Clear(coverage, row + inner.Right, outer.Right - inner.Right);
        }
    }

    /// <summary>
    /// Blurs all rows and then all columns, which equals a square box filter at the cost of two
    /// line passes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BoxBlur(PixelArea area, int radius)
    {
        var window = 2 * radius + 1;
        for (var y = area.Top; y < area.Bottom; y++)
            BlurLine(y * Width + area.Left, 1, area.Right - area.Left, radius, window);
        for (var x = area.Left; x < area.Right; x++)
            BlurLine(area.Top * Width + x, Width, area.Bottom - area.Top, radius, window);
    }

    // A running-sum box filter along one row or column; samples outside the line count as empty.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlurLine(int start, int stride, int length, int radius, int window)
    {
        // The line is copied first because results overwrite coverage while later positions still
        // need the original samples.
        for (var i = 0; i < length; i++) blurLine[i] = coverage[start + i * stride];
        var sum = 0f;
        for (var i = 0; i < Math.Min(radius, length); i++) sum += blurLine[i];
        for (var i = 0; i < length; i++)
        {
            var entering = i + radius;
            var leaving = i - radius - 1;
            if (entering < length) sum += blurLine[entering];
            if (leaving >= 0) sum -= blurLine[leaving];
            // Repeated adding and subtracting can leave the sum slightly below zero, hence the
            // floor.
            coverage[start + i * stride] = Math.Max(sum, 0f) / window;
        }
    }

    /// <summary>
    /// A contour side prepared for scanning. It must not be horizontal. Winding is 1 when the side
    /// runs down the canvas and -1 when it runs up, and Slope is the change in X per pixel of Y, so
    /// the crossing formula works from X0, Y0 in either direction.
    /// </summary>
    readonly struct Edge
    {
        public Edge(Vector2 a, Vector2 b)
        {
            X0 = a.X;
            Y0 = a.Y;
            X1 = b.X;
            Y1 = b.Y;
            Slope = (b.X - a.X) / (b.Y - a.Y);
            Winding = b.Y > a.Y ? 1 : -1;
            Top = Math.Min(a.Y, b.Y);
            Bottom = Math.Max(a.Y, b.Y);
        }

        public float X0 { get; }
        public float Y0 { get; }
        public float X1 { get; }
        public float Y1 { get; }
        public float Slope { get; }
        public int Winding { get; }
        public float Top { get; }
        public float Bottom { get; }
    }

    readonly record struct Crossing(float X, int Winding);

    /// <summary>
    /// Pixel bounds with Right and Bottom exclusive; the default value is empty.
    /// </summary>
    readonly record struct PixelArea(int Left, int Top, int Right, int Bottom)
    {
        public bool IsEmpty => Right <= Left || Bottom <= Top;

        public PixelArea Grow(int by, int width, int height) =>
            new(Math.Max(Left - by, 0), Math.Max(Top - by, 0), Math.Min(Right + by, width), Math.Min(Bottom + by, height));
    }
}
