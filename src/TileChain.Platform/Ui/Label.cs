using System.Globalization;
using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Platform.Ui;

/// <summary>
/// Text in the object's rect. The text lives in a reused character buffer: setting equal text, or the same
/// number through <see cref="SetNumber"/>, does nothing, and a new number allocates nothing. Lines are broken
/// (and shrunk to fit) only when the text, the font settings or the on-screen size change.
/// </summary>
public sealed class Label : Graphic
{
    // Room for a short caption from the start, so a label first drawn late (scrolled into view) allocates nothing then.
    readonly List<TextLine> lines = new(2);
    char[] chars = new char[32];
    int length;
    string? text = "";
    int? shownNumber;
    float fontSize = 32f;
    float minFontSize = 12f;
    float lineSpacing = 1.15f;
    bool wordWrap;
    bool autoShrink;
    bool layoutDirty = true;
    Vector2 laidOutSize;
    float laidOutScale;
    float fittedSize;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (SetChars(value)) text = value;
        }
    }

    public ReadOnlySpan<char> TextSpan => chars.AsSpan(0, length);

    public void SetText(ReadOnlySpan<char> value) => SetChars(value);

    /// <summary>Shows the number in plain decimal digits.</summary>
    public void SetNumber(int value)
    {
        if (shownNumber == value) return;
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        SetChars(digits[..written]);
        shownNumber = value;
    }

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetLayout(ref fontSize, MathF.Max(1f, value));
    }

    /// <summary>Smallest size <see cref="AutoShrink"/> goes down to.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set => SetLayout(ref minFontSize, MathF.Max(1f, value));
    }

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetLayout(ref lineSpacing, MathF.Max(0.5f, value));
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => SetLayout(ref wordWrap, value);
    }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rect.</summary>
    public bool AutoShrink
    {
        get => autoShrink;
        set => SetLayout(ref autoShrink, value);
    }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public TextEffect Effect { get; set; }
    public Color EffectColor { get; set; } = new(0, 0, 0, 160);

    /// <summary>Shadow offset, or outline thickness (x), in reference pixels.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, 2f);

    /// <summary>Font size in reference pixels after shrinking, as of the last draw.</summary>
    public float FittedFontSize => laidOutScale > 0f ? fittedSize / laidOutScale : fontSize;

    protected internal override void Draw(IRenderer renderer, in UiDrawContext context)
    {
        if (length == 0) return;
        var color = FinalColor(Color, context);
        if (color.A == 0) return;
        var dest = context.ToScreenRect(context.Rect);
        var scale = context.Scale.Y;
        if (scale <= 0f) return;
        EnsureLayout(renderer, new Vector2(dest.Width, dest.Height), scale);

        var lineHeight = fittedSize * lineSpacing;
        var blockHeight = fittedSize + (lines.Count - 1) * lineHeight;
        var y = VerticalAlignment switch
        {
            VerticalAlignment.Top => dest.Y,
            VerticalAlignment.Bottom => dest.Bottom - blockHeight,
            _ => dest.Y + (dest.Height - blockHeight) / 2f,
        };
        var effectColor = FinalColor(EffectColor, context);
        var effectOffset = EffectDistance * scale;
        foreach (var line in lines)
        {
            var x = HorizontalAlignment switch
            {
                HorizontalAlignment.Left => dest.X,
                HorizontalAlignment.Right => dest.Right - line.Width,
                _ => dest.X + (dest.Width - line.Width) / 2f,
            };
            DrawLine(renderer, chars.AsSpan(line.Start, line.Length), new Vector2(x, y), color, effectColor, effectOffset);
            y += lineHeight;
        }
    }

    void DrawLine(IRenderer renderer, ReadOnlySpan<char> line, Vector2 position, Color color, Color effectColor, Vector2 offset)
    {
        if (Effect == TextEffect.Shadow)
            renderer.DrawText(line, position + offset, fittedSize, effectColor);
        else if (Effect == TextEffect.Outline)
        {
            var d = offset.X;
            renderer.DrawText(line, position + new Vector2(-d, -d), fittedSize, effectColor);
            renderer.DrawText(line, position + new Vector2(d, -d), fittedSize, effectColor);
            renderer.DrawText(line, position + new Vector2(-d, d), fittedSize, effectColor);
            renderer.DrawText(line, position + new Vector2(d, d), fittedSize, effectColor);
        }
        renderer.DrawText(line, position, fittedSize, color);
    }

    bool SetChars(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(TextSpan)) return false;
        if (value.Length > chars.Length) chars = new char[Math.Max(value.Length, chars.Length * 2)];
        value.CopyTo(chars);
        length = value.Length;
        text = null;
        shownNumber = null;
        layoutDirty = true;
        return true;
    }

    void SetLayout<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        layoutDirty = true;
    }

    void EnsureLayout(IRenderer renderer, Vector2 size, float scale)
    {
        if (!layoutDirty && size == laidOutSize && scale == laidOutScale) return;
        layoutDirty = false;
        laidOutSize = size;
        laidOutScale = scale;
        var fontPixels = fontSize * scale;
        var minPixels = MathF.Min(minFontSize, fontSize) * scale;
        while (true)
        {
            BreakLines(renderer, fontPixels, size.X);
            if (!autoShrink || fontPixels <= minPixels || Fits(fontPixels, size)) break;
            fontPixels = MathF.Max(minPixels, fontPixels * 0.9f);
        }
        fittedSize = fontPixels;
    }

    bool Fits(float fontPixels, Vector2 size)
    {
        var height = fontPixels + (lines.Count - 1) * fontPixels * lineSpacing;
        if (height > size.Y + 0.5f) return false;
        foreach (var line in lines)
            if (line.Width > size.X + 0.5f) return false;
        return true;
    }

    void BreakLines(IRenderer renderer, float fontPixels, float width)
    {
        lines.Clear();
        var start = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i < length && chars[i] != '\n') continue;
            if (wordWrap && width > 0f) WrapParagraph(renderer, start, i, fontPixels, width);
            else AddLine(renderer, start, i, fontPixels);
            start = i + 1;
        }
    }

    /// <summary>Greedy: words go on the line while it fits; a word longer than the width gets a line of its own.</summary>
    void WrapParagraph(IRenderer renderer, int start, int end, float fontPixels, float width)
    {
        var lineStart = start;
        var lineEnd = start;
        var position = start;
        while (position < end)
        {
            var wordEnd = Array.IndexOf(chars, ' ', position, end - position);
            if (wordEnd < 0) wordEnd = end;
            if (lineEnd > lineStart && Measure(renderer, lineStart, wordEnd, fontPixels) > width)
            {
                AddLine(renderer, lineStart, lineEnd, fontPixels);
                lineStart = position;
            }
            lineEnd = wordEnd;
            position = wordEnd + 1;
        }
        AddLine(renderer, lineStart, Math.Max(lineStart, lineEnd), fontPixels);
    }

    void AddLine(IRenderer renderer, int start, int end, float fontPixels) =>
        lines.Add(new TextLine(start, end - start, Measure(renderer, start, end, fontPixels)));

    float Measure(IRenderer renderer, int start, int end, float fontPixels) =>
        end > start ? renderer.MeasureText(chars.AsSpan(start, end - start), fontPixels).X : 0f;

    readonly record struct TextLine(int Start, int Length, float Width);
}
