using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// A closed outline through <see cref="Points"/> (local units, either winding). Concave outlines are split into
/// convex pieces; each piece still reports as this one collider.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline; assign a new array to change it (the array is copied).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = (Vector2[])value.Clone(); MarkShapeDirty(); }
    }

    internal override void CreateFixtures(Body body, Matrix3x2 pose, List<Fixture> into) =>
        ShapeBuilder.AddPolygon(body, pose, points, Offset, into);
}
