namespace OrbitDrift.Content.Roads;

/// <summary>
/// The road's pixels for one skin: asphalt with edge lines for the normal look and glowing edges for the perfect
/// look, as straights and as quarter arcs. Arcs cover one quadrant round their centre (their pivot); straights
/// start at their pivot. Plain CPU drawing, safe on any thread; <see cref="RoadSkinArt"/> uploads the results.
/// Lines and dashes are drawn with coverage across their edges rather than cut at a texel, so where two pieces
/// meet on different texel grids the lines still line up; and every piece holds a whole number of dash periods,
/// so the dashes run on across each joint.
/// </summary>
public static class RoadArt
{
    public const float PixelsPerUnit = 50f;

    /// <summary>Room around the road for the fever glow, world units.</summary>
    public const float Margin = 0.25f;

    private const float EdgeBand = 0.06f;
    private const float LineOuter = 0.12f;
    private const float LineWidth = 0.12f;
    private const float DashLength = 0.5f;

    /// <summary>The dash period the pieces come closest to; each piece stretches it to fit its length whole.</summary>
    private const float DashPeriod = 2f * DashLength;

    /// <summary>
    /// Starts the eight canvases of a skin on worker threads: straight, quarter arc, half arc and back-turn section,
    /// each normal then perfect.
    /// </summary>
    public static Task<PixelCanvas>[] DrawSkin(RoadSkinLook look) =>
    [
        Task.Run(() => Straight(look, false, RoadGeometry.StraightLength)),
        Task.Run(() => Straight(look, true, RoadGeometry.StraightLength)),
        Task.Run(() => Arc(look, false, RoadGeometry.QuarterRadius)),
        Task.Run(() => Arc(look, true, RoadGeometry.QuarterRadius)),
        Task.Run(() => Arc(look, false, RoadGeometry.HalfRadius)),
        Task.Run(() => Arc(look, true, RoadGeometry.HalfRadius)),
        Task.Run(() => Straight(look, false, RoadGeometry.BackSection)),
        Task.Run(() => Straight(look, true, RoadGeometry.BackSection)),
    ];

    private static PixelCanvas Straight(RoadSkinLook look, bool perfect, float length)
    {
        int w = Px(RoadGeometry.Width + 2f * Margin), h = Px(length);
        var canvas = new PixelCanvas(w, h);
        float period = FittedPeriod(length);
        for (int py = 0; py < h; py++)
        {
            float along = (h - py - 0.5f) / PixelsPerUnit;
            for (int px = 0; px < w; px++)
            {
                float across = (px + 0.5f) / PixelsPerUnit - (RoadGeometry.HalfWidth + Margin);
                canvas.SetPixel(px, py, Shade(look, perfect, across, along, period, px, py));
            }
        }
        return canvas;
    }

    /// <summary>The top-left quadrant round the centre, where a right-hand turn runs from its entry clockwise.</summary>
    private static PixelCanvas Arc(RoadSkinLook look, bool perfect, float radius)
    {
        int size = Px(radius + RoadGeometry.HalfWidth + Margin);
        float extent = size / PixelsPerUnit;
        var canvas = new PixelCanvas(size, size);
        float period = FittedPeriod(radius * MathF.PI / 2f);
        for (int py = 0; py < size; py++)
        {
            float y = extent - (py + 0.5f) / PixelsPerUnit;
            for (int px = 0; px < size; px++)
            {
                float x = (px + 0.5f) / PixelsPerUnit - extent;
                float r = MathF.Sqrt(x * x + y * y);
                float along = (MathF.PI - MathF.Atan2(y, x)) * radius;
                canvas.SetPixel(px, py, Shade(look, perfect, r - radius, along, period, px, py));
            }
        }
        return canvas;
    }

    /// <summary>The dash period nearest <see cref="DashPeriod"/> that a centre line of this length holds a whole number of times.</summary>
    internal static float FittedPeriod(float length) => length / MathF.Max(1f, MathF.Round(length / DashPeriod));

    /// <summary>The colour at a distance across the road (0 at the centre line) and along it.</summary>
    private static Color Shade(RoadSkinLook look, bool perfect, float across, float along, float period, int px, int py)
    {
        float d = MathF.Abs(across);
        float half = RoadGeometry.HalfWidth;
        float coverage = Mathf.Clamp01((half - d) * PixelsPerUnit + 0.5f);
        if (coverage <= 0f)
        {
            if (!perfect) return Color.Clear;
            float glow = 1f - Mathf.Clamp01((d - half) / Margin);
            return look.Glow.WithAlpha(0.55f * glow * glow);
        }
        float grain = (Hash(px, py) - 0.5f) * 0.05f;
        var fill = perfect ? look.GlowFill : look.Fill;
        var c = new Color(fill.R + grain, fill.G + grain, fill.B + grain);
        if (perfect)
        {
            c = Color.Lerp(c, look.Glow, 0.35f * Mathf.Clamp01(d / half) * Mathf.Clamp01(d / half));
        }
        else
        {
            float dash = Band(d, -1f, 0.06f) * Band(Mathf.Repeat(along, period), 0f, period * DashLength / DashPeriod);
            c = Color.Lerp(c, look.Dash, dash);
        }
        var line = perfect ? Color.Lerp(look.Glow, Color.White, 0.5f) : look.Line;
        c = Color.Lerp(c, line, Band(d, half - LineOuter - LineWidth, half - LineOuter));
        c = Color.Lerp(c, perfect ? look.Glow : look.Edge, Mathf.Clamp01((d - (half - EdgeBand)) * PixelsPerUnit + 0.5f));
        return c.WithAlpha(coverage);
    }

    /// <summary>How much of a texel centred at <paramref name="x"/> lies between two bounds (world units).</summary>
    private static float Band(float x, float from, float to) =>
        Mathf.Clamp01((x - from) * PixelsPerUnit + 0.5f) * Mathf.Clamp01((to - x) * PixelsPerUnit + 0.5f);

    private static float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }

    private static int Px(float units) => (int)MathF.Ceiling(units * PixelsPerUnit);

    internal static string Name(string kind, float size, bool perfect, int index) =>
        $"Road {kind} {size:0.###} {(perfect ? "perfect" : "normal")} {index}";
}
