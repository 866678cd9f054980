/*
 * Measures how far a pixel lies from the edge of simple 2D shapes, so that a fill loop can tell
 * inside, edge and outside from one number. Each struct does its setup once in the constructor,
 * and Distance then runs per pixel on those stored values without changing them. Stroked shapes
 * measure to a centre line and subtract half the thickness, which is also what rounds their ends
 * and joins. The point-based shapes keep a reference to the caller's array and read only its first
 * count entries, so that array must stay unchanged while the shape is in use.
 */
using System.Numerics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>Signed distance (pixels, negative inside) of a shape; struct shapes let the fill loop inline them.</summary>
internal interface ICanvasShape
{
    float Distance(float x, float y);
}

internal readonly struct RoundedBoxShape : ICanvasShape
{
    private readonly float cx, cy, hx, hy, r;

    public RoundedBoxShape(float x, float y, float w, float h, float radius)
    {
        hx = w * 0.5f;
        hy = h * 0.5f;
        cx = x + hx;
        cy = y + hy;
        // Capped at the shorter half side so corners never overlap: a 20 by 10 box asked for
        // radius 8 gets 5. Math.Clamp throws if a negative width or height makes the cap negative.
        r = Math.Clamp(radius, 0, MathF.Min(hx, hy));
    }

    public float Distance(float x, float y)
    {
        float qx = MathF.Abs(x - cx) - (hx - r), qy = MathF.Abs(y - cy) - (hy - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // The first term measures outside the inner box, the second is negative only inside it.
        // For a 20 by 10 box at 0,0 with radius 2, point (23, 5) gives 5 + 0 - 2 = 3 and the
        // centre gives 0 - 3 - 2 = -5.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
}

internal readonly struct CircleShape : ICanvasShape
{
    private readonly float cx, cy, r;

    public CircleShape(float cx, float cy, float r)
    {
        this.cx = cx;
        this.cy = cy;
        this.r = r;
    }

    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}

internal readonly struct RingShape : ICanvasShape
{
    private readonly float cx, cy, r, half;

    public RingShape(float cx, float cy, float r, float thickness)
    {
        this.cx = cx;
        this.cy = cy;
        this.r = r;
        half = thickness * 0.5f;
    }

    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // Radius 10 and thickness 4 cover distances 8 to 12 from the centre: 13 gives 1, 10 gives
        // -2.
        return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
    }
}

internal readonly struct CapsuleShape : ICanvasShape
{
    private readonly Vector2 a, ab;
    private readonly float invLen2, half;

    public CapsuleShape(Vector2 a, Vector2 b, float thickness)
    {
        this.a = a;
        ab = b - a;
        float l2 = ab.LengthSquared();
        // Zero for coinciding ends keeps t at 0, so the capsule becomes a disc around a instead of
        // dividing by zero.
        invLen2 = l2 > 1e-12f ? 1f / l2 : 0;
        half = thickness * 0.5f;
    }

    public float Distance(float x, float y)
    {
        float px = x - a.X, py = y - a.Y;
        float t = Math.Clamp((px * ab.X + py * ab.Y) * invLen2, 0, 1);
        float dx = px - ab.X * t, dy = py - ab.Y * t;
        return MathF.Sqrt(dx * dx + dy * dy) - half;
    }
}

/// <summary>An arc of a circle with round ends; angles in degrees, counter-clockwise on screen from +x.</summary>
internal readonly struct ArcShape : ICanvasShape
{
    private readonly float cx, cy, r, half, start, sweep;
    private readonly Vector2 endA, endB;

    public ArcShape(float cx, float cy, float r, float startDegrees, float endDegrees, float thickness)
    {
        this.cx = cx;
        this.cy = cy;
        this.r = r;
        half = thickness * 0.5f;
        start = startDegrees * MathF.PI / 180f;
        sweep = MathF.Min(MathF.Abs(endDegrees - startDegrees), 360f) * MathF.PI / 180f;
        // Reversed angles cover the same arc as ordered ones: 90 to 0 becomes start 0, sweep 90.
        if (endDegrees < startDegrees) start -= sweep;
        endA = new Vector2(cx + r * MathF.Cos(start), cy - r * MathF.Sin(start));
        endB = new Vector2(cx + r * MathF.Cos(start + sweep), cy - r * MathF.Sin(start + sweep));
    }

    public float Distance(float x, float y)
    {
        // Canvas y grows downward, so it is flipped here, matching the minus sign in the end
        // points.
        float dx = x - cx, dy = cy - y;
        float angle = MathF.Atan2(dy, dx) - start;
        // Wraps into one turn from the start, so -30 degrees becomes 330 and one comparison with
        // sweep suffices.
        angle -= MathF.Floor(angle / (2 * MathF.PI)) * 2 * MathF.PI;
        if (angle <= sweep) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
        float da = Vector2.Distance(new Vector2(x, y), endA), db = Vector2.Distance(new Vector2(x, y), endB);
        return MathF.Min(da, db) - half;
    }
}

/// <summary>A closed polygon (any winding, self-intersections filled by the even-odd rule).</summary>
internal readonly struct PolygonShape : ICanvasShape
{
    private readonly Vector2[] points;
    private readonly int count;

    public PolygonShape(Vector2[] points, int count)
    {
        this.points = points;
        this.count = count;
    }

    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        bool inside = false;
        // Starting j at the last point includes the closing edge.
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0, 1);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            // Counting a vertex on one side only stops a shared corner from toggling twice, and
            // the differing sides guarantee e.Y is not zero.
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * e.X / e.Y) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

/// <summary>Line segments through points, with round joins and caps.</summary>
internal readonly struct PolylineShape : ICanvasShape
{
    private readonly Vector2[] points;
    private readonly int count;
    private readonly bool closed;
    private readonly float half;

    public PolylineShape(Vector2[] points, int count, bool closed, float thickness)
    {
        this.points = points;
        this.count = count;
        this.closed = closed;
        half = thickness * 0.5f;
    }

    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        // An open line with one point has no segments, so the distance stays huge and nothing is
        // covered; closed, it yields a dot.
        int segments = closed ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var e = points[(i + 1) % count] - a;
            var w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0, 1);
            best = MathF.Min(best, (w - e * t).LengthSquared());
        }
        return MathF.Sqrt(best) - half;
    }
}
