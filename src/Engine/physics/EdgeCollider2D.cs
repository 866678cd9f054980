using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// An open chain of segments through <see cref="Points"/> (local units) shifted by the offset: a wall or a line.
/// Touching several segments at once still counts as one contact with this collider.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The chain's points in order; assign a new array to change it (the array is copied).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = (Vector2[])value.Clone(); MarkShapeDirty(); }
    }

    internal override void CreateFixtures(Body body, Matrix3x2 pose, List<Fixture> into) =>
        ShapeBuilder.AddChain(body, pose, points, Offset, into);
}
