using nkast.Aether.Physics2D.Dynamics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// One library body mirrored onto an object's transform: a <see cref="Rigidbody2D"/>'s, a collider's own static body,
/// or a hinge's static anchor. <see cref="SyncedVersion"/> is the transform version last written or read, so the
/// two sides never feed back. A suspended body (its owner switched off) stays in the library world, disabled, with its
/// fixtures, so switching the owner on again costs no allocation.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(World world, GameObject owner, Rigidbody2D? rigidbody, BodyType type)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        var t = owner.Transform;
        Body = world.CreateBody(AetherMath.ToAether(t.Position2D), t.Rotation * Mathf.Deg2Rad, type);
        Body.SleepingAllowed = false;
        Body.IgnoreGravity = true;
        SyncedVersion = t.WorldVersion;
    }

    public Body Body { get; }
    public GameObject Owner { get; }
    public Rigidbody2D? Rigidbody { get; }
    public int SyncedVersion { get; set; }
    public bool Removed { get; set; }
    public bool Suspended { get; set; }

    /// <summary>In the world and taking part in the simulation's bookkeeping (not suspended, not removed).</summary>
    public bool Active => !Removed && !Suspended;

    /// <summary>Moves the body to its transform when code moved the object since the last sync.</summary>
    public void PullFromTransform()
    {
        if (Owner.Transform.WorldVersion != SyncedVersion) PlaceAtTransform();
    }

    /// <summary>Puts the body at its transform; the library also pairs its shapes with their neighbours at once.</summary>
    public void PlaceAtTransform()
    {
        var t = Owner.Transform;
        Body.SetTransform(AetherMath.ToAether(t.Position2D), t.Rotation * Mathf.Deg2Rad);
        SyncedVersion = t.WorldVersion;
    }

    /// <summary>Writes the simulated pose back to the transform (bodies that can move only).</summary>
    public void PushToTransform()
    {
        if (Body.BodyType == BodyType.Static || !Body.Enabled) return;
        var t = Owner.Transform;
        var p = Body.Position;
        float rot = Body.Rotation * Mathf.Rad2Deg;
        var current = t.Position;
        if (current.X != p.X || current.Y != p.Y) t.Position = new System.Numerics.Vector3(p.X, p.Y, current.Z);
        if (t.Rotation != rot) t.Rotation = rot;
        SyncedVersion = t.WorldVersion;
    }
}
