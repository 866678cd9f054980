namespace OrbitDrift.Util;

/// <summary>A colour as hue, saturation, value and alpha, each in 0..1.</summary>
public readonly record struct HsvColor(float h, float s, float v, float a)
{
    public HsvColor(Color c) : this(0f, 0f, 0f, c.A)
    {
        Color.RgbToHsv(c, out float hue, out float saturation, out float value);
        h = hue;
        s = saturation;
        v = value;
    }

    public static Color ToColor(HsvColor c) => Color.HsvToRgb(c.h, c.s, c.v).WithAlpha(c.a);
}
