/*
 * Turns a size into four corner points that the base class requests whenever it rebuilds the
 * shape; setting the size only marks it stale.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace OrbitDrift.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (local units) centred on the object's origin plus the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private readonly Vector2[] corners = new Vector2[4];
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; MarkShapeDirty(); }
    }

    internal override void CreateFixtures(Body body, Matrix3x2 pose, List<Fixture> into)
    {
        // Half extents: size (2, 1) gives corners from (-1, -0.5) to (1, 0.5), before offset and
        // pose.
        var h = size * 0.5f;
        corners[0] = new Vector2(-h.X, -h.Y);
        corners[1] = new Vector2(h.X, -h.Y);
        corners[2] = new Vector2(h.X, h.Y);
        corners[3] = new Vector2(-h.X, h.Y);
        ShapeBuilder.AddPolygon(body, pose, corners, Offset, into);
    }
}
