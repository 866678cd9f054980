using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// The 2D physics world of an engine: bodies, colliders, hinges, the layer collision matrix, and trigger reports.
/// Each fixed step (after the behaviours' FixedUpdate): transforms moved by code move their bodies, shapes and layer
/// filters catch up, hinges connect or let go, forces and per-body gravity apply, the world steps, transforms follow
/// their bodies, then OnTriggerExit2D and OnTriggerEnter2D go to every live component of both objects of each pair.
/// No game code runs inside the library's step, so callbacks may change anything.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Most sub-steps one fixed step is split into so fast bodies are not slowed down.</summary>
    public const int MaxSubSteps = 16;

    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Rigidbody2D> rigidbodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<HingeJoint2D> hinges = new();
    private readonly TriggerTracker triggers = new();
    private readonly uint[] masks = new uint[32];
    private readonly List<Collider2D> prepareColliders = new();
    private readonly List<HingeJoint2D> prepareHinges = new();
    private bool reserveDue;
    private bool pairsReserved;
    private int reservedLeaves;
    // Colliders and pin anchors given a switched-off body by Prepare: the lists of live ones can grow by that many.
    private int preparedColliders;
    private int preparedAnchors;

    internal PhysicsWorld(GameEngine engine)
    {
        Engine = engine;
        world = new World(nkast.Aether.Physics2D.Common.Vector2.Zero);
        // Trigger pairs are found by the tracker; the library makes no contacts for them.
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        Array.Fill(masks, uint.MaxValue);
    }

    public GameEngine Engine { get; }

    /// <summary>Acceleration of dynamic bodies in units/s², times each body's gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// Bytes allocated on this thread inside the library's own world steps since the engine started, so a frame's
    /// garbage can be told apart from ours (the library allocates per contact it tests; trigger pairs make none).
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    internal World World => world;
    internal HingePool Hinges { get; } = new();
    internal int FilterVersion { get; private set; }

    /// <summary>Whether objects on the two layers (0..31) touch; takes effect before the next step, also for pairs already overlapping.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            Debug.LogError($"SetLayerCollision: layers must be 0..31, got {layerA} and {layerB}.");
            return;
        }
        uint bitA = 1u << layerA, bitB = 1u << layerB;
        if (collide) { masks[layerA] |= bitB; masks[layerB] |= bitA; }
        else { masks[layerA] &= ~bitB; masks[layerB] &= ~bitA; }
        FilterVersion++;
    }

    public bool GetLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && (masks[layerA] & (1u << layerB)) != 0;

    internal static Category CategoryOf(int layer) => (Category)(1 << (ValidLayer(layer) ? layer : 0));

    internal Category MaskOf(int layer) => (Category)unchecked((int)masks[ValidLayer(layer) ? layer : 0]);

    /// <summary>One fixed step of <paramref name="dt"/> seconds, then the trigger callbacks.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0)) return;
        if (reserveDue) ReserveBroadPhase();
        for (int i = 0; i < bodies.Count; i++) bodies[i].PullFromTransform();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Refresh(this);
        for (int i = 0; i < hinges.Count; i++) hinges[i].Apply(this);
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].ApplyQueuedMoves();

        int subSteps = SubStepsFor(dt);
        float h = dt / subSteps;
        var gravity = Gravity;
        for (int s = 0; s < subSteps; s++)
        {
            // The library clears forces after every step, so each sub-step gets them again.
            for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].ApplyForces(gravity);
            // Triggers are judged where the library judges its contacts: at the start of the (last) step.
            if (s == subSteps - 1) triggers.Collect(world, bodies);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(h);
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (!pairsReserved)
        {
            pairsReserved = true;
            BroadPhaseRoom.ReservePairs(world);
        }
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].ClearStepForces();

        for (int i = 0; i < bodies.Count; i++) bodies[i].PushToTransform();
        triggers.Deliver();
    }

    /// <summary>A body switched on: its kept body comes back (synced to its transform), else a new one is made.</summary>
    internal void AddRigidbody(Rigidbody2D rb)
    {
        if (rigidbodies.Contains(rb)) return;
        var pb = rb.PhysicsBody;
        if (pb is { Removed: false }) ResumeBody(pb, rb.Simulated);
        else bodies.Add(rb.CreateBody(world));
        rigidbodies.Add(rb);
        ReattachColliders();
    }

    /// <summary>A body switched off keeps its library body, disabled, with the fixtures of its colliders.</summary>
    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        if (!rigidbodies.Remove(rb)) return;
        var pb = rb.PhysicsBody;
        if (pb != null) SuspendBody(pb);
        ReattachColliders();
    }

    /// <summary>A destroyed body leaves the world for good; colliders still switched on move to the next body up.</summary>
    internal void DestroyRigidbody(Rigidbody2D rb)
    {
        rigidbodies.Remove(rb);
        var pb = rb.PhysicsBody;
        if (pb == null) return;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Host == pb) colliders[i].Detach();
        RemoveBody(pb);
        rb.ReleaseBody();
        ReattachColliders();
    }

    /// <summary>
    /// A collider switched on: one switched off before gets its kept shapes back when it still belongs to the same
    /// body; otherwise it joins its nearest body afresh.
    /// </summary>
    private long joins;

    internal long NextJoin() => ++joins;

    internal void AddCollider(Collider2D c)
    {
        if (c.IsInWorld) return;
        colliders.Add(c);
        c.IsInWorld = true;
        var host = c.Host;
        if (host is { Removed: false } && ExpectedHost(c) == host)
        {
            if (c.OwnsHost) ResumeBody(host, true);
            else c.ResumeFixtures();
            return;
        }
        ReleaseKept(c);
        Attach(c);
    }

    /// <summary>A collider switched off keeps its shapes: an own body is disabled, shapes on a shared body come off it.</summary>
    internal void RemoveCollider(Collider2D c)
    {
        if (!colliders.Remove(c)) return;
        c.IsInWorld = false;
        var host = c.Host;
        if (host is { Removed: false })
        {
            if (c.OwnsHost) SuspendBody(host);
            else c.SuspendFixtures();
        }
        triggers.EndContactsOf(c);
    }

    /// <summary>A destroyed collider's shapes and own body leave the world.</summary>
    internal void DestroyCollider(Collider2D c)
    {
        RemoveCollider(c);
        ReleaseKept(c);
    }

    internal void AddHinge(HingeJoint2D h)
    {
        if (!hinges.Contains(h)) hinges.Add(h);
    }

    internal void RemoveHinge(HingeJoint2D h)
    {
        if (hinges.Remove(h)) h.Release(this);
    }

    /// <summary>
    /// Builds now, switched off, the static bodies and shapes of the colliders and pin anchors under a switched-off
    /// <paramref name="root"/>, in its current pose, so switching a pooled copy on later allocates nothing. Called
    /// again after the copy is posed otherwise (mirrored), it keeps that pose's shapes too: a collider keeps two poses.
    /// Colliders that ride a <see cref="Rigidbody2D"/> are built when they are switched on, as before.
    /// </summary>
    public void Prepare(GameObject root)
    {
        prepareColliders.Clear();
        root.GetComponentsInChildren(prepareColliders, includeInactive: true);
        for (int i = 0; i < prepareColliders.Count; i++)
        {
            var c = prepareColliders[i];
            if (c.IsInWorld || c.IsDestroyed || RidesABody(c.Transform)) continue;
            if (c.Host is not { Removed: false })
            {
                ReleaseKept(c);
                c.AttachTo(CreateStaticBody(c.GameObject, suspended: true), owns: true);
            }
            // A copy that was switched on once already keeps its body, but joins the live lists again all the same.
            if (!c.IsReserved)
            {
                c.IsReserved = true;
                preparedColliders++;
            }
            c.Refresh(this);
        }
        prepareColliders.Clear();

        prepareHinges.Clear();
        root.GetComponentsInChildren(prepareHinges, includeInactive: true);
        for (int i = 0; i < prepareHinges.Count; i++)
        {
            if (!hinges.Contains(prepareHinges[i]) && !RidesABody(prepareHinges[i].Transform) && prepareHinges[i].PrepareAnchor(this))
                preparedAnchors++;
        }

        prepareHinges.Clear();
        reserveDue = true;
    }

    internal PhysicsBody CreateStaticBody(GameObject owner, bool suspended = false)
    {
        var pb = new PhysicsBody(world, owner, null, BodyType.Static);
        if (suspended)
        {
            pb.Body.Enabled = false;
            pb.Suspended = true;
        }
        else
        {
            bodies.Add(pb);
        }

        return pb;
    }

    /// <summary>Disables a body in the library world and stops syncing it; the hinges that hold it let go.</summary>
    internal void SuspendBody(PhysicsBody pb)
    {
        if (!pb.Active) return;
        DropHingesOn(pb);
        pb.Body.Enabled = false;
        pb.Suspended = true;
        bodies.Remove(pb);
    }

    /// <summary>Brings a suspended body back where its transform is now (it may have been moved while off).</summary>
    internal void ResumeBody(PhysicsBody pb, bool enabled)
    {
        if (pb.Removed || !pb.Suspended) return;
        pb.Suspended = false;
        pb.Body.Enabled = enabled;
        // Placing it after enabling pairs its shapes before the next step, as for new shapes: a piece switched on
        // under a body reports it in that step.
        pb.PlaceAtTransform();
        bodies.Add(pb);
    }

    /// <summary>Takes a body out of the world, dropping the hinges that hold it first.</summary>
    internal void RemoveBody(PhysicsBody pb)
    {
        if (pb.Removed) return;
        DropHingesOn(pb);
        world.Remove(pb.Body);
        pb.Removed = true;
        bodies.Remove(pb);
    }

    private void DropHingesOn(PhysicsBody pb)
    {
        for (int i = 0; i < hinges.Count; i++)
            if (hinges[i].Uses(pb)) hinges[i].DropJoint(this);
    }

    private void ReleaseKept(Collider2D c)
    {
        var owned = c.Detach();
        if (owned != null) RemoveBody(owned);
    }

    private void Attach(Collider2D c)
    {
        var rb = NearestBody(c);
        if (rb != null) c.AttachTo(rb.PhysicsBody!, owns: false);
        else c.AttachTo(CreateStaticBody(c.GameObject), owns: true);
    }

    /// <summary>The body a switched-on collider should sit on: its nearest live body's, else its own static one.</summary>
    private static PhysicsBody? ExpectedHost(Collider2D c)
    {
        var rb = NearestBody(c);
        if (rb != null) return rb.PhysicsBody;
        return c.OwnsHost ? c.Host : null;
    }

    /// <summary>
    /// After a body came or went, moves every collider whose nearest body changed. Colliders on objects being switched
    /// off are left alone: they are about to be switched off too and keep their shapes where they are.
    /// </summary>
    private void ReattachColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.GameObject.ActiveInHierarchy) continue;
            if (c.Host is { Removed: false } && ExpectedHost(c) == c.Host) continue;
            ReleaseKept(c);
            Attach(c);
        }
    }

    private static bool RidesABody(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody2D>() != null) return true;
        return false;
    }

    /// <summary>
    /// Grows the broad phase once to hold every shape the world has, all switched on at once, and the lists of live
    /// colliders, bodies and pins to hold every prepared one: they otherwise double in the middle of play the first
    /// time more are live than ever before.
    /// </summary>
    private void ReserveBroadPhase()
    {
        reserveDue = false;
        colliders.EnsureCapacity(colliders.Count + preparedColliders);
        hinges.EnsureCapacity(hinges.Count + preparedAnchors);
        bodies.EnsureCapacity(bodies.Count + preparedColliders + preparedAnchors);
        int leaves = 0;
        var list = world.BodyList;
        for (int b = 0; b < list.Count; b++)
        {
            var fixtures = list[b].FixtureList;
            for (int f = 0; f < fixtures.Count; f++) leaves += fixtures[f].Shape.ChildCount;
        }
        int extra = leaves - Math.Max(reservedLeaves, world.ContactManager.BroadPhase.ProxyCount);
        if (extra <= 0) return;
        reservedLeaves = leaves;
        BroadPhaseRoom.ReserveLeaves(world, extra);
    }

    private static Rigidbody2D? NearestBody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb?.PhysicsBody is { Active: true }) return rb;
        }
        return null;
    }

    /// <summary>
    /// The library caps travel at <see cref="Settings.MaxTranslation"/> units per step (a constant: 120 units/s at
    /// 60 Hz) by cutting the velocity; faster bodies get enough sub-steps to stay under it.
    /// </summary>
    private int SubStepsFor(float dt)
    {
        float fastest = 0;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var pb = rigidbodies[i].PhysicsBody;
            if (pb == null || pb.Body.BodyType == BodyType.Static) continue;
            fastest = MathF.Max(fastest, pb.Body.LinearVelocity.Length());
        }
        float perStep = fastest * dt / (Settings.MaxTranslation * 0.75f);
        return perStep < 1 ? 1 : Math.Min(MaxSubSteps, (int)MathF.Ceiling(perStep));
    }

    private static bool ValidLayer(int layer) => layer is >= 0 and < 32;
}
