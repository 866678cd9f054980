using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace OrbitDrift.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (local units, scaled by the larger axis scale) at the offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeDirty(); }
    }

    internal override void CreateFixtures(Body body, Matrix3x2 pose, List<Fixture> into) =>
        ShapeBuilder.AddCircle(body, pose, radius, Offset, into);

    /// <summary>A circle follows a scale animation (a pulsing pickup) by resizing its one shape.</summary>
    internal override bool TryReshape(Matrix3x2 pose, List<Fixture> built) =>
        built.Count == 1 && built[0].Shape is CircleShape circle && ShapeBuilder.FitCircle(circle, pose, radius, Offset);
}
