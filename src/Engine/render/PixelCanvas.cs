using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// An RGBA8 image drawn on the CPU (works without a window), used to make the game's art at start-up.
/// Coordinates are pixels with the origin top-left and y down; angles are degrees counter-clockwise from +x as
/// seen on screen. Shapes are anti-aliased and composited over what is there (source over, straight alpha).
/// </summary>
public sealed partial class PixelCanvas
{
    private readonly byte[] pixels;
    private Vector2[] pointBuffer = new Vector2[16];

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, row 0 at the top, 4 bytes (R, G, B, A) each.</summary>
    public Span<byte> Pixels => pixels;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        pixels[i] = c.R8;
        pixels[i + 1] = c.G8;
        pixels[i + 2] = c.B8;
        pixels[i + 3] = c.A8;
    }

    /// <summary>Sets every pixel (no blending).</summary>
    public PixelCanvas Clear(Color color)
    {
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return this;
    }

    public PixelCanvas FillRect(float x, float y, float width, float height, Paint paint) =>
        Fill(new RoundedBoxShape(x, y, width, height, 0), x, y, x + width, y + height, paint);

    public PixelCanvas FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        Fill(new RoundedBoxShape(x, y, width, height, radius), x, y, x + width, y + height, paint);

    /// <summary>A rounded rectangle's outline of the given thickness, centred on its edge.</summary>
    public PixelCanvas StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Paint paint) =>
        Fill(new StrokeShape<RoundedBoxShape>(new RoundedBoxShape(x, y, width, height, radius), thickness),
            x - thickness, y - thickness, x + width + thickness, y + height + thickness, paint);

    public PixelCanvas FillCircle(float cx, float cy, float radius, Paint paint) =>
        Fill(new CircleShape(cx, cy, radius), cx - radius, cy - radius, cx + radius, cy + radius, paint);

    /// <summary>A ring centred on the radius with the given thickness.</summary>
    public PixelCanvas DrawRing(float cx, float cy, float radius, float thickness, Paint paint)
    {
        float o = radius + thickness * 0.5f;
        return Fill(new RingShape(cx, cy, radius, thickness), cx - o, cy - o, cx + o, cy + o, paint);
    }

    /// <summary>A thick line with round caps.</summary>
    public PixelCanvas DrawLine(Vector2 a, Vector2 b, float thickness, Paint paint)
    {
        float h = thickness * 0.5f;
        return Fill(new CapsuleShape(a, b, thickness), MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h,
            MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h, paint);
    }

    /// <summary>An arc of a circle from one angle to another with round ends.</summary>
    public PixelCanvas DrawArc(float cx, float cy, float radius, float startDegrees, float endDegrees, float thickness, Paint paint)
    {
        float o = radius + thickness * 0.5f;
        return Fill(new ArcShape(cx, cy, radius, startDegrees, endDegrees, thickness), cx - o, cy - o, cx + o, cy + o, paint);
    }

    /// <summary>A filled polygon; at least three points.</summary>
    public PixelCanvas FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3) return this;
        int n = CopyPoints(points, out float x0, out float y0, out float x1, out float y1);
        return Fill(new PolygonShape(pointBuffer, n), x0, y0, x1, y1, paint);
    }

    /// <summary>Connected thick lines through the points, optionally closed, with round joins.</summary>
    public PixelCanvas DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Paint paint, bool closed = false)
    {
        if (points.Length < 2) return this;
        int n = CopyPoints(points, out float x0, out float y0, out float x1, out float y1);
        float h = thickness * 0.5f;
        return Fill(new PolylineShape(pointBuffer, n, closed, thickness), x0 - h, y0 - h, x1 + h, y1 + h, paint);
    }

    /// <summary>Draws another canvas with its top-left corner at (x, y), composited over this one.</summary>
    public PixelCanvas DrawCanvas(PixelCanvas source, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int dy = y + sy;
            if ((uint)dy >= (uint)Height) continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int dx = x + sx;
                if ((uint)dx >= (uint)Width) continue;
                int si = (sy * source.Width + sx) * 4;
                float a = source.pixels[si + 3] / 255f * opacity;
                if (a <= 0) continue;
                Blend((dy * Width + dx) * 4, source.pixels[si] / 255f, source.pixels[si + 1] / 255f, source.pixels[si + 2] / 255f, a);
            }
        }
        return this;
    }

    /// <summary>Uploads the pixels as a texture (needs a running engine).</summary>
    public Texture2D ToTexture(string name, bool smooth = true) => Texture2D.FromPixels(name, Width, Height, pixels, smooth);

    /// <summary>A sprite of the whole canvas; pivot in 0..1 (y up), the centre unless given.</summary>
    public Sprite ToSprite(float pixelsPerUnit, Vector2? pivot = null, string name = "Canvas", Vector4 border = default, bool smooth = true) =>
        Sprite.Create(ToTexture(name, smooth), pixelsPerUnit, pivot, border);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private PixelCanvas Fill<TShape>(TShape shape, float x0, float y0, float x1, float y1, Paint paint) where TShape : struct, ICanvasShape
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        bool solid = paint.IsSolid;
        var solidColor = paint.At(0, 0);
        for (int y = iy0; y <= iy1; y++)
        {
            float py = y + 0.5f;
            int row = y * Width;
            for (int x = ix0; x <= ix1; x++)
            {
                float px = x + 0.5f;
                float d = shape.Distance(px, py);
                float coverage = 0.5f - d;
                if (coverage <= 0)
                {
                    // Every shape's distance is a lower bound, so the next d - 1 pixels of the row are empty too.
                    if (d > 2f) x += (int)d - 1;
                    continue;
                }
                if (coverage > 1) coverage = 1;
                var c = solid ? solidColor : paint.At(px, py);
                float a = c.A * coverage;
                if (a <= 0) continue;
                Blend((row + x) * 4, c.R, c.G, c.B, a);
            }
        }
        return this;
    }

    private int CopyPoints(ReadOnlySpan<Vector2> points, out float x0, out float y0, out float x1, out float y1)
    {
        if (pointBuffer.Length < points.Length) pointBuffer = new Vector2[points.Length];
        x0 = y0 = float.MaxValue;
        x1 = y1 = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            pointBuffer[i] = p;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return points.Length;
    }

    /// <summary>Source-over with straight alpha.</summary>
    private void Blend(int i, float r, float g, float b, float a)
    {
        if (a >= 1f)
        {
            pixels[i] = ToByte(r);
            pixels[i + 1] = ToByte(g);
            pixels[i + 2] = ToByte(b);
            pixels[i + 3] = 255;
            return;
        }
        float da = pixels[i + 3] / 255f;
        float outA = a + da * (1 - a);
        if (outA <= 0) return;
        float keep = da * (1 - a);
        pixels[i] = ToByte((r * a + pixels[i] / 255f * keep) / outA);
        pixels[i + 1] = ToByte((g * a + pixels[i + 1] / 255f * keep) / outA);
        pixels[i + 2] = ToByte((b * a + pixels[i + 2] / 255f * keep) / outA);
        pixels[i + 3] = ToByte(outA);
    }

    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>The band of a shape's edge, for outlines.</summary>
    private readonly struct StrokeShape<TShape> : ICanvasShape where TShape : struct, ICanvasShape
    {
        private readonly TShape inner;
        private readonly float half;

        public StrokeShape(TShape inner, float thickness)
        {
            this.inner = inner;
            half = thickness * 0.5f;
        }

        public float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
    }
}
