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

    internal PhysicsWorld(GameEngine engine)
    {
        Engine = engine;
        world = new World(nkast.Aether.Physics2D.Common.Vector2.Zero);
        Array.Fill(masks, uint.MaxValue);
    }

    public GameEngine Engine { get; }

    /// <summary>Acceleration of dynamic bodies in units/s², times each body's gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    internal World World => world;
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
            world.Step(h);
        }
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].ClearStepForces();

        for (int i = 0; i < bodies.Count; i++) bodies[i].PushToTransform();
        triggers.Collect(bodies);
        triggers.Deliver();
    }

    internal void AddRigidbody(Rigidbody2D rb)
    {
        if (rb.PhysicsBody != null) return;
        bodies.Add(rb.CreateBody(world));
        rigidbodies.Add(rb);
        ReattachColliders();
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        var pb = rb.PhysicsBody;
        if (pb == null) return;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Host == pb) colliders[i].Detach();
        RemoveBody(pb);
        rb.ReleaseBody();
        rigidbodies.Remove(rb);
        ReattachColliders();
    }

    internal void AddCollider(Collider2D c)
    {
        if (c.IsInWorld) return;
        colliders.Add(c);
        Attach(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!colliders.Remove(c)) return;
        var owned = c.Detach();
        if (owned != null) RemoveBody(owned);
        triggers.EndContactsOf(c);
    }

    internal void AddHinge(HingeJoint2D h)
    {
        if (!hinges.Contains(h)) hinges.Add(h);
    }

    internal void RemoveHinge(HingeJoint2D h)
    {
        if (hinges.Remove(h)) h.Release(this);
    }

    internal PhysicsBody CreateStaticBody(GameObject owner)
    {
        var pb = new PhysicsBody(world, owner, null, BodyType.Static);
        bodies.Add(pb);
        return pb;
    }

    /// <summary>Takes a body out of the world, dropping the hinges that hold it first.</summary>
    internal void RemoveBody(PhysicsBody pb)
    {
        if (pb.Removed) return;
        for (int i = 0; i < hinges.Count; i++)
            if (hinges[i].Uses(pb)) hinges[i].DropJoint(this);
        world.Remove(pb.Body);
        pb.Removed = true;
        bodies.Remove(pb);
    }

    private void Attach(Collider2D c)
    {
        var rb = NearestBody(c);
        if (rb?.PhysicsBody != null) c.AttachTo(rb.PhysicsBody, owns: false);
        else c.AttachTo(CreateStaticBody(c.GameObject), owns: true);
    }

    /// <summary>After a body came or went, moves every collider whose nearest body changed.</summary>
    private void ReattachColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var wanted = NearestBody(c);
            if (c.Host != null && wanted == c.AttachedRigidbody) continue;
            var owned = c.Detach();
            if (owned != null) RemoveBody(owned);
            Attach(c);
        }
    }

    private static Rigidbody2D? NearestBody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb?.PhysicsBody != null) return rb;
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
