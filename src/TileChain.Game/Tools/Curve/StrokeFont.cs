/*
 * Draws short chart labels as line strokes. Draw looks each character up in a fixed glyph table,
 * scales its grid points to the wanted height and gathers all strokes in one path, which it
 * strokes once at the end. Measure uses the same grid constants without looking at the glyphs, so
 * callers can centre or right-align a text before drawing it.
 */
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Tools.Curve;

/// <summary>
/// Capital letters, digits and "%" drawn as strokes on a 4 x 6 grid, enough to label a chart without a font file.
/// Characters it does not know are left as a space.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// An advance of 6 on a glyph 4 wide leaves a gap of 2 grid units. Every character takes the
    /// same advance, which Measure relies on.
    /// </summary>
    const float GridWidth = 4f, GridHeight = 6f, Advance = 6f;

    /// <summary>
    /// Each inner array is one pen stroke as a flat list of x, y pairs, with y growing downwards:
    /// '7' runs from (0, 0) to (4, 0) to (4, 6). A letter missing here, such as C, shows as a gap,
    /// so a new chart title may need new glyphs.
    /// </summary>
    static readonly Dictionary<char, float[][]> glyphs = new()
    {
        ['0'] = [[0, 0, 4, 0, 4, 6, 0, 6, 0, 0]],
        ['1'] = [[1, 1, 2, 0, 2, 6], [1, 6, 3, 6]],
        ['2'] = [[0, 0, 4, 0, 4, 3, 0, 3, 0, 6, 4, 6]],
        ['3'] = [[0, 0, 4, 0, 4, 6, 0, 6], [1, 3, 4, 3]],
        ['4'] = [[0, 0, 0, 3, 4, 3], [4, 0, 4, 6]],
        ['5'] = [[4, 0, 0, 0, 0, 3, 4, 3, 4, 6, 0, 6]],
        ['6'] = [[4, 0, 0, 0, 0, 6, 4, 6, 4, 3, 0, 3]],
        ['7'] = [[0, 0, 4, 0, 4, 6]],
        ['8'] = [[0, 0, 4, 0, 4, 6, 0, 6, 0, 0], [0, 3, 4, 3]],
        ['9'] = [[4, 3, 0, 3, 0, 0, 4, 0, 4, 6, 0, 6]],
        ['%'] = [[0, 6, 4, 0], [0, 0, 1, 0, 1, 1, 0, 1, 0, 0], [3, 5, 4, 5, 4, 6, 3, 6, 3, 5]],
        ['.'] = [[2, 6, 2, 5.5f]],
        ['A'] = [[0, 6, 0, 2, 2, 0, 4, 2, 4, 6], [0, 3.5f, 4, 3.5f]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
        ['F'] = [[4, 0, 0, 0, 0, 6], [0, 3, 3, 3]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[2, 0, 2, 6], [1, 0, 3, 0], [1, 6, 3, 6]],
        ['L'] = [[0, 0, 0, 6, 4, 6]],
        ['M'] = [[0, 6, 0, 0, 2, 3, 4, 0, 4, 6]],
        ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
        ['O'] = [[0, 0, 4, 0, 4, 6, 0, 6, 0, 0]],
        ['R'] = [[0, 6, 0, 0, 4, 0, 4, 3, 0, 3], [1.5f, 3, 4, 6]],
        ['S'] = [[4, 0, 0, 0, 0, 3, 4, 3, 4, 6, 0, 6]],
        ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
        ['V'] = [[0, 0, 2, 6, 4, 0]],
        ['W'] = [[0, 0, 1, 6, 2, 3, 3, 6, 4, 0]],
    };

    /// <summary>Width in pixels of <paramref name="text"/> drawn <paramref name="height"/> pixels tall.</summary>
    public static float Measure(string text, float height) => text.Length == 0 ? 0 : ((text.Length - 1) * Advance + GridWidth) * height / GridHeight;

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>.</summary>
    public static void Draw(PixelCanvas canvas, string text, Vector2 topLeft, float height, Color color)
    {
        var scale = height / GridHeight;
        // The pen grows with the text, about 1.4 pixels at height 10, but is never thinner than
        // one pixel.
        var pen = Math.Max(1f, height / 7f);
        var path = new CanvasPath();
        for (var i = 0; i < text.Length; i++)
        {
            // Lower case is drawn as capitals. An unknown character adds no stroke, yet the next
            // origin comes from the index, so its place stays blank and the width still agrees
            // with Measure.
            if (!glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var strokes)) continue;
            var origin = topLeft + new Vector2(i * Advance * scale, 0);
            foreach (var stroke in strokes)
            {
                path.MoveTo(origin + new Vector2(stroke[0], stroke[1]) * scale);
                // Starts at the second pair, since the first was the MoveTo; a lone last number
                // without its partner would be ignored.
                for (var k = 2; k + 1 < stroke.Length; k += 2) path.LineTo(origin + new Vector2(stroke[k], stroke[k + 1]) * scale);
            }
        }
        // The path is empty for an empty text or one with no known character, and then nothing is
        // stroked.
        if (!path.IsEmpty) canvas.Stroke(path, pen, color);
    }
}
