using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// A 2D rigid body on its object: colliders on this object and its children (down to the next body) move with it.
/// Values may be set before or after the body is enabled; they apply to the simulation at once when it exists.
/// Units: world units, seconds, degrees (angles and angular velocity, counter-clockwise). The transform follows the
/// body after every physics step; moving the transform from code moves the body before the next step. Switched off,
/// the body is kept out of the simulation with its motion and shapes, and resumes from its transform when switched on.
/// </summary>
public class Rigidbody2D : Behaviour
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool fixedRotation;
    private bool simulated = true;
    private Vector2 pendingForce;
    private float pendingTorque;
    private Vector2? pendingMove;
    private float? pendingRotation;

    internal PhysicsBody? PhysicsBody { get; private set; }

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (PhysicsBody == null) return;
            PhysicsBody.Body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => PhysicsBody != null ? AetherMath.ToEngine(PhysicsBody.Body.LinearVelocity) : velocity;
        set
        {
            velocity = value;
            if (PhysicsBody != null) PhysicsBody.Body.LinearVelocity = AetherMath.ToAether(value);
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => PhysicsBody != null ? PhysicsBody.Body.AngularVelocity * Mathf.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (PhysicsBody != null) PhysicsBody.Body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body; setting it moves the body and the transform at once.</summary>
    public Vector2 Position
    {
        get => PhysicsBody != null ? AetherMath.ToEngine(PhysicsBody.Body.Position) : Transform.Position2D;
        set
        {
            Transform.Position2D = value;
            if (PhysicsBody == null) return;
            PhysicsBody.Body.Position = AetherMath.ToAether(value);
            PhysicsBody.SyncedVersion = Transform.WorldVersion;
        }
    }

    /// <summary>World rotation in degrees; setting it turns the body and the transform at once.</summary>
    public float Rotation
    {
        get => PhysicsBody != null ? PhysicsBody.Body.Rotation * Mathf.Rad2Deg : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (PhysicsBody == null) return;
            PhysicsBody.Body.Rotation = value * Mathf.Deg2Rad;
            PhysicsBody.SyncedVersion = Transform.WorldVersion;
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 means no gravity.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass in mass units, whatever the collider shapes; rotational inertia scales with it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0)) { Diagnostics.Debug.LogWarning($"Rigidbody2D on '{Name}': mass must be positive, got {value}."); return; }
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping per second: the velocity shrinks by 1 / (1 + dt × drag) each step.</summary>
    public float Drag
    {
        get => drag;
        set { drag = value; if (PhysicsBody != null) PhysicsBody.Body.LinearDamping = value; }
    }

    /// <summary>Angular damping per second, like <see cref="Drag"/> for rotation.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = value; if (PhysicsBody != null) PhysicsBody.Body.AngularDamping = value; }
    }

    /// <summary>Stops the body from rotating. Do not combine with a hinge: a hinged body with a fixed rotation cannot swing.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set { fixedRotation = value; if (PhysicsBody != null) PhysicsBody.Body.FixedRotation = value; }
    }

    /// <summary>When false the body and its colliders take no part in the simulation (no contacts, no motion).</summary>
    public bool Simulated
    {
        get => simulated;
        set { simulated = value; if (PhysicsBody is { Active: true }) PhysicsBody.Body.Enabled = value; }
    }

    /// <summary>A world-space force applied every physics step until changed (forces otherwise last one step).</summary>
    public Vector2 ConstantForce { get; set; }

    /// <summary>Force: applied over the next physics step. Impulse: changes the velocity at once by impulse / mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) { pendingForce += force; return; }
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (PhysicsBody != null) PhysicsBody.Body.ApplyLinearImpulse(AetherMath.ToAether(force));
        else velocity += force / mass;
    }

    /// <summary>Adds a torque (counter-clockwise positive) over the next physics step.</summary>
    public void AddTorque(float torque) => pendingTorque += torque;

    /// <summary>Places the body at a world position at the start of the next physics step.</summary>
    public void MovePosition(Vector2 position) => pendingMove = position;

    /// <summary>Turns the body to a world rotation (degrees) at the start of the next physics step.</summary>
    public void MoveRotation(float degrees) => pendingRotation = degrees;

    protected internal override void OnEnable() => Engine.Physics.AddRigidbody(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveRigidbody(this);

    protected internal override void OnDestroy() => Engine.Physics.DestroyRigidbody(this);

    internal PhysicsBody CreateBody(World world)
    {
        var pb = new PhysicsBody(world, GameObject, this, ToAether(bodyType));
        var b = pb.Body;
        b.LinearVelocity = AetherMath.ToAether(velocity);
        b.AngularVelocity = angularVelocity * Mathf.Deg2Rad;
        b.LinearDamping = drag;
        b.AngularDamping = angularDrag;
        b.FixedRotation = fixedRotation;
        b.Enabled = simulated;
        PhysicsBody = pb;
        ApplyMass();
        return pb;
    }

    /// <summary>Keeps the last simulated motion so a re-enabled body resumes it.</summary>
    internal void ReleaseBody()
    {
        if (PhysicsBody == null) return;
        velocity = AetherMath.ToEngine(PhysicsBody.Body.LinearVelocity);
        angularVelocity = PhysicsBody.Body.AngularVelocity * Mathf.Rad2Deg;
        PhysicsBody = null;
    }

    /// <summary>Before a step: the queued <see cref="MovePosition"/> and <see cref="MoveRotation"/>.</summary>
    internal void ApplyQueuedMoves()
    {
        var pb = PhysicsBody;
        if (pb == null || (!pendingMove.HasValue && !pendingRotation.HasValue)) return;
        var b = pb.Body;
        var p = pendingMove.HasValue ? AetherMath.ToAether(pendingMove.Value) : b.Position;
        float r = pendingRotation.HasValue ? pendingRotation.Value * Mathf.Deg2Rad : b.Rotation;
        b.SetTransform(p, r);
        pendingMove = null;
        pendingRotation = null;
    }

    /// <summary>Gravity, the constant force and this step's forces, for one library step.</summary>
    internal void ApplyForces(Vector2 gravity)
    {
        var pb = PhysicsBody;
        if (pb == null || bodyType != RigidbodyType2D.Dynamic || !simulated) return;
        var force = ConstantForce + pendingForce + gravity * (GravityScale * mass);
        if (force != Vector2.Zero) pb.Body.ApplyForce(AetherMath.ToAether(force));
        if (pendingTorque != 0) pb.Body.ApplyTorque(pendingTorque);
    }

    internal void ClearStepForces()
    {
        pendingForce = Vector2.Zero;
        pendingTorque = 0;
    }

    internal void OnShapesChanged() => ApplyMass();

    private void ApplyMass()
    {
        var b = PhysicsBody?.Body;
        if (b == null || b.BodyType != AetherBodyType.Dynamic) return;
        b.ResetMassData();
        float computed = b.Mass;
        float inertia = b.Inertia;
        b.Mass = mass;
        if (computed > 0 && inertia > 0) b.Inertia = inertia * (mass / computed);
    }

    private static AetherBodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
