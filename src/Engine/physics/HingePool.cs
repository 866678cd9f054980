using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// The library joints of a world's pins, reused: a joint let go is set up again for the next pin and body as a new one
/// would be (anchors, reference angle, no impulse carried over), so the first throw round each pooled pin allocates
/// nothing once a joint exists.
/// </summary>
internal sealed class HingePool
{
    private readonly Stack<RevoluteJoint> spare = new();

    /// <summary>A joint holding <paramref name="target"/> at <paramref name="pin"/> (world space) about <paramref name="anchor"/>, in the world.</summary>
    public RevoluteJoint Connect(World world, Body anchor, Body target, AVector2 pin)
    {
        if (!spare.TryPop(out var joint))
            return JointFactory.CreateRevoluteJoint(world, anchor, target, pin, pin, useWorldCoordinates: true);
        SetBodyA(joint, anchor);
        SetBodyB(joint, target);
        joint.LocalAnchorA = anchor.GetLocalPoint(pin);
        joint.LocalAnchorB = target.GetLocalPoint(pin);
        joint.ReferenceAngle = target.Rotation - anchor.Rotation;
        AccumulatedImpulse(joint) = default;
        joint.MotorImpulse = 0f;
        world.Add(joint);
        return joint;
    }

    /// <summary>Takes the joint out of the world (unless the library already did, with one of its bodies) and keeps it.</summary>
    public void Release(World world, RevoluteJoint joint)
    {
        if (joint.World != null) world.Remove(joint);
        spare.Push(joint);
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = "set_BodyA")]
    private static extern void SetBodyA(Joint joint, Body body);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = "set_BodyB")]
    private static extern void SetBodyB(Joint joint, Body body);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector3 AccumulatedImpulse(RevoluteJoint joint);
}
