namespace OrbitDrift.Screens.Effects;

/// <summary>The arithmetic the gradient effects share.</summary>
public static class GradientUtil
{
    private static readonly Vector2[] Corners = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    /// <summary>
    /// Maps a point of <paramref name="rect"/> into the unit square, centred on 0.5 and turned by the direction's
    /// angle; with (1, 0) it is simply the point's place in the rectangle.
    /// </summary>
    public static GradientMatrix NormalizingMatrix(Rect rect, Vector2 d)
    {
        float w = rect.Width, h = rect.Height;
        float cx = rect.X / w + 0.5f, cy = rect.Y / h + 0.5f;
        return new GradientMatrix(
            d.X / w, d.Y / h, 0.5f - d.X * cx + d.Y * cy,
            d.Y / w, d.X / h, 0.5f - d.Y * cx - d.X * cy);
    }

    public static Vector2 DirectionFromAngle(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>The direction as it looks on a rectangle that is not square.</summary>
    public static Vector2 CorrectForAspect(Rect rect, Vector2 d)
    {
        var v = new Vector2(d.X * rect.Height / rect.Width, d.Y);
        float len = v.Length();
        return len > 0 ? v / len : v;
    }

    /// <summary>Mixes a1..a2 and b1..b2 by t.x, then the two results by t.y; nothing is clamped.</summary>
    public static Color BilinearColor(Color a1, Color a2, Color b1, Color b2, Vector2 t) =>
        Color.LerpUnclamped(Color.LerpUnclamped(a1, a2, t.X), Color.LerpUnclamped(b1, b2, t.X), t.Y);

    /// <summary>Where the vertex of a glyph quad sits in its glyph: (0, 1), (1, 1), (1, 0), (0, 0) in turn.</summary>
    public static Vector2 QuadCornerPositions(int vertexIndex) => Corners[vertexIndex & 3];
}
