/*
 * Holds a colour as floats and converts it to and from bytes, hex text and hue-saturation-value.
 * Arithmetic leaves results outside 0..1 as they are, and only the byte properties clamp, through
 * ToByte. Lerp limits its factor and hands over to LerpUnclamped, which Gradient also calls
 * directly.
 */
namespace OrbitDrift.Engine.Mathematics;

/// <summary>A colour as four floats in 0..1 (red, green, blue, alpha), unclamped in arithmetic.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Builds a colour from 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        string s = hex.TrimStart('#');
        // Here i counts bytes, not characters: Part(1) reads digits 2 and 3. Fewer than six digits
        // or a non-hex character throws.
        byte Part(int i) => byte.Parse(s.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber);
        return s.Length >= 8 ? FromBytes(Part(0), Part(1), Part(2), Part(3)) : FromBytes(Part(0), Part(1), Part(2));
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: an opaque colour times 0.5 has alpha 0.5, so use WithAlpha afterwards
    /// to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Perceived grey level, the weights the usual engines use.</summary>
    public float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamping comes before the cast because a byte cast would wrap: 1.2 gives 306, which becomes
    /// 255 rather than 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>RGB to hue, saturation and value, each in 0..1.</summary>
    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max <= 0 ? 0 : d / max;
        // All channels are equal, so hue is undefined; returning 0 also avoids dividing by zero
        // below.
        if (d <= 0) { h = 0; return; }
        // Hue is counted in sixths of the circle, offset by the strongest channel. Adding 6 keeps
        // reds that lean to blue positive: (1, 0, 0.5) gives -0.5 + 6 = 5.5, which ends as about
        // 0.917.
        if (max == c.R) h = (c.G - c.B) / d + (c.G < c.B ? 6 : 0);
        else if (max == c.G) h = (c.B - c.R) / d + 2;
        else h = (c.R - c.G) / d + 4;
        h /= 6f;
    }

    /// <summary>Hue, saturation and value (0..1) to an opaque RGB colour.</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        // Wraps any finite hue into one turn, negatives included, then scales it to six sectors:
        // -0.25 becomes 0.75, then 4.5, so i is 4 and f is 0.5. With s and v at 1 that yields
        // (0.5, 0, 1).
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
