/*
 * Turns an image's settings into triangles in the element's local space and hands them to the draw
 * context with one texture and matrix. Draw settles the rectangle and the UV range first, then
 * picks one builder: a plain quad, a nine-slice grid, a horizontal strip or a radial fan. The
 * builders only add vertices; mesh modifiers then edit what is pending, and the flush comes last,
 * so that order must hold. Nothing is cached between draws, so a changed property shows at the
 * next one.
 */
using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Draws a sprite, or a solid rectangle when it has none, over its rect transform: whole, nine-sliced by the
/// sprite's border, or partly filled (horizontally or round the centre) by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Horizontal: 0 left, 1 right. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Filled part, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = value < 0 ? 0 : value > 1 ? 1 : value;
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite pixels per canvas unit for sliced borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    internal override void Draw(UIDrawContext ctx, RectTransform rt, Color color)
    {
        var r = rt.Rect;
        // Leaving here on an empty rectangle also keeps the divisions by height and by border sums
        // further on away from zero sizes.
        if (r.Width <= 0 || r.Height <= 0) return;
        var sprite = Sprite;
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        GpuHandle texture = default;
        if (sprite != null)
        {
            var tex = sprite.Texture;
            var pr = sprite.PixelRect;
            uvMin = new Vector2(pr.X / tex.Width, pr.Y / tex.Height);
            uvMax = new Vector2(pr.XMax / tex.Width, pr.YMax / tex.Height);
            texture = tex.Handle;
            // Fitting happens before any geometry is built, so the builders and the modifiers all
            // work on the reduced rectangle.
            if (PreserveAspect && Type != ImageType.Sliced) r = FitAspect(r, rt.Pivot, pr.Width / pr.Height);
        }

        switch (Type)
        {
            // A sliced image with no sprite or an all-zero border fails this guard and falls to
            // the default, a single stretched quad.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                AddSliced(ctx, r, sprite, uvMin, uvMax, color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Horizontal:
                AddHorizontal(ctx, r, uvMin, uvMax, color);
                break;
            case ImageType.Filled:
                AddRadial(ctx, r, uvMin, uvMax, color);
                break;
            default:
                ctx.AddQuad(r, uvMin, uvMax, color);
                break;
        }
        ApplyModifiers(ctx, r);
        ctx.Flush(texture, rt.LocalToWorld);
    }

    /// <summary>
    /// Modifiers run in component order, each seeing the changes of the one before. They get the
    /// full rectangle, even when a fill covers only part of it.
    /// </summary>
    private void ApplyModifiers(UIDrawContext ctx, Rect r)
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier m && comps[i].IsActiveAndEnabled) m.ModifyMesh(ctx.Pending, r);
    }

    private static Rect FitAspect(Rect r, Vector2 pivot, float aspect)
    {
        if (aspect <= 0 || float.IsNaN(aspect)) return r;
        float w = r.Width, h = r.Height;
        // The longer side is cut and the pivot shares out the spare room: a 200 by 100 rectangle
        // with aspect 1 becomes 100 by 100, moved right by 100 times the pivot's X.
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        float x = r.X + (r.Width - w) * pivot.X;
        float y = r.Y + (r.Height - h) * pivot.Y;
        return new Rect(x, y, w, h);
    }

    private void AddHorizontal(UIDrawContext ctx, Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        float f = fillAmount;
        if (f <= 0) return;
        float w = r.Width * f;
        float u = (uvMax.X - uvMin.X) * f;
        // The UV range is cut by the same fraction and on the same side as the rectangle, so the
        // sprite is uncovered rather than squeezed. Any origin other than 1 fills from the left.
        if (FillOrigin == 1)
            ctx.AddQuad(new Rect(r.XMax - w, r.Y, w, r.Height), new Vector2(uvMax.X - u, uvMin.Y), uvMax, color);
        else
            ctx.AddQuad(new Rect(r.X, r.Y, w, r.Height), uvMin, new Vector2(uvMin.X + u, uvMax.Y), color);
    }

    // A fan from the centre to points on the rectangle's edge, split at the corners so edges stay straight.
    private void AddRadial(UIDrawContext ctx, Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        float total = fillAmount * 360f;
        if (total <= 0) return;
        var start = (FillOrigin & 3) switch
        {
            1 => new Vector2(1, 0),
            2 => new Vector2(0, 1),
            3 => new Vector2(-1, 0),
            _ => new Vector2(0, -1),
        };
        float sign = FillClockwise ? -1f : 1f;
        var center = new Vector2(0.5f, 0.5f);
        var prev = EdgePoint(start);
        float a = 0;
        while (a < total)
        {
            // Steps to the next corner angle (45, 135, 225, 315) or to the end of the fill. A fill
            // of 0.5 gives 180 degrees and stops at 45, 135 and 180, so three triangles.
            float next = MathF.Min(total, a < 45f ? 45f : MathF.Floor((a - 45f) / 90f + 1f) * 90f + 45f);
            var p = EdgePoint(Mathf.Rotate(start, sign * next));
            ctx.AddTriangle(Map(r, center), Map(r, prev), Map(r, p), Uv(center, uvMin, uvMax), Uv(prev, uvMin, uvMax), Uv(p, uvMin, uvMax), color);
            prev = p;
            a = next;
        }
    }

    private static Vector2 EdgePoint(Vector2 dir)
    {
        // Scales the direction until its larger component is 0.5, which lands on the unit square's
        // edge. Corners therefore sit at 45 degrees whatever the rectangle's proportions, as the
        // fan's split angles require.
        float k = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f + dir.X * k, 0.5f + dir.Y * k);
    }

    private static Vector2 Map(Rect r, Vector2 unit) => new(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);

    private static Vector2 Uv(Vector2 unit, Vector2 uvMin, Vector2 uvMax) =>
        new(uvMin.X + (uvMax.X - uvMin.X) * unit.X, uvMax.Y + (uvMin.Y - uvMax.Y) * unit.Y);

    private void AddSliced(UIDrawContext ctx, Rect r, Sprite sprite, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var b = sprite.Border;
        var pr = sprite.PixelRect;
        float k = PixelsPerUnitMultiplier > 0 ? 1f / PixelsPerUnitMultiplier : 1f;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // Borders too wide for the rectangle shrink together: 30 and 30 on a width of 40 scale by
        // 2/3 to 20 each, leaving no middle.
        float sx = left + right > r.Width ? r.Width / (left + right) : 1f;
        float sy = bottom + top > r.Height ? r.Height / (bottom + top) : 1f;
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        float du = (uvMax.X - uvMin.X) / pr.Width, dv = (uvMax.Y - uvMin.Y) / pr.Height;
        // UV cuts use the unscaled border in sprite pixels, so a shrunken corner still shows its
        // whole artwork.
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + b.X * du, uvMax.X - b.Z * du, uvMax.X };
        // v grows downwards in the texture, so the bottom row of the rectangle takes the largest v.
        Span<float> vs = stackalloc float[] { uvMax.Y, uvMax.Y - b.Y * dv, uvMin.Y + b.W * dv, uvMin.Y };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                // Skips columns and rows without size, such as a zero border or a middle squeezed
                // out by the shrinking.
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                var cell = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                ctx.AddQuad(cell, new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), color);
            }
        }
    }
}
