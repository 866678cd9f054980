/*
 * Turns polygon, chain and circle outlines into fixtures on a body. Each Add method carries the
 * local points through the pose into body space, checks what is left, then creates the fixtures
 * and appends them to the caller's list. An outline with too few distinct points, or a circle
 * without a positive radius, throws before any fixture exists. No state is kept between calls.
 */
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace OrbitDrift.Engine.Physics;

/// <summary>Turns collider outlines in local space into library shapes in body space.</summary>
internal static class ShapeBuilder
{
    /// <summary>
    /// For a dynamic body, Rigidbody2D rescales the mass and inertia computed from this to its own
    /// Mass, so it must be positive but its size cancels out.
    /// </summary>
    public const float Density = 1f;

    /// <summary>A closed outline; concave or large outlines are split into convex pieces.</summary>
    public static void AddPolygon(Body body, Matrix3x2 pose, IReadOnlyList<Vector2> points, Vector2 offset, List<Fixture> into)
    {
        var verts = Map(pose, points, offset);
        RemoveDuplicates(verts, closed: true);
        if (verts.Count < 3) throw new ArgumentException("an outline needs at least three distinct points");
        // Library polygons wind counter-clockwise; a negative area means clockwise, which a
        // mirroring pose also causes.
        if (verts.GetSignedArea() < 0) verts.Reverse();
        if (verts.Count <= Settings.MaxPolygonVertices && verts.IsConvex())
        {
            into.Add(body.CreateFixture(new PolygonShape(verts, Density)));
            return;
        }
        // Each piece becomes its own fixture, so one outline can add several entries to the list.
        var parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip);
        foreach (var part in parts)
            into.Add(body.CreateFixture(new PolygonShape(part, Density)));
    }

    /// <summary>An open chain of segments.</summary>
    public static void AddChain(Body body, Matrix3x2 pose, IReadOnlyList<Vector2> points, Vector2 offset, List<Fixture> into)
    {
        var verts = Map(pose, points, offset);
        RemoveDuplicates(verts, closed: false);
        if (verts.Count < 2) throw new ArgumentException("an edge chain needs at least two distinct points");
        into.Add(body.CreateFixture(new ChainShape(verts, false)));
    }

    public static void AddCircle(Body body, Matrix3x2 pose, float radius, Vector2 offset, List<Fixture> into)
    {
        float r = CircleRadius(pose, radius);
        if (!(r > 0)) throw new ArgumentException("a circle needs a positive radius");
        var shape = new CircleShape(r, Density) { Position = AetherMath.ToAether(Vector2.Transform(offset, pose)) };
        into.Add(body.CreateFixture(shape));
    }

    /// <summary>Resizes and moves a built circle to a new pose; false (circle untouched) when the radius would not be positive.</summary>
    public static bool FitCircle(CircleShape circle, Matrix3x2 pose, float radius, Vector2 offset)
    {
        float r = CircleRadius(pose, radius);
        if (!(r > 0)) return false;
        circle.Radius = r;
        circle.Position = AetherMath.ToAether(Vector2.Transform(offset, pose));
        return true;
    }

    /// <summary>
    /// A circle cannot become an ellipse, so the longer transformed axis sets the scale: scale (2,
    /// 3) turns radius 0.5 into 1.5.
    /// </summary>
    private static float CircleRadius(Matrix3x2 pose, float radius) =>
        radius * MathF.Max(new Vector2(pose.M11, pose.M12).Length(), new Vector2(pose.M21, pose.M22).Length());

    /// <summary>
    /// The offset is added before the pose, so it scales and turns too: point (0.5, 0) with offset
    /// (1, 0) at scale 2 lands at (3, 0).
    /// </summary>
    private static Vertices Map(Matrix3x2 pose, IReadOnlyList<Vector2> points, Vector2 offset)
    {
        var verts = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++)
            verts.Add(AetherMath.ToAether(Vector2.Transform(points[i] + offset, pose)));
        return verts;
    }

    private static void RemoveDuplicates(Vertices verts, bool closed)
    {
        // Squared distance, so points closer than 0.0001 units merge.
        const float minDistSq = 1e-8f;
        // Walking backwards keeps the indexes still to visit valid after a removal.
        for (int i = verts.Count - 1; i > 0; i--)
            if ((verts[i] - verts[i - 1]).LengthSquared() < minDistSq) verts.RemoveAt(i);
        // A closed outline may repeat its first point at the end; an open chain keeps that point,
        // as it ends a real segment.
        if (closed && verts.Count > 1 && (verts[0] - verts[^1]).LengthSquared() < minDistSq)
            verts.RemoveAt(verts.Count - 1);
    }
}
