/*
 * Blurs, glows and outlines a canvas in place on the CPU, working on float copies of its channels
 * in 0..1. Blur filters all four channels and writes them back, while Glow and Outline only build
 * an alpha mask from the image and pass it to Underlay, which paints the colour beneath the
 * existing pixels. Blur and Glow share BoxBlur3, which alternates horizontal and vertical
 * running-sum passes. The public methods return the canvas for chaining, and each works on the
 * result of the one before, so call order changes the picture.
 */
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

public sealed partial class PixelCanvas
{
    /// <summary>Blurs the whole image (three box passes approximate a gaussian of about the radius).</summary>
    public PixelCanvas Blur(int radius)
    {
        if (radius <= 0) return this;
        int n = Width * Height;
        float[] r = new float[n];
        float[] g = new float[n];
        float[] b = new float[n];
        float[] a = new float[n];
        for (int i = 0; i < n; i++)
        {
            float al = pixels[i * 4 + 3] / 255f;
            a[i] = al;
            // Colour is weighted by alpha before blurring, so the hidden colour of transparent
            // pixels does not bleed into visible edges.
            r[i] = pixels[i * 4] / 255f * al;
            g[i] = pixels[i * 4 + 1] / 255f * al;
            b[i] = pixels[i * 4 + 2] / 255f * al;
        }
        float[] tmp = new float[n];
        BoxBlur3(r, tmp, radius);
        BoxBlur3(g, tmp, radius);
        BoxBlur3(b, tmp, radius);
        BoxBlur3(a, tmp, radius);
        for (int i = 0; i < n; i++)
        {
            float al = a[i];
            // Undoes the alpha weighting; nearly transparent pixels become black instead of
            // dividing by zero.
            float inv = al > 1e-6f ? 1f / al : 0;
            pixels[i * 4] = ToByte(r[i] * inv);
            pixels[i * 4 + 1] = ToByte(g[i] * inv);
            pixels[i * 4 + 2] = ToByte(b[i] * inv);
            pixels[i * 4 + 3] = ToByte(al);
        }
        return this;
    }

    /// <summary>
    /// A soft glow of the given colour behind what is drawn: the image's alpha blurred by about the radius, scaled by
    /// strength, composited underneath.
    /// </summary>
    public PixelCanvas Glow(Color color, int radius, float strength = 1f)
    {
        int n = Width * Height;
        float[] a = new float[n];
        for (int i = 0; i < n; i++) a[i] = pixels[i * 4 + 3] / 255f;
        BoxBlur3(a, new float[n], Math.Max(1, radius));
        // Clamping comes before the colour's alpha, so a strength above 1 thickens the glow but
        // never makes it more opaque than the colour.
        for (int i = 0; i < n; i++) a[i] = Mathf.Clamp01(a[i] * strength) * color.A;
        Underlay(a, color);
        return this;
    }

    /// <summary>An outline of the given colour and width (pixels) around everything drawn, added underneath.</summary>
    public PixelCanvas Outline(Color color, float width)
    {
        if (width <= 0) return this;
        int n = Width * Height;
        int rad = (int)MathF.Ceiling(width);
        float[] src = new float[n];
        for (int i = 0; i < n; i++) src[i] = pixels[i * 4 + 3] / 255f;
        float[] grown = new float[n];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float best = 0;
                for (int oy = -rad; oy <= rad && best < 1; oy++)
                {
                    int yy = y + oy;
                    if ((uint)yy >= (uint)Height) continue;
                    for (int ox = -rad; ox <= rad; ox++)
                    {
                        int xx = x + ox;
                        if ((uint)xx >= (uint)Width) continue;
                        float s = src[yy * Width + xx];
                        // Cover is at most 1, so a source alpha no higher than the best cannot
                        // improve it and the square root is skipped.
                        if (s <= best) continue;
                        // Fades the rim over one pixel: with width 2, a distance of 1 gives 1, 2
                        // gives 0.5 and 2.5 gives 0.
                        float cover = Mathf.Clamp01(width + 0.5f - MathF.Sqrt(ox * ox + oy * oy));
                        best = MathF.Max(best, s * cover);
                    }
                }
                grown[y * Width + x] = best * color.A;
            }
        }

        Underlay(grown, color);
        return this;
    }

    /// <summary>Composites a colour with a per-pixel alpha behind the existing pixels (destination over).</summary>
    private void Underlay(float[] alpha, Color color)
    {
        for (int i = 0; i < alpha.Length; i++)
        {
            float ba = alpha[i];
            if (ba <= 0) continue;
            int p = i * 4;
            float da = pixels[p + 3] / 255f;
            float outA = da + ba * (1 - da);
            if (outA <= 0) continue;
            // The new colour fills only what the pixel leaves open: existing alpha 0.5 over a mask
            // of 1 gives 0.5 here and an output alpha of 1, an even mix. Opaque pixels keep their
            // colour.
            float under = ba * (1 - da);
            pixels[p] = ToByte((pixels[p] / 255f * da + color.R * under) / outA);
            pixels[p + 1] = ToByte((pixels[p + 1] / 255f * da + color.G * under) / outA);
            pixels[p + 2] = ToByte((pixels[p + 2] / 255f * da + color.B * under) / outA);
            pixels[p + 3] = ToByte(outA);
        }
    }

    /// <summary>
    /// Leaves the result in data and overwrites tmp, so callers can reuse one scratch array. A
    /// radius of 10 gives a box half-width of 6, applied three times.
    /// </summary>
    private void BoxBlur3(float[] data, float[] tmp, int radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        for (int pass = 0; pass < 3; pass++)
        {
            BoxHorizontal(data, tmp, r);
            BoxVertical(tmp, data, r);
        }
    }

    private void BoxHorizontal(float[] src, float[] dst, int r)
    {
        // The divisor stays the full window size at the borders, so samples outside count as zero
        // and edges fade: with r = 1, a row of ones starts at 2/3.
        float inv = 1f / (2 * r + 1);
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width;
            float sum = 0;
            for (int k = 0; k <= r && k < Width; k++) sum += src[row + k];
            for (int x = 0; x < Width; x++)
            {
                dst[row + x] = sum * inv;
                // Slides the window one pixel, so cost does not grow with r. The sample leaving is
                // read after earlier outputs are written, so src and dst must be different arrays.
                int add = x + r + 1, sub = x - r;
                if (add < Width) sum += src[row + add];
                if (sub >= 0) sum -= src[row + sub];
            }
        }
    }

    /// <summary>
    /// Same running sum down each column, where neighbouring samples lie Width apart.
    /// </summary>
    private void BoxVertical(float[] src, float[] dst, int r)
    {
        float inv = 1f / (2 * r + 1);
        for (int x = 0; x < Width; x++)
        {
            float sum = 0;
            for (int k = 0; k <= r && k < Height; k++) sum += src[k * Width + x];
            for (int y = 0; y < Height; y++)
            {
                dst[y * Width + x] = sum * inv;
                int add = y + r + 1, sub = y - r;
                if (add < Height) sum += src[add * Width + x];
                if (sub >= 0) sum -= src[sub * Width + x];
            }
        }
    }
}
