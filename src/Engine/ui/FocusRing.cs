using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// The ring drawn round the focused button, as triangles in canvas space: a band <see cref="Thickness"/> wide,
/// <see cref="Gap"/> outside the button's rect, with its corners rounded on the button's own corner radius, so a
/// pill or a rounded card is ringed by its shape and not by a box.
/// </summary>
internal static class FocusRing
{
    public const float Thickness = 7f;
    public const float Gap = 7f;
    private const int CornerSteps = 6;

    /// <summary>Vertices the ring needs (a band of quads round four corners).</summary>
    public const int VertexCount = 4 * (CornerSteps + 1) * 6;

    /// <summary>
    /// The corner radius of a button's face: the corner of its sliced sprite as drawn on a rect of this size
    /// (a sliced image shrinks its corners to fit a smaller rect), or 0 for any other face.
    /// </summary>
    public static float CornerRadius(Graphic? face, Rect rect)
    {
        if (face is not Image { Type: ImageType.Sliced, Sprite: { } sprite } image) return 0f;
        var b = sprite.Border;
        float k = image.PixelsPerUnitMultiplier > 0 ? 1f / image.PixelsPerUnitMultiplier : 1f;
        float corner = MathF.Min(MathF.Min(b.X, b.Z), MathF.Min(b.Y, b.W)) * k;
        float fitX = (b.X + b.Z) * k > rect.Width ? rect.Width / ((b.X + b.Z) * k) : 1f;
        float fitY = (b.Y + b.W) * k > rect.Height ? rect.Height / ((b.Y + b.W) * k) : 1f;
        return MathF.Min(corner * MathF.Min(fitX, fitY), MathF.Min(rect.Width, rect.Height) * 0.5f);
    }

    /// <summary>Adds the ring round <paramref name="rect"/> (canvas space) whose corners have <paramref name="radius"/>.</summary>
    public static void Add(UIDrawContext ctx, Rect rect, float radius, Color color)
    {
        float inner = radius + Gap, outer = inner + Thickness;
        Vector2 prevIn = default, prevOut = default, firstIn = default, firstOut = default;
        bool first = true;
        for (int corner = 0; corner < 4; corner++)
        {
            // Corners counter-clockwise from the bottom-right, each arc turning a quarter.
            var centre = corner switch
            {
                0 => new Vector2(rect.XMax - radius, rect.Y + radius),
                1 => new Vector2(rect.XMax - radius, rect.YMax - radius),
                2 => new Vector2(rect.X + radius, rect.YMax - radius),
                _ => new Vector2(rect.X + radius, rect.Y + radius),
            };
            float start = -MathF.PI * 0.5f + corner * MathF.PI * 0.5f;
            for (int step = 0; step <= CornerSteps; step++)
            {
                float a = start + step * (MathF.PI * 0.5f / CornerSteps);
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var pIn = centre + dir * inner;
                var pOut = centre + dir * outer;
                if (first)
                {
                    firstIn = pIn;
                    firstOut = pOut;
                    first = false;
                }
                else
                {
                    Band(ctx, prevIn, prevOut, pIn, pOut, color);
                }
                prevIn = pIn;
                prevOut = pOut;
            }
        }
        Band(ctx, prevIn, prevOut, firstIn, firstOut, color);
    }

    private static void Band(UIDrawContext ctx, Vector2 in0, Vector2 out0, Vector2 in1, Vector2 out1, Color color)
    {
        ctx.AddTriangle(in0, out0, out1, Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
        ctx.AddTriangle(in0, out1, in1, Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
    }
}
