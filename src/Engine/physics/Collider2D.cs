using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// The base of 2D colliders: a shape on an object, solid or a trigger. While enabled on an active object its shape
/// joins the nearest live <see cref="Rigidbody2D"/> on this object or an ancestor, else a static body of its own
/// object. Shape values are in the object's local units (its transform's scale applies); changing them, the
/// object's scale or its place under the body rebuilds the shape before the next physics step. The collision layer
/// is <see cref="GameObject.Layer"/>, re-read every step.
/// </summary>
public abstract class Collider2D : Component
{
    private static int nextId;

    private readonly List<Fixture> fixtures = new();
    private bool isTrigger;
    private Vector2 offset;
    private bool shapeDirty = true;
    private int shapeVersion = -1;
    private Matrix3x2 shapePose;
    private int appliedLayer = -1;
    private int appliedFilterVersion = -1;

    /// <summary>A trigger reports contacts but does not push bodies apart.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].IsSensor = value;
        }
    }

    /// <summary>Shift of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkShapeDirty(); }
    }

    /// <summary>The body this collider moves with, or null when it sits on a static body of its own object.</summary>
    public Rigidbody2D? AttachedRigidbody => Host?.Rigidbody;

    internal int Id { get; } = Interlocked.Increment(ref nextId);
    internal PhysicsBody? Host { get; private set; }
    internal bool OwnsHost { get; private set; }
    internal bool IsInWorld => Host != null;

    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);

    protected void MarkShapeDirty() => shapeDirty = true;

    /// <summary>Adds this collider's shapes, mapped by <paramref name="pose"/> from local to body space, to the body.</summary>
    internal abstract void CreateFixtures(Body body, Matrix3x2 pose, List<Fixture> into);

    internal void AttachTo(PhysicsBody host, bool owns)
    {
        DetachFixtures();
        Host = host;
        OwnsHost = owns;
        shapeDirty = true;
        appliedLayer = -1;
    }

    /// <summary>Removes the shapes from the host; the caller removes an owned host body.</summary>
    internal PhysicsBody? Detach()
    {
        DetachFixtures();
        var host = Host;
        Host = null;
        return OwnsHost ? host : null;
    }

    /// <summary>Before a step: rebuilds the shapes if their pose or values changed, and re-filters on layer changes.</summary>
    internal void Refresh(PhysicsWorld world)
    {
        var host = Host;
        if (host == null) return;
        var t = Transform;
        if (t.WorldVersion != shapeVersion)
        {
            shapeVersion = t.WorldVersion;
            var pose = PoseInBody(host);
            if (!NearlyEqual(pose, shapePose)) { shapePose = pose; shapeDirty = true; }
        }
        if (shapeDirty) Rebuild(host);

        int layer = GameObject.Layer;
        if (layer != appliedLayer || world.FilterVersion != appliedFilterVersion)
        {
            appliedLayer = layer;
            appliedFilterVersion = world.FilterVersion;
            var category = PhysicsWorld.CategoryOf(layer);
            var mask = world.MaskOf(layer);
            for (int i = 0; i < fixtures.Count; i++)
            {
                fixtures[i].CollisionCategories = category;
                fixtures[i].CollidesWith = mask;
            }
        }
    }

    private void Rebuild(PhysicsBody host)
    {
        shapeDirty = false;
        DetachFixtures();
        shapePose = PoseInBody(host);
        shapeVersion = Transform.WorldVersion;
        try
        {
            CreateFixtures(host.Body, shapePose, fixtures);
        }
        catch (Exception e)
        {
            Debug.LogError($"Collider on '{Name}' has an invalid shape: {e.Message}");
        }
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].IsSensor = isTrigger;
            fixtures[i].Tag = this;
        }
        appliedLayer = -1;
        host.Rigidbody?.OnShapesChanged();
    }

    private void DetachFixtures()
    {
        var host = Host;
        if (host != null && !host.Removed)
            for (int i = 0; i < fixtures.Count; i++) host.Body.Remove(fixtures[i]);
        fixtures.Clear();
        if (host != null && !host.Removed) host.Rigidbody?.OnShapesChanged();
    }

    /// <summary>Maps this object's local space to the host body's space (the body has no scale; this object may).</summary>
    private Matrix3x2 PoseInBody(PhysicsBody host)
    {
        var t = Transform;
        if (host.Owner == GameObject)
        {
            var s = t.LossyScale;
            return Matrix3x2.CreateScale(s.X, s.Y);
        }
        var ht = host.Owner.Transform;
        var body = Matrix3x2.CreateRotation(ht.Rotation * Mathematics.Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(ht.Position2D);
        Matrix3x2.Invert(body, out var inv);
        return t.LocalToWorld * inv;
    }

    private static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b)
    {
        const float eps = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;
    }
}
