using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>What a <see cref="PixelCanvas"/> shape is filled with: one colour, or a linear or radial gradient
/// (positions in canvas pixels). A plain <see cref="Color"/> converts to a solid paint.</summary>
public readonly struct Paint
{
    private enum Kind : byte { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Color from;
    private readonly Color to;
    private readonly Vector2 origin;
    private readonly Vector2 axis;
    private readonly float inverseLength;

    private Paint(Kind kind, Color from, Color to, Vector2 origin, Vector2 axis, float inverseLength)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.origin = origin;
        this.axis = axis;
        this.inverseLength = inverseLength;
    }

    public static Paint Solid(Color color) => new(Kind.Solid, color, color, default, default, 0);

    /// <summary>From <paramref name="start"/>'s colour at point a to <paramref name="end"/>'s at point b, clamped beyond.</summary>
    public static Paint Linear(Vector2 a, Vector2 b, Color start, Color end)
    {
        var d = b - a;
        float len2 = d.LengthSquared();
        return new Paint(Kind.Linear, start, end, a, len2 > 1e-8f ? d / len2 : Vector2.Zero, 0);
    }

    /// <summary>From the centre's colour to the edge colour at the radius, clamped beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(Kind.Radial, inner, outer, centre, default, radius > 1e-6f ? 1f / radius : 0);

    internal bool IsSolid => kind == Kind.Solid;

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The colour at a canvas position.</summary>
    public Color At(float x, float y)
    {
        switch (kind)
        {
            case Kind.Linear:
                return Color.Lerp(from, to, (x - origin.X) * axis.X + (y - origin.Y) * axis.Y);
            case Kind.Radial:
                float dx = x - origin.X, dy = y - origin.Y;
                return Color.Lerp(from, to, MathF.Sqrt(dx * dx + dy * dy) * inverseLength);
            default:
                return from;
        }
    }
}
