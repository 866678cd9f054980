using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// A pin: put it on the object the connected body swings around. The pin is this object's <see cref="Rigidbody2D"/>
/// if it has one, else a static anchor that follows this object's transform. While <see cref="ConnectedBody"/> is set
/// the connected body keeps the distance to the anchor it had when it was connected, free to turn about it.
/// Changes (connect, clear, enable, disable) may be made at any time, trigger callbacks included; they take effect
/// before the next physics step, measured from the poses at that moment.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    private Rigidbody2D? connectedBody;
    private Vector2 anchor;
    private RevoluteJoint? joint;
    private PhysicsBody? jointAnchor;
    private PhysicsBody? jointTarget;
    private PhysicsBody? ownAnchor;
    private bool dirty;

    /// <summary>The body held by the pin, or null while free. Setting the body already held changes nothing.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            dirty = true;
        }
    }

    /// <summary>The pin point in this object's local space (default: its origin).</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; dirty = true; }
    }

    /// <summary>True while a joint is in the simulation (from the step after <see cref="ConnectedBody"/> was set).</summary>
    public bool IsConnected => joint != null;

    protected internal override void OnEnable()
    {
        dirty = true;
        Engine.Physics.AddHinge(this);
    }

    protected internal override void OnDisable() => Engine.Physics.RemoveHinge(this);

    protected internal override void OnDestroy()
    {
        if (ownAnchor != null) Engine.Physics.RemoveBody(ownAnchor);
        ownAnchor = null;
    }

    /// <summary>Before a step: makes the library joint match the wanted connection.</summary>
    internal void Apply(PhysicsWorld world)
    {
        var wantedTarget = connectedBody is { IsDestroyed: false, PhysicsBody.Active: true } ? connectedBody.PhysicsBody : null;
        var wantedAnchor = AnchorBody(world);
        if (!dirty && wantedTarget == jointTarget && wantedAnchor == jointAnchor) return;
        dirty = false;
        DropJoint(world);
        if (wantedTarget == null) return;
        if (wantedTarget == wantedAnchor)
        {
            Debug.LogError($"HingeJoint2D on '{Name}' cannot connect its own body.");
            return;
        }
        wantedAnchor.PullFromTransform();
        wantedTarget.PullFromTransform();
        var pin = AetherMath.ToAether(Transform.TransformPoint(anchor));
        joint = world.Hinges.Connect(world.World, wantedAnchor.Body, wantedTarget.Body, pin);
        jointAnchor = wantedAnchor;
        jointTarget = wantedTarget;
    }

    /// <summary>Removes the library joint (before either of its bodies leaves the world, or when disabled).</summary>
    internal void DropJoint(PhysicsWorld world)
    {
        if (joint != null) world.Hinges.Release(world.World, joint);
        joint = null;
        jointAnchor = null;
        jointTarget = null;
    }

    internal bool Uses(PhysicsBody body) => joint != null && (jointAnchor == body || jointTarget == body);

    /// <summary>Called when disabled: drops the joint and switches off the static anchor this hinge made.</summary>
    internal void Release(PhysicsWorld world)
    {
        DropJoint(world);
        if (ownAnchor != null) world.SuspendBody(ownAnchor);
    }

    /// <summary>Makes the static anchor now, switched off, so the first throw round a pooled pin allocates no body.</summary>
    internal bool PrepareAnchor(PhysicsWorld world)
    {
        if (ownAnchor is { Removed: false }) return false;
        ownAnchor = world.CreateStaticBody(GameObject, suspended: true);
        return true;
    }

    private PhysicsBody AnchorBody(PhysicsWorld world)
    {
        var rb = GameObject.GetComponent<Rigidbody2D>();
        if (rb?.PhysicsBody is { Active: true } own)
        {
            if (ownAnchor != null) { world.RemoveBody(ownAnchor); ownAnchor = null; }
            return own;
        }
        if (ownAnchor is { Removed: false }) world.ResumeBody(ownAnchor, true);
        else ownAnchor = world.CreateStaticBody(GameObject);
        return ownAnchor;
    }
}
