namespace TileChain.Platform.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    public static Color FromHex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float Alpha01 => A / 255f;

    public Color WithAlpha(float alpha01) => this with { A = ToByte(alpha01) };

    /// <summary>Component-wise product, as a tint multiplies a texture.</summary>
    public Color Multiply(Color other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    /// <summary>
    /// The colour as a disabled control shows it: its brightness in grey, lifted towards white so that dark parts
    /// stay apart and nothing turns black.
    /// </summary>
    public Color Greyed()
    {
        var luminance = (0.299f * R + 0.587f * G + 0.114f * B) / 255f;
        var grey = ToByte(GreyFloor + (1f - GreyFloor) * luminance);
        return new Color(grey, grey, grey, A);
    }

    const float GreyFloor = 0.3f;

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
