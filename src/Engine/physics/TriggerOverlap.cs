using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// Whether two trigger-paired fixtures overlap, judged as the library judges a sensor contact (the shapes' cores
/// closer than their radii) but without its per-test garbage. Every shape is a convex core of one point (circle),
/// two (one segment of a chain) or up to eight (polygon), swollen by its radius.
/// </summary>
internal static class TriggerOverlap
{
    private const int MaxVertices = 8;

    // The library counts a sensor pair as touching below this gap.
    private const float TouchGap = 10f * 1.1920929E-07f;

    public static bool Fixtures(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out var xfA);
        b.Body.GetTransform(out var xfB);
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        float reach = shapeA.Radius + shapeB.Radius + TouchGap;
        Span<Vector2> coreA = stackalloc Vector2[MaxVertices];
        Span<Vector2> coreB = stackalloc Vector2[MaxVertices];
        for (int i = 0; i < shapeA.ChildCount; i++)
        {
            // A chain's boxes leave out its radius: grow one side's box by the whole reach before comparing.
            shapeA.ComputeAABB(out var boxA, ref xfA, i);
            boxA.LowerBound.X -= reach;
            boxA.LowerBound.Y -= reach;
            boxA.UpperBound.X += reach;
            boxA.UpperBound.Y += reach;
            int na = -1;
            for (int j = 0; j < shapeB.ChildCount; j++)
            {
                shapeB.ComputeAABB(out var boxB, ref xfB, j);
                if (!AABB.TestOverlap(ref boxA, ref boxB)) continue;
                if (na < 0) na = Core(shapeA, i, ref xfA, coreA);
                int nb = Core(shapeB, j, ref xfB, coreB);
                if (na == 0 || nb == 0) continue;
                if (Distance(coreA[..na], coreB[..nb]) < reach) return true;
            }
        }
        return false;
    }

    /// <summary>The world-space core of one child of a shape; its vertex count, 0 for a shape it does not know.</summary>
    private static int Core(Shape shape, int child, ref ATransform xf, Span<Vector2> into)
    {
        switch (shape)
        {
            case CircleShape circle:
                into[0] = World(circle.Position, ref xf);
                return 1;
            case PolygonShape polygon:
                int n = Math.Min(polygon.Vertices.Count, MaxVertices);
                for (int i = 0; i < n; i++) into[i] = World(polygon.Vertices[i], ref xf);
                return n;
            case ChainShape chain:
                var v = chain.Vertices;
                into[0] = World(v[child], ref xf);
                into[1] = World(child + 1 < v.Count ? v[child + 1] : v[0], ref xf);
                return 2;
            case EdgeShape edge:
                into[0] = World(edge.Vertex1, ref xf);
                into[1] = World(edge.Vertex2, ref xf);
                return 2;
            default:
                return 0;
        }
    }

    private static Vector2 World(nkast.Aether.Physics2D.Common.Vector2 local, ref ATransform xf)
    {
        var p = ATransform.Multiply(local, ref xf);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The distance between two convex point sets (a point, a segment or a polygon); 0 when they intersect.</summary>
    internal static float Distance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (Intersect(a, b)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < a.Length; i++) best = MathF.Min(best, PointToOutline(a[i], b));
        for (int i = 0; i < b.Length; i++) best = MathF.Min(best, PointToOutline(b[i], a));
        return best;
    }

    private static bool Intersect(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length == 1 && b.Length == 1) return a[0] == b[0];
        if (a.Length == 1) return b.Length >= 3 && Inside(a[0], b);
        if (b.Length == 1) return a.Length >= 3 && Inside(b[0], a);
        return !SeparatedAlongEdgeNormals(a, b) && !SeparatedAlongEdgeNormals(b, a);
    }

    private static bool SeparatedAlongEdgeNormals(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        int count = edges.Length == 2 ? 1 : edges.Length;
        for (int i = 0; i < count; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            var axis = new Vector2(-e.Y, e.X);
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(points[0], axis);
        for (int i = 1; i < points.Length; i++)
        {
            float d = Vector2.Dot(points[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    // Inside a convex polygon of either winding: on the same side of every edge.
    private static bool Inside(Vector2 p, ReadOnlySpan<Vector2> polygon)
    {
        int sign = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    private static float PointToOutline(Vector2 p, ReadOnlySpan<Vector2> outline)
    {
        if (outline.Length == 1) return Vector2.Distance(p, outline[0]);
        int count = outline.Length == 2 ? 1 : outline.Length;
        float best = float.MaxValue;
        for (int i = 0; i < count; i++) best = MathF.Min(best, PointToSegment(p, outline[i], outline[(i + 1) % outline.Length]));
        return best;
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
