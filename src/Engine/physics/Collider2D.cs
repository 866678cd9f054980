using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// The base of 2D colliders: a shape on an object, solid or a trigger. While enabled on an active object its shape
/// joins the nearest live <see cref="Rigidbody2D"/> on this object or an ancestor, else a static body of its own
/// object. Switched off, it keeps its shapes (and its own body, disabled) for when it is switched on again. Shape
/// values are in the object's local units (its transform's scale applies); changing them, the
/// object's scale or its place under the body rebuilds the shape before the next physics step. The collision layer
/// is <see cref="GameObject.Layer"/>, re-read every step.
/// </summary>
public abstract class Collider2D : Component
{
    private static int nextId;

    private List<Fixture> fixtures = new();
    private bool isTrigger;
    private Vector2 offset;
    private bool shapeDirty = true;
    private int shapeVersion = -1;
    private Matrix3x2 shapePose;
    private int appliedLayer = -1;
    private int appliedFilterVersion = -1;
    private bool fixturesOnBody;
    // The shapes of the pose before the current one, so an object flipped back and forth swaps them in, not rebuilds.
    private List<Fixture> spare = new();
    private Matrix3x2 sparePose;

    /// <summary>A trigger reports contacts but does not push bodies apart.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].IsSensor = value;
            for (int i = 0; i < spare.Count; i++) spare[i].IsSensor = value;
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
    internal bool IsInWorld { get; set; }

    /// <summary>
    /// When this collider last joined the world, counted per engine. Trigger callbacks go out in this order, which
    /// play alone decides, rather than in the order of ids or of the broad phase's tree, which depend on what the
    /// engine did before: a run replayed on a fresh engine meets its triggers in the order it first did.
    /// </summary>
    internal long JoinedAt { get; private set; }

    /// <summary>Counted once by <see cref="PhysicsWorld.Prepare"/> in the room the live lists keep for prepared colliders.</summary>
    internal bool IsReserved { get; set; }

    protected internal override void OnEnable()
    {
        JoinedAt = Engine.Physics.NextJoin();
        Engine.Physics.AddCollider(this);
    }

    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);

    protected internal override void OnDestroy() => Engine.Physics.DestroyCollider(this);

    /// <summary>Shape values changed: the shapes are rebuilt before the next step and no kept pose matches any more.</summary>
    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        spare.Clear();
    }

    /// <summary>
    /// Fits the existing shapes to a new <paramref name="pose"/> without making new ones, when the shape kind allows
    /// (the pose is only the object's scale here, or its place under the body); false asks for a rebuild.
    /// </summary>
    internal virtual bool TryReshape(Matrix3x2 pose, List<Fixture> built) => false;

    /// <summary>Adds this collider's shapes, mapped by <paramref name="pose"/> from local to body space, to the body.</summary>
    internal abstract void CreateFixtures(Body body, Matrix3x2 pose, List<Fixture> into);

    internal void AttachTo(PhysicsBody host, bool owns)
    {
        DetachFixtures();
        spare.Clear();
        Host = host;
        OwnsHost = owns;
        shapeDirty = true;
        appliedLayer = -1;
    }

    /// <summary>Removes the shapes from the host; the caller removes an owned host body.</summary>
    internal PhysicsBody? Detach()
    {
        DetachFixtures();
        spare.Clear();
        var host = Host;
        Host = null;
        return OwnsHost ? host : null;
    }

    /// <summary>Takes the shapes off a shared body while switched off, keeping them to put back.</summary>
    internal void SuspendFixtures()
    {
        var host = Host;
        if (host == null || host.Removed || !fixturesOnBody) return;
        for (int i = 0; i < fixtures.Count; i++) host.Body.Remove(fixtures[i]);
        fixturesOnBody = false;
        host.Rigidbody?.OnShapesChanged();
    }

    /// <summary>Puts the kept shapes back on the shared body they came off.</summary>
    internal void ResumeFixtures()
    {
        var host = Host;
        if (host == null || host.Removed || fixturesOnBody) return;
        for (int i = 0; i < fixtures.Count; i++) host.Body.Add(fixtures[i]);
        fixturesOnBody = true;
        host.Rigidbody?.OnShapesChanged();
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
            if (!shapeDirty && !NearlyEqual(pose, shapePose)) Repose(host, pose);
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

    /// <summary>Only the pose changed: reshape in place, swap in the shapes kept for that pose, or rebuild keeping these.</summary>
    private void Repose(PhysicsBody host, Matrix3x2 pose)
    {
        var body = host.Body;
        if (fixtures.Count > 0 && TryReshape(pose, fixtures))
        {
            shapePose = pose;
            // The broad phase only learns of a changed shape when its body's fixtures are synchronised.
            body.SetTransform(body.Position, body.Rotation);
            host.Rigidbody?.OnShapesChanged();
            return;
        }
        bool swap = spare.Count > 0 && NearlyEqual(pose, sparePose);
        if (fixturesOnBody)
            for (int i = 0; i < fixtures.Count; i++) body.Remove(fixtures[i]);
        fixturesOnBody = false;
        (fixtures, spare) = (spare, fixtures);
        (shapePose, sparePose) = (sparePose, shapePose);
        if (!swap)
        {
            fixtures.Clear();
            shapeDirty = true;
            return;
        }
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].IsSensor = isTrigger;
            body.Add(fixtures[i]);
        }
        fixturesOnBody = true;
        appliedLayer = -1;
        host.Rigidbody?.OnShapesChanged();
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
            Debug.LogError($"Collider on '{Name}' has an invalid shape: {e.Message}", e);
        }
        fixturesOnBody = true;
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
        bool wasOnBody = fixturesOnBody && host is { Removed: false };
        if (wasOnBody)
            for (int i = 0; i < fixtures.Count; i++) host!.Body.Remove(fixtures[i]);
        fixtures.Clear();
        fixturesOnBody = false;
        if (wasOnBody) host!.Rigidbody?.OnShapesChanged();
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
